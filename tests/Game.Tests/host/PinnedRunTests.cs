using System.Diagnostics;

namespace BonkoVroska.Tests;

/// <summary>
/// A seeded headless run is pinned by the hash of its car and torso poses and section names:
/// a change that alters the simulation, even by one bit of one frame, shows here. When a change
/// is meant to alter it, run the command below and pin the new hash with the reason in the commit.
/// </summary>
public class PinnedRunTests
{
    [Theory]
    [InlineData("--bot", "ad7202dbed87f6e9")]          // drives 230 m down the road
    [InlineData("--bot-steer=1", "0ac359b0d0492a3b")]  // crashes: the driver is thrown and comes to rest
    public void A_seeded_run_in_its_own_process_gives_the_pinned_hash(string drive, string hash)
    {
        string home = Directory.CreateTempSubdirectory("bv-pinned-").FullName;
        try
        {
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.Environment["BONKOVROSKA_HOME"] = home;
            string app = Path.Combine(AppContext.BaseDirectory, "BonkoVroska.dll");
            foreach (string a in new[] { app, "--headless", "--seed", "1", "--frames", "600", drive }) start.ArgumentList.Add(a);
            using var child = Process.Start(start)!;
            var error = child.StandardError.ReadToEndAsync();
            string output = child.StandardOutput.ReadToEnd();
            Assert.True(child.WaitForExit(TimeSpan.FromSeconds(120)), "the run did not end");
            Assert.True(child.ExitCode == 0, error.Result);
            Assert.Contains(" pose_hash=" + hash + " ", output.TrimEnd() + " ");
        }
        finally { Directory.Delete(home, true); }
    }
}

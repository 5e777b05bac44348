using System.Diagnostics;

namespace BonkoVroska.Tests;

/// <summary>How the tests' child processes end when they hang.</summary>
public class ChildProcessTests
{
    [Fact]
    public void A_child_that_neither_prints_nor_computes_is_reported_as_hung_and_ended_with_its_children()
    {
        // The shell starts a grandchild, names it and waits for it: no output, no processor time from then on.
        var start = new ProcessStartInfo("sh");
        foreach (string a in new[] { "-c", "sleep 600 & echo $!; wait" }) start.ArgumentList.Add(a);
        int grandchild;
        using (var child = new ChildProcess(start, stallLimit: TimeSpan.FromSeconds(1)))
        {
            grandchild = int.Parse(child.ReadLine()!);
            var hang = Assert.Throws<TimeoutException>(() => child.WaitForExit());
            Assert.Equal("no progress for 1 s: " + grandchild, hang.Message);
        }
        // A killed process goes once the system has delivered the signal, which a loaded machine may take a while to do.
        for (var waited = Stopwatch.StartNew(); Running(grandchild) && waited.Elapsed < Patience.limit;) Thread.Sleep(10);
        Assert.False(Running(grandchild), "the grandchild outlived the test");
    }

    // A killed process that nobody has reaped yet is a zombie: it runs no more.
    static bool Running(int pid)
    {
        string path = "/proc/" + pid + "/stat";
        if (!File.Exists(path)) return false;
        string stat = File.ReadAllText(path);
        return stat[stat.LastIndexOf(')') + 2] != 'Z';
    }
}

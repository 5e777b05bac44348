using System.Reflection;
using Engine.Platform;

namespace BonkoVroska.App;

public static class Program
{
    public static int Main(string[] args)
    {
        if (args is [WindowProbe.ChildOption]) return WindowProbe.RunChild();
        HostOptions options;
        try { options = HostOptions.Parse(args); }
        catch (UsageException e) { return Fail(2, e.reason, HostOptions.Hint); }
        if (options.help == true)
        {
            Console.Out.WriteLine(HostOptions.Usage);
            return 0;
        }
        if (options.help == false)
        {
            Console.Out.WriteLine("BonkoVroska " + Version);
            return 0;
        }
        // Before any save is touched: the built-in key in its place would bury the player's real save.
        if (SaveKey.Problem() is { } keyProblem) return Fail(2, keyProblem);
        if (options.screenshot != null && OutputFiles.Problem("--screenshot", options.screenshot) is { } shotProblem) return Fail(1, shotProblem);
        if (options.audioCapture != null && OutputFiles.Problem("--audio-capture", options.audioCapture) is { } audioProblem) return Fail(1, audioProblem);
        Application.productName = "BonkoVroska";
        string? home = Environment.GetEnvironmentVariable("BONKOVROSKA_HOME");
        if (!string.IsNullOrEmpty(home)) AppPaths.homeOverride = Path.GetFullPath(home);

        if (options.printSave) return SaveViewer.Run(Console.Out, Console.Error);
        using var log = PlayerLog.Start(options.verbose);
        return options.headless ? new HeadlessHost(options).Run() : new WindowHost(options).Run();
    }

    /// <summary>The program's version, as built.</summary>
    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    static int Fail(int status, string reason, string? hint = null)
    {
        Console.Error.WriteLine("BonkoVroska: " + reason);
        if (hint != null) Console.Error.WriteLine(hint);
        return status;
    }
}

using System.Reflection;
using Engine.Platform;

namespace BonkoVroska.App;

public static class Program
{
    public static int Main(string[] args)
    {
        // Matches only when the child option is the sole argument; with anything beside it, the
        // arguments go to the parser.
        if (args is [WindowProbe.ChildOption]) return WindowProbe.RunChild();
        HostOptions options;
        try { options = HostOptions.Parse(args); }
        catch (UsageException e) { return Fail(2, e.reason, HostOptions.Hint); }
        if (options.help == true)
        {
            Console.Out.WriteLine(HostOptions.Usage);
            return 0;
        }
        // Help has three states: true prints the usage, false the version, and null goes on to a
        // run.
        if (options.help == false)
        {
            Console.Out.WriteLine("BonkoVroska " + Version);
            return 0;
        }
        // Before any save is touched: the built-in key in its place would bury the player's real save.
        if (SaveKey.Problem() is { } keyProblem) return Fail(2, keyProblem);
        if (options.screenshot != null && OutputFiles.Problem("--screenshot", options.screenshot) is { } shotProblem) return Fail(1, shotProblem);
        if (options.audioCapture != null && OutputFiles.Problem("--audio-capture", options.audioCapture) is { } audioProblem) return Fail(1, audioProblem);
        // The command line wins over the variable, and an empty variable counts as unset, so a
        // headless run still gets its throwaway home.
        options.home ??= NonEmpty(Environment.GetEnvironmentVariable("BONKOVROSKA_HOME"));
        // Scripted runs never change a player's save unless asked to.
        string? throwaway = options.home == null && options.headless ? Directory.CreateTempSubdirectory("bonkovroska-run-").FullName : null;
        if (throwaway != null)
        {
            options.home = throwaway;
            Console.Error.WriteLine("BonkoVroska: headless run in the throwaway home " + throwaway + " (removed at exit; --home DIR keeps the files)");
        }
        try { return Run(options); }
        finally
        {
            if (throwaway != null) RemoveThrowawayHome(throwaway);
        }
    }

    static int Run(HostOptions options)
    {
        Application.productName = "BonkoVroska";
        var headless = options.headless ? new HeadlessHost(options) : null;
        // The one reset of the process, on the host's clock: the folders follow the run's home from here on, the log's among them.
        ClassState.ResetAll(headless != null ? headless.Clock : WindowHost.Clock, options.settings);
        if (options.printSave) return SaveViewer.Run(Console.Out, Console.Error);
        if (options.printStats) return StatsViewer.Run(Console.Out);
        using var log = PlayerLog.Start(options.verbose);
        if (options.soundCensus != null) return SoundCensus.Run(options, Console.Out);
        return headless?.Run() ?? new WindowHost(options).Run();
    }

    static string? NonEmpty(string? s) => string.IsNullOrEmpty(s) ? null : s;

    static void RemoveThrowawayHome(string home)
    {
        // Quitting saves on a worker; let it land before the folder goes.
        Persist.WaitForPendingSaves(TimeSpan.FromSeconds(10));
        // An IOException here is only reported, so the run's own exit status stands.
        try { Directory.Delete(home, recursive: true); }
        catch (IOException e) { Console.Error.WriteLine("BonkoVroska: could not remove " + home + ": " + e.Message); }
    }

    /// <summary>The program's version, as built.</summary>
    public static string Version =>
        typeof(Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>
    /// Hands the status back so that callers can report and return in one statement.
    /// </summary>
    static int Fail(int status, string reason, string? hint = null)
    {
        Console.Error.WriteLine("BonkoVroska: " + reason);
        if (hint != null) Console.Error.WriteLine(hint);
        return status;
    }
}

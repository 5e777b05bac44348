using Engine.Platform;

namespace BonkoVroska.App;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions options;
        try { options = HostOptions.Parse(args); }
        catch (UsageException e)
        {
            if (e.reason != null) Console.Error.WriteLine("BonkoVroska: " + e.reason);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }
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
        if (options.printSave)
        {
            ClassState.ResetAll(null, options.settings);
            return SaveViewer.Run(Console.Out, Console.Error);
        }
        return options.headless ? new HeadlessHost(options).Run() : new WindowHost(options).Run();
    }

    static string? NonEmpty(string? s) => string.IsNullOrEmpty(s) ? null : s;

    static void RemoveThrowawayHome(string home)
    {
        // Quitting saves on a worker; let it land before the folder goes.
        Persist.WaitForPendingSaves(TimeSpan.FromSeconds(10));
        try { Directory.Delete(home, recursive: true); }
        catch (IOException e) { Console.Error.WriteLine("BonkoVroska: could not remove " + home + ": " + e.Message); }
    }
}

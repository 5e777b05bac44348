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
        if (options.verbose)
        {
            Log.Sink = Log.ToStandardError;
            Debug.enabled = true;
        }
        Application.productName = "BonkoVroska";
        string? home = Environment.GetEnvironmentVariable("BONKOVROSKA_HOME");
        if (!string.IsNullOrEmpty(home)) AppPaths.homeOverride = Path.GetFullPath(home);

        if (options.printSave) return SaveViewer.Run(Console.Out, Console.Error);
        if (options.soundCensus != null) return SoundCensus.Run(options, Console.Out);
        return options.headless ? new HeadlessHost(options).Run() : new WindowHost(options).Run();
    }
}

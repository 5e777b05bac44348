namespace BonkoVroska.Benchmarks;

/// <summary>
/// Runs one named benchmark: dotnet run -c Release --project benchmarks -- NAME.
/// Each prints its figures as "figure: value unit". Every benchmark keeps its files
/// below a scratch home of its own, removed at the end, never in the player's folders.
/// </summary>
public static class Program
{
    /// <summary>The run's scratch home folder.</summary>
    public static string home { get; private set; } = "";

    static readonly Dictionary<string, Action> benchmarks = new()
    {
        ["core"] = CoreBenchmark.Run,
        ["save"] = SaveBenchmark.Run,
        ["audio"] = AudioBenchmark.Run,
        ["road"] = RoadBenchmark.Run,
        ["ui"] = UIBenchmark.Run,
        ["physics"] = PhysicsBenchmark.Run,
        ["rendering"] = RenderingBenchmark.Run,
        ["window"] = WindowBenchmark.Run,
        ["drive"] = DriveBenchmark.Run,
        ["crash"] = CrashBenchmark.Run,
        ["soak"] = CrashBenchmark.Soak,
        ["pickups"] = PickupBenchmark.Run,
        ["missions"] = MissionsBenchmark.Run,
        ["screens"] = ScreensBenchmark.Run,
        ["weapons"] = WeaponsBenchmark.Run,
        ["gameover"] = GameOverBenchmark.Run,
        ["photo"] = PhotoBenchmark.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length != 1 || !benchmarks.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine("Usage: dotnet run -c Release --project benchmarks -- NAME");
            Console.Error.WriteLine("NAME: " + string.Join(", ", benchmarks.Keys));
            return 2;
        }
        home = Directory.CreateTempSubdirectory("bonkovroska-bench-").FullName;
        try { run(); }
        finally
        {
            BonkoVroska.Persist.WaitForPendingSaves(TimeSpan.FromSeconds(10));
            Directory.Delete(home, recursive: true);
        }
        return 0;
    }
}

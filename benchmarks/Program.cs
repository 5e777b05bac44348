namespace BonkoVroska.Benchmarks;

/// <summary>
/// Runs one named benchmark: dotnet run -c Release --project benchmarks -- NAME.
/// Each prints its figures as "figure: value unit".
/// </summary>
public static class Program
{
    static readonly Dictionary<string, Action> benchmarks = new()
    {
        ["core"] = CoreBenchmark.Run,
        ["save"] = SaveBenchmark.Run,
        ["audio"] = AudioBenchmark.Run,
        ["road"] = RoadBenchmark.Run,
        ["ui"] = UIBenchmark.Run,
        ["physics"] = PhysicsBenchmark.Run,
        ["rendering"] = RenderingBenchmark.Run,
        ["drive"] = DriveBenchmark.Run,
        ["crash"] = CrashBenchmark.Run,
        ["soak"] = CrashBenchmark.Soak,
        ["pickups"] = PickupBenchmark.Run,
        ["weapons"] = WeaponsBenchmark.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length != 1 || !benchmarks.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine("Usage: dotnet run -c Release --project benchmarks -- NAME");
            Console.Error.WriteLine("NAME: " + string.Join(", ", benchmarks.Keys));
            return 2;
        }
        run();
        return 0;
    }
}

using System.Diagnostics;
using System.Globalization;
using BonkoVroska.App;
using Engine.Input;

namespace BonkoVroska.Fuzz;

/// <summary>
/// The whole game played headless for a span of game time in one boot: the bot drives run
/// after run, each a different way (along the road into the traffic, for the pickups, off the
/// road over the edge, into the roadside), and "Drive again" starts the next. Every minute the
/// resident and managed memory are printed; at the end every save and missions file must read.
/// </summary>
public static class Soak
{
    const float FrameTime = 1f / 60f;
    /// <summary>Game seconds the game-over screen is shown before the bot drives again.</summary>
    const float OverFor = 1.5f;

    sealed class Tally
    {
        public int runs, crashes, overs, restarts, errors, exceptions;
        public long peakRss, peakHeap, heapAtFive, heapAtEnd;
        public readonly int[] pickups = new int[PickupManager.KindCount];
        public readonly int[] abilityRuns = new int[5], effectRuns = new int[5];
        public string? firstError;
    }

    public static int Run(double minutes)
    {
        string home = Path.Combine(FuzzHome.path, "soak");
        double clock = 0;
        var t = new Tally();
        GameBoot.Start(HostOptions.Parse(["--headless", "--bot", "--missions", "--seed", "27", "--home", home]), () => clock);
        Log.sink = (level, message) =>
        {
            if (level != LogLevel.Error) return;
            Interlocked.Increment(ref t.errors);
            if (message.Contains("Exception", StringComparison.Ordinal)) Interlocked.Increment(ref t.exceptions);
            t.firstError ??= message;
        };
        var input = (ScriptedInput)EngineLoop.GetSystem<InputSystem>()!.backend;
        int frames = (int)(minutes * 60 / FrameTime), perMinute = (int)(60 / FrameTime);
        var wall = Stopwatch.StartNew();
        DrivingBot? bot = null;
        float overSince = -1f;
        bool crashedThisRun = false, pressed = false;
        for (int f = 1; f <= frames; f++)
        {
            clock += FrameTime;
            EngineLoop.RunFrame(FrameTime);
            if (pressed) { input.Release(KeyCode.Return); pressed = false; }
            var current = GameObject.Find("HostWatchers")?.GetComponent<DrivingBot>();
            if (current != bot && current != null) Drive(bot = current, t.runs, t);
            if (GameManager.instance?.playerVehicle is { } car && GameManager.gameStarted && !crashedThisRun && (car.crashed || car.cliffed))
            {
                crashedThisRun = true;
                if (car.cliffed) t.overs++; else t.crashes++;
            }
            if (HUDManager.instance?.GetCurrentScreen() == HUDManager.Screen.GameOver)
            {
                if (overSince < 0f) overSince = (float)clock;
                else if (clock - overSince > OverFor)
                {
                    EndRun(t);
                    input.Press(KeyCode.Return);
                    pressed = true;
                    overSince = -1f;
                    crashedThisRun = false;
                }
            }
            if (f % perMinute == 0) Minute(t, f / perMinute, wall);
        }
        EngineLoop.Shutdown();
        Persist.WaitForPendingSaves(TimeSpan.FromSeconds(10));
        var (readable, files) = ReadBack();
        Summary(t, minutes, wall, readable, files);
        return t.exceptions == 0 && readable == files.Count && files.Count > 0 ? 0 : 1;
    }

    static readonly Vehicle.Ability?[] abilities = [null, Vehicle.Ability.Missiles, Vehicle.Ability.Shield, Vehicle.Ability.Armor, Vehicle.Ability.LMG, Vehicle.Ability.Hourglass];
    static readonly CrashEffect.Effect[] effects = Enum.GetValues<CrashEffect.Effect>();

    // The runs take turns: the bot's own line, then the pickups, each until it steers into the roadside;
    // off the road to the left at once; and to the right after a while. Beside that every power-up
    // in turn is on all run, and every crash effect in turn goes into the crash.
    static void Drive(DrivingBot bot, int run, Tally t)
    {
        int way = run % 4;
        bot.collect = way == 1;
        bot.fixedSteer = way switch { 0 => 0.6f, 1 => -0.6f, 2 => -0.8f, _ => 0.5f };
        bot.holdFrom = way switch { 0 => 45f, 1 => 60f, 2 => 3f, _ => 20f };
        bot.ability = abilities[run % abilities.Length];
        bot.crashEffect = effects[run % effects.Length];
        if (bot.ability is { } a) t.abilityRuns[(int)a]++;
        t.effectRuns[(int)bot.crashEffect]++;
    }

    static void EndRun(Tally t)
    {
        t.runs++;
        t.restarts++;
        for (int i = 1; i < t.pickups.Length; i++) t.pickups[i] += PickupManager.pickups?[i].collected ?? 0;
    }

    static void Minute(Tally t, int minute, Stopwatch wall)
    {
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        using var self = Process.GetCurrentProcess();
        long rss = self.WorkingSet64;
        t.peakRss = Math.Max(t.peakRss, rss);
        t.peakHeap = Math.Max(t.peakHeap, heap);
        if (minute == 5) t.heapAtFive = heap;
        t.heapAtEnd = heap;
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "minute: {0} rss_mib: {1:0.0} heap_mib: {2:0.0} runs: {3} screen: {4} distance_m: {5:0} wall_s: {6:0}",
            minute, rss / 1048576.0, heap / 1048576.0, t.runs, HUDManager.instance?.GetCurrentScreen(), GameData.travelledDistance, wall.Elapsed.TotalSeconds));
    }

    /// <summary>Every save and missions file left in the home, read back the way the game reads it.</summary>
    static (int readable, List<string> files) ReadBack()
    {
        var files = new List<string>();
        int readable = 0;
        var (main, temp, backup) = GameData.GetSaveFiles();
        foreach (var f in new[] { main, temp, backup })
            if (File.Exists(f)) { files.Add(f); if (Persist.LoadDataFromPath(f, new GameData().LoadData, encrypted: true)) readable++; }
        var (umain, utemp, ubackup) = MissionsSystem.GetProgressFiles();
        foreach (var f in new[] { umain, utemp, ubackup })
            if (File.Exists(f)) { files.Add(f); if (Persist.LoadDataFromPath(f, s => User.TryRead(s, out _), encrypted: true)) readable++; }
        return (readable, files);
    }

    static void Summary(Tally t, double minutes, Stopwatch wall, int readable, List<string> files)
    {
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine("game_minutes: " + minutes.ToString(c));
        Console.WriteLine("wall_s: " + wall.Elapsed.TotalSeconds.ToString("0", c));
        Console.WriteLine("runs: " + t.runs);
        Console.WriteLine("crashes: " + t.crashes);
        Console.WriteLine("overs: " + t.overs);
        Console.WriteLine("restarts: " + t.restarts);
        // Crash effect, armour, shield, machine guns, launcher, hourglass.
        Console.WriteLine("pickups_by_kind: " + string.Join("/", t.pickups.Skip(1)));
        Console.WriteLine("runs_with_power_up: " + string.Join("/", t.abilityRuns) + " (missiles/shield/armour/machine guns/hourglass)");
        Console.WriteLine("runs_with_crash_effect: " + string.Join("/", t.effectRuns) + " (none/hamster ball/low gravity/rocket pack/bomb boost)");
        Console.WriteLine("errors_logged: " + t.errors + (t.firstError != null ? " (first: " + t.firstError.Split('\n')[0] + ")" : ""));
        Console.WriteLine("exceptions_logged: " + t.exceptions);
        Console.WriteLine("peak_rss_mib: " + (t.peakRss / 1048576.0).ToString("0.0", c));
        Console.WriteLine("peak_heap_mib: " + (t.peakHeap / 1048576.0).ToString("0.0", c));
        Console.WriteLine("heap_growth_after_minute_5_mib: " + ((t.heapAtEnd - t.heapAtFive) / 1048576.0).ToString("0.0", c));
        Console.WriteLine("files_readable: " + readable + " of " + files.Count + " (" + string.Join(", ", files.Select(Path.GetFileName)) + ")");
    }
}

using System.Globalization;

namespace BonkoVroska.App;

/// <summary>The command line of the program.</summary>
public sealed class HostOptions
{
    public bool headless;
    public int? frames;
    public int seed = 1;
    public bool seedGiven;
    public string? screenshot;
    public bool verbose;
    public int width = 1280, height = 720;
    public bool sizeGiven;
    public string? demo;
    public string? audioCapture;
    public string? soundCensus;
    public bool printSave;
    public bool printStats;
    public bool bot;
    public float? botSteer;
    /// <summary>Folder of preferences, saves and photos (--home, else BONKOVROSKA_HOME); null: the user's folders.</summary>
    public string? home;
    public string? screen;
    public float botHoldFrom;
    public Vehicle.Ability? botAbility;
    public CrashEffect.Effect botCrashEffect;
    /// <summary>Coins a new save starts with (--coins); an existing save is left as it is.</summary>
    public int coins;
    /// <summary>With --screen Screenshot: take a photo once the screen has settled and copy its file here.</summary>
    public string? photo;
    /// <summary>Build index of the scene the run opens with: 0 the splash, 1 the game scene, 2 and 3 the garages.</summary>
    public int scene;

    /// <summary>
    /// The engine's settings of this run: one record, the same on every read until an option it
    /// rests on changes. A window run builds a new road every time unless given a seed (drawn once,
    /// when the options are made); a headless run is reproducible from its seed and keeps a
    /// simulated calendar.
    /// </summary>
    public RunSettings settings
    {
        get
        {
            var wanted = new RunSettings
            {
                seed = headless || seedGiven ? seed : clockSeed,
                home = home == null ? null : Path.GetFullPath(home),
                verbose = verbose,
                mode = headless ? RunMode.Headless : RunMode.Window,
                logSink = logSink,
                utcNow = utcNow ?? (headless ? simulatedUtcNow : RunSettings.RealUtcNow),
            };
            if (wanted != built) built = wanted;
            return built;
        }
    }
    RunSettings? built;
    readonly int clockSeed = Environment.TickCount;

    /// <summary>The date a headless run's calendar starts from.</summary>
    public static readonly DateTime simulatedStart = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
    static readonly Func<DateTime> simulatedUtcNow = RunSettings.Simulated(simulatedStart);

    /// <summary>Where the run's log lines go in place of the log file (set by tests, not the command line).</summary>
    public Action<LogLevel, string>? logSink;
    /// <summary>A calendar of the caller's in place of the run's own (set by tests, not the command line).</summary>
    public Func<DateTime>? utcNow;
    public bool showFps;
    public bool botCollect;
    /// <summary>True: --help was asked for; false: --version; null: run.</summary>
    public bool? help;
    /// <summary>The window's mode from the command line: true fullscreen, false windowed, null as last time.</summary>
    public bool? fullscreen;
    /// <summary>Frames per second the window may not exceed, 0 for no cap; null: vsync alone paces the window.</summary>
    public int? fpsCap;
    public bool missions;
    /// <summary>Language code from --language; null: the preference, else the desktop's language.</summary>
    public string? language;

    /// <summary>The text --help prints.</summary>
    public static string Usage => $"""
        Usage: BonkoVroska [options]
          (no options)          play in a window; the road is new every time (its seed comes from the clock)
          --headless            run without window or audio device, at a fixed 1/60 s per frame
          --frames N            stop after N frames (headless: default 600)
          --seed N              seed of every random source (headless default 1; a window run takes its seed from the clock)
          --screenshot FILE     render N frames in a window (see --frames) and save a PNG of the last one
          --size WxH            window size in pixels (default: the last window's, else 1280x720)
          --fullscreen          play in borderless fullscreen on the current monitor (F11 or Alt+Enter switch)
          --windowed            play in a window
          --fps-cap N           cap the window's frame rate at N frames a second (0: no cap; vsync is on)
          --demo NAME           open an engine demo scene instead of the game: {string.Join(", ", GameBoot.demoScenes.Keys)}
          --audio-capture FILE  mix the game's sound into a WAV file
          --sound-census FILE   play every sound type once, write its loudness and length to FILE, and exit
          --print-save          print the decoded save game and exit
          --print-stats         print a summary of the event log and the save game (runs, distance, coins,
                                crashes, time per screen) and exit
          --bot                 a bot starts the run and steers to stay on the road
          --bot-steer=X         the bot holds the steering at X (-1 left .. 1 right) instead
          --bot-hold-from=S     ... after driving along the road for the run's first S seconds
          --home DIR            keep preferences, saves and photos below DIR (also BONKOVROSKA_HOME=DIR);
                                a headless run without either uses a throwaway folder
          --bot-collect         the bot steers for coins and power-ups on the road
          --verbose             add debug lines to the log and copy them to the standard error stream
          --version             print the version
          --show-fps            show the frame rate (also the preference "ShowFrameRate": 1)
          --screen NAME         play (with the bot) until screen NAME shows in a believable state; with
                                --screenshot the picture is taken then. NAME: Start, Game, Pause, Crashed,
                                GameOver, Prize, Settings, Credits, Trovik, Screenshot, PlayGames (the records),
                                Display, Controls (the settings' pages)
          --missions            play with daily and weekly missions (also the preference "Missions": 1)
          --bot-ability=NAME    the bot's run has an ability on throughout: missiles, shield, armor, lmg, hourglass
          --bot-crash-effect=NAME  the driver carries a crash effect into the crash: hamsterball, lowgravity, rocketpack, bombboost
          --coins N             a new save (none in the home folder yet) starts with N coins, for trying the prizes
          --photo FILE          with --screen Screenshot: take a photo there and copy the JPEG to FILE
          --scene N             open scene N: 0 the splash (default), 1 the game scene, 2 and 3 the garages
          --language CODE       show the texts in CODE ({string.Join(", ", Translation.ValidLanguages)})
          --help                show this text
        """;

    /// <summary>The line an error prints after its reason.</summary>
    public const string Hint = "Try 'BonkoVroska --help' for the options.";

    /// <summary>Parses the arguments; a bad argument throws <see cref="UsageException"/>.</summary>
    public static HostOptions Parse(string[] args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            string Value() => inline ?? (i + 1 < args.Length ? args[++i] : throw new UsageException(arg + " needs a value"));
            switch (arg)
            {
                case "--headless": o.headless = true; break;
                case "--frames": o.frames = PositiveInt(arg, Value()); break;
                case "--seed": o.seed = Int(arg, Value()); o.seedGiven = true; break;
                case "--screenshot": o.screenshot = Value(); break;
                case "--size": (o.width, o.height) = Size(Value()); o.sizeGiven = true; break;
                case "--demo": o.demo = Value(); break;
                case "--audio-capture": o.audioCapture = Value(); break;
                case "--sound-census": o.soundCensus = Value(); break;
                case "--print-save": o.printSave = true; break;
                case "--print-stats": o.printStats = true; break;
                case "--bot": o.bot = true; break;
                case "--bot-steer": o.bot = true; o.botSteer = Steer(Value()); break;
                case "--bot-hold-from": o.bot = true; o.botHoldFrom = Seconds(arg, Value()); break;
                case "--bot-collect": o.bot = true; o.botCollect = true; break;
                case "--screen": o.screen = ScreenName(Value()); o.bot = true; break;
                case "--bot-ability": o.bot = true; o.botAbility = Named<Vehicle.Ability>(arg, Value(), Vehicle.Ability.Missiles); break;
                case "--bot-crash-effect": o.bot = true; o.botCrashEffect = Named<CrashEffect.Effect>(arg, Value(), CrashEffect.Effect.HamsterBall); break;
                case "--photo": o.photo = Value(); break;
                case "--verbose": o.verbose = true; break;
                case "--home": o.home = Value(); break;
                case "--show-fps": o.showFps = true; break;
                case "--fullscreen": o.fullscreen = true; break;
                case "--windowed": o.fullscreen = false; break;
                case "--fps-cap": o.fpsCap = NonNegativeInt(arg, Value()); break;
                case "--coins": o.coins = NonNegativeInt(arg, Value()); break;
                case "--scene": o.scene = SceneIndex(Value()); break;
                case "--language": o.language = Language(Value()); break;
                case "--help": case "-h": o.help = true; break;
                case "--version": o.help ??= false; break;
                case "--missions": o.missions = true; break;
                default: throw new UsageException("unknown option " + args[i]);
            }
        }
        if (o.headless && o.screenshot != null) throw new UsageException("--screenshot needs a window; drop --headless");
        if (o.photo != null && o.screen != "Screenshot") throw new UsageException("--photo needs --screen Screenshot");
        if (o.demo != null && !GameBoot.demoScenes.ContainsKey(o.demo))
            throw new UsageException("unknown demo '" + o.demo + "'; demos: " + string.Join(", ", GameBoot.demoScenes.Keys));
        return o;
    }

    /// <summary>
    /// Parses with the invariant culture, so the result does not depend on the user's locale. A
    /// sign is accepted; fractions, group separators and numbers beyond the range of int are
    /// refused.
    /// </summary>
    static int Int(string name, string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : throw new UsageException(name + " wants a whole number, not '" + v + "'");

    static int NonNegativeInt(string name, string v)
    {
        int n = Int(name, v);
        // Zero has to pass: --fps-cap uses it for "no cap" and it is the default of --coins.
        return n >= 0 ? n : throw new UsageException(name + " must be 0 or more");
    }

    static int PositiveInt(string name, string v)
    {
        int n = Int(name, v);
        // HeadlessHost divides its times by the frame count, so zero must not get through.
        return n > 0 ? n : throw new UsageException(name + " must be at least 1");
    }

    /// <summary>A value of <typeparamref name="T"/> from <paramref name="first"/> on, by its name in any case.</summary>
    static T Named<T>(string name, string v, T first) where T : struct, Enum
    {
        // Enum.TryParse also accepts numbers, even ones without a member. IsDefined stops the
        // latter, and the final int.TryParse stops the rest, so "2" is refused even where a member
        // has that value.
        if (Enum.TryParse(v, ignoreCase: true, out T value) && Enum.IsDefined(value) && Comparer<T>.Default.Compare(value, first) >= 0 && !int.TryParse(v, out _))
            return value;
        // Applies the same lower bound as the check above, so the message lists the names that
        // would have been accepted.
        var names = Enum.GetValues<T>().Where(e => Comparer<T>.Default.Compare(e, first) >= 0).Select(e => e.ToString().ToLowerInvariant());
        throw new UsageException(name + " wants one of " + string.Join(", ", names) + ", not '" + v + "'");
    }

    /// <summary>
    /// Exponents are allowed, so "1.5e1" is 15. NaN fails the comparison with 0, while infinity
    /// passes it and is caught by IsFinite.
    /// </summary>
    static float Seconds(string name, string v) =>
        float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s >= 0f && float.IsFinite(s)
            ? s
            : throw new UsageException(name + " wants a number of seconds, not '" + v + "'");

    static int SceneIndex(string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n is >= 0 and <= 3 ? n : throw new UsageException("--scene wants 0, 1, 2 or 3, not '" + v + "'");

    static string Language(string v) => Array.IndexOf(Translation.ValidLanguages, v) >= 0 ? v
        : throw new UsageException("unknown language '" + v + "'; languages: " + string.Join(", ", Translation.ValidLanguages));

    static float Steer(string v)
    {
        // NaN fails both comparisons and infinity fails one, so neither needs a test of its own.
        if (float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s >= -1f && s <= 1f) return s;
        throw new UsageException("--bot-steer wants a number from -1 to 1, not '" + v + "'");
    }

    static string ScreenName(string v)
    {
        if (Enum.TryParse(v, ignoreCase: false, out HUDManager.Screen s) && s is not HUDManager.Screen.None && Enum.IsDefined(s) && !char.IsDigit(v[0])
            || Array.IndexOf(ScreenStager.settingsPages, v) >= 0)
            return v;
        throw new UsageException("--screen wants one of Start, Game, Pause, Crashed, GameOver, Prize, Settings, Credits, Trovik, Screenshot, PlayGames, Display, Controls, not '" + v + "'");
    }

    static (int, int) Size(string v)
    {
        // Splits at a lowercase x only: "1280x720" gives two parts, while "1280X720" gives one and
        // "1x2x3" three, and both are refused.
        var parts = v.Split('x');
        // Both sides must lie from 64 to 8192, the ends included.
        if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) && w >= 64 && h >= 64 && w <= 8192 && h <= 8192)
            return (w, h);
        throw new UsageException("--size wants WIDTHxHEIGHT of at least 64x64, not '" + v + "'");
    }
}

/// <summary>A command line that cannot be run; <see cref="reason"/> says why.</summary>
public sealed class UsageException(string reason) : Exception(reason)
{
    /// <summary>
    /// Holds the same text that goes to the base class, so reason and Message agree.
    /// </summary>
    public string reason { get; } = reason;
}

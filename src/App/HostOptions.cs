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
    public string? demo;
    public string? audioCapture;
    public bool printSave;
    public bool bot;
    public float? botSteer;
    public float botHoldFrom;
    public bool botCollect;
    public Vehicle.Ability? botAbility;
    public CrashEffect.Effect botCrashEffect;

    public const string Usage = """
        Usage: BonkoVroska [options]
          (no options)          play in a window
          --headless            run without window or audio device, at a fixed 1/60 s per frame
          --frames N            stop after N frames (headless: default 600)
          --seed N              seed of every random source (default 1)
          --screenshot FILE     render N frames in a window (see --frames) and save a PNG of the last one
          --size WxH            window size in pixels (default 1280x720)
          --demo NAME           open an engine demo scene instead of the game
          --audio-capture FILE  mix the game's sound into a WAV file
          --print-save          print the decoded save game and exit
          --bot                 a bot starts the run and steers to stay on the road
          --bot-steer=X         the bot holds the steering at X (-1 left .. 1 right) instead
          --bot-hold-from=S     ... after driving along the road for the run's first S seconds
          --bot-collect         the bot steers for coins and power-ups on the road
          --bot-ability=NAME    the bot's run has an ability on throughout: missiles, shield, armor, lmg, hourglass
          --bot-crash-effect=NAME  the driver carries a crash effect into the crash: hamsterball, lowgravity, rocketpack, bombboost
          --verbose             print log lines to the standard error stream
          --help                show this text
        """;

    /// <summary>Parses the arguments; a bad argument throws <see cref="UsageException"/>.</summary>
    public static HostOptions Parse(string[] args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--") && eq > 0)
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
                case "--size": (o.width, o.height) = Size(Value()); break;
                case "--demo": o.demo = Value(); break;
                case "--audio-capture": o.audioCapture = Value(); break;
                case "--print-save": o.printSave = true; break;
                case "--bot": o.bot = true; break;
                case "--bot-steer": o.bot = true; o.botSteer = Steer(Value()); break;
                case "--bot-hold-from": o.bot = true; o.botHoldFrom = Seconds(arg, Value()); break;
                case "--bot-collect": o.bot = true; o.botCollect = true; break;
                case "--bot-ability": o.bot = true; o.botAbility = Named<Vehicle.Ability>(arg, Value(), Vehicle.Ability.Missiles); break;
                case "--bot-crash-effect": o.bot = true; o.botCrashEffect = Named<CrashEffect.Effect>(arg, Value(), CrashEffect.Effect.HamsterBall); break;
                case "--verbose": o.verbose = true; break;
                case "--help": case "-h": throw new UsageException(null);
                default: throw new UsageException("unknown option " + args[i]);
            }
        }
        if (o.headless && o.screenshot != null) throw new UsageException("--screenshot needs a window; drop --headless");
        if (o.demo != null && !GameBoot.demoScenes.ContainsKey(o.demo))
            throw new UsageException("unknown demo '" + o.demo + "'; demos: " + string.Join(", ", GameBoot.demoScenes.Keys));
        return o;
    }

    static int Int(string name, string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : throw new UsageException(name + " wants a whole number, not '" + v + "'");

    static int PositiveInt(string name, string v)
    {
        int n = Int(name, v);
        return n > 0 ? n : throw new UsageException(name + " must be at least 1");
    }

    /// <summary>A value of <typeparamref name="T"/> from <paramref name="first"/> on, by its name in any case.</summary>
    static T Named<T>(string name, string v, T first) where T : struct, Enum
    {
        if (Enum.TryParse(v, ignoreCase: true, out T value) && Enum.IsDefined(value) && Comparer<T>.Default.Compare(value, first) >= 0 && !int.TryParse(v, out _))
            return value;
        var names = Enum.GetValues<T>().Where(e => Comparer<T>.Default.Compare(e, first) >= 0).Select(e => e.ToString().ToLowerInvariant());
        throw new UsageException(name + " wants one of " + string.Join(", ", names) + ", not '" + v + "'");
    }

    static float Seconds(string name, string v) =>
        float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s >= 0f && float.IsFinite(s)
            ? s
            : throw new UsageException(name + " wants a number of seconds, not '" + v + "'");

    static float Steer(string v)
    {
        if (float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && s >= -1f && s <= 1f) return s;
        throw new UsageException("--bot-steer wants a number from -1 to 1, not '" + v + "'");
    }

    static (int, int) Size(string v)
    {
        var parts = v.Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], out int w) && int.TryParse(parts[1], out int h) && w >= 64 && h >= 64 && w <= 8192 && h <= 8192)
            return (w, h);
        throw new UsageException("--size wants WIDTHxHEIGHT of at least 64x64, not '" + v + "'");
    }
}

/// <summary>A command line that cannot be run; <see cref="reason"/> says why (null: just show the usage).</summary>
public sealed class UsageException(string? reason) : Exception(reason ?? "usage")
{
    public string? reason { get; } = reason;
}

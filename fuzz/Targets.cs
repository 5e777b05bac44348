/*
 * Feeds arbitrary bytes to the game's file readers. Each table entry pairs a corpus builder, which
 * collects sample files from shipped resources, the game's own writers or hand-built bytes, with a
 * Run method that hands one input to the reader and then uses what was read. A Run method passes
 * by returning and reports trouble by letting an exception out, so a catch names just the one type
 * with which that parser refuses bad input. The save and missions runs also throw when a backup
 * did not replace an unreadable main file. Many runs go through static game state and fixed paths,
 * so they must not overlap in one process.
 */
using System.Text;
using Engine.Audio;
using Engine.Pictures;
using Engine.Rendering;

namespace BonkoVroska.Fuzz;

/// <summary>Every reader of a file from outside the game, each with its corpus of real files.</summary>
public static class Targets
{
    /// <summary>
    /// Corpora are passed as delegates, not as finished lists. Static fields initialise in textual
    /// order, so a save corpus built right here would still see the default value of created, which
    /// is declared further down. The save and save_file entries share one runner: the first has its
    /// input encrypted and so reaches the payload reader, the second writes the input as it is and
    /// so exercises the decryption too.
    /// </summary>
    public static readonly FuzzTarget[] all =
    [
        new("rules", true, () => [Shipped("Resources/rules.txt"), Shipped("Resources/prop_rules.txt")], RunGrammar),
        new("prop_rules", true, () => [Shipped("Resources/prop_rules.txt"), Shipped("Resources/rules.txt")], RunGrammar),
        new("prefs", true, PrefsCorpus, RunPrefs),
        new("save", false, SaveCorpus, input => RunSave(input, encryptInput: true)),
        new("save_file", false, () => SaveCorpus().ConvertAll(Encrypt), input => RunSave(input, encryptInput: false)),
        new("missions_user", false, UserCorpus, RunUser),
        new("missions_config", true, () => [Shipped("Resources/Data/missions.json"), .. ConfigVariants()], RunConfig),
        new("records", true, RecordsCorpus, RunRecords),
        new("wav", false, WavCorpus, RunAudio),
        new("ogg", false, () => [Shipped("corpus/tone.ogg"), Shipped("corpus/chord.ogg"), Shipped("corpus/click.ogg")], RunAudio),
        new("png", false, () => ImageCorpus(jpeg: false), RunImage),
        new("jpeg", false, () => ImageCorpus(jpeg: true), RunImage),
        new("translation", true, () => [Shipped("Resources/Translation/en.json"), Shipped("Resources/Translation/ja.json"), Shipped("Resources/Translation/th.json")], RunTranslation),
        new("stats", true, StatsCorpus, RunStats),
    ];

    /// <summary>
    /// The name must match exactly, case included; an unknown name gives null.
    /// </summary>
    public static FuzzTarget? Find(string name) => Array.Find(all, t => t.name == name);

    static byte[] Shipped(string relative) => File.ReadAllBytes(FuzzHome.Shipped(relative));

    // ---- the road and prop grammars: parsed, then every rule drawn from as the road and its props are

    static void RunGrammar(byte[] input)
    {
        // A new rule set for each input, so no rule of an earlier input remains.
        var rules = new GenerationRules();
        // FormatException is the parser's way to refuse a text and ends the run quietly. Any other
        // exception goes through to the caller.
        try { rules.Parse(new TextAsset("rules", input).text, "rules.txt"); }
        catch (FormatException) { return; }
        int axioms = 0;
        foreach (var symbol in rules.rules.Keys)
        {
            // Compares before it increments, so at most 16 symbols are tried and the seeds run
            // from 1 to 16. The same input therefore gets the same seeds again.
            if (axioms++ == 16) break;
            var producer = new SequenceProducer(rules, symbol, new SeededRandom(axioms));
            // A grammar may refer to itself and go on producing, so drawing stops after 64 symbols
            // even if null has not come.
            for (int i = 0; i < 64 && producer.GetNextSymbol() != null; i++) { }
        }
    }

    // ---- the preferences

    static readonly string[] prefKeys = ["CockpitView", "Music", "sound_off", "ShowFrameRate", "PauseOnFocusLoss", "Missions", "Fullscreen", "WindowWidth", "WindowHeight"];

    /// <summary>
    /// Gives two files: one with six keys of three value types, and one with a single key. It
    /// clears the current preferences on the way.
    /// </summary>
    static List<byte[]> PrefsCorpus()
    {
        PlayerPrefs.DeleteAll();
        PlayerPrefs.SetInt("CockpitView", 1);
        PlayerPrefs.SetInt("Music", 0);
        PlayerPrefs.SetInt("WindowWidth", 1280);
        PlayerPrefs.SetInt("WindowHeight", 720);
        PlayerPrefs.SetFloat("Volume", 0.75f);
        PlayerPrefs.SetString("Language", "pt-BR");
        // No save call comes between the setters and this read, so the corpus relies on the
        // setters having written the file. It must also be read before the next DeleteAll.
        var full = File.ReadAllBytes(PrefsPath);
        PlayerPrefs.DeleteAll();
        PlayerPrefs.SetInt("PauseOnFocusLoss", 0);
        return [full, File.ReadAllBytes(PrefsPath)];
    }

    static string PrefsPath => Path.Combine(AppPaths.configDir, "prefs.json");

    static void RunPrefs(byte[] input)
    {
        // The file is replaced behind the back of PlayerPrefs, so Unload has to follow; otherwise
        // values already in memory could answer in place of the input.
        File.WriteAllBytes(PrefsPath, input);
        PlayerPrefs.Unload();
        foreach (var key in prefKeys)
        {
            // A key that is present is read as all three types, whatever the file stores under it,
            // so a mismatch between stored and wanted type is exercised as well.
            if (!PlayerPrefs.HasKey(key)) continue;
            PlayerPrefs.GetInt(key);
            PlayerPrefs.GetFloat(key);
            PlayerPrefs.GetString(key);
        }
    }

    // ---- the save set: a damaged main file beside a good backup

    static readonly DateTime created = new(2025, 3, 4, 5, 6, 7, DateTimeKind.Utc);

    /// <summary>
    /// The order matters: RunSave takes entry 1, the played game, as its good backup. Dates come
    /// from a constant, not the clock, so the same bytes come out on each run.
    /// </summary>
    static List<byte[]> SaveCorpus()
    {
        var fresh = new GameData { creationDate = created, presentLastAwardedTime = created };
        var played = new GameData
        {
            creationDate = created, presentLastAwardedTime = created.AddDays(3), runs = 42, prizesCollected = 3, presentsCollected = 5,
            coinsSpent = 125, coinsCollectedTotal = 640, coinsByPresent = 75, driverIndex = 1, vehicleIndex = 3,
            travelledDistanceMax = 4321.5f, travelledDistanceTotal = 98765f, thrownDistanceMax = 55.5f, carFlipsMax = 4, treesHitTotal = 17,
        };
        // The values agree with each other: 0b1011 has bits 0, 1 and 3 set and vehicleIndex is 3;
        // 0b111 has bits 0 to 2 set and costumeIndex is 2.
        played.vehiclesUnlocked[0] = 0b1011;
        played.costumesUnlocked[0] = 0b111;
        played.costumeIndex[0] = 2;
        return [Record(fresh.SaveData), Record(played.SaveData)];
    }

    /// <summary>
    /// Runs a save writer against memory and returns its plain bytes. The corpora and the backup
    /// checks both use it, so two states count as equal when they serialise to the same bytes.
    /// </summary>
    static byte[] Record(Persist.SaveDataHandler write)
    {
        var memory = new MemoryStream();
        write(memory);
        return memory.ToArray();
    }

    static byte[] Encrypt(byte[] payload)
    {
        // Persist encrypts on its way to a path, so the bytes make a detour through a file. The
        // name is fixed and each call overwrites it.
        string temp = Path.Combine(FuzzHome.path, "encrypt.tmp");
        if (!Persist.SaveDataToPath(temp, output => output.Write(payload), encrypted: true)) throw new IOException("cannot encrypt");
        return File.ReadAllBytes(temp);
    }

    /// <summary>
    /// The payload the backup is expected to hold, built on first use and kept, so that later runs
    /// compare with the same bytes.
    /// </summary>
    static byte[]? goodSave;

    static void RunSave(byte[] input, bool encryptInput)
    {
        var (main, temp, backup) = GameData.GetSaveFiles();
        goodSave ??= SaveCorpus()[1];
        // Written only when missing, so later runs find the backup in place and are spared an
        // encryption.
        if (!File.Exists(backup)) Persist.SaveDataToPath(backup, output => output.Write(goodSave), encrypted: true);
        // A leftover temporary file could be taken for a candidate, and the run is about main and
        // backup alone.
        File.Delete(temp);
        if (encryptInput) Persist.SaveDataToPath(main, output => output.Write(input), encrypted: true);
        else File.WriteAllBytes(main, input);

        // Tries the main file on a throwaway GameData first, to learn which outcome to expect from
        // the real load below.
        bool mainReadable = Persist.LoadDataFromPath(main, new GameData().LoadData, encrypted: true);
        // Load has to succeed in either case. With an unreadable main file, for example a
        // truncated one, the loaded game must also serialise to exactly goodSave; with a readable
        // one its content is not compared, since any values may be in it.
        if (!GameData.Load() || (!mainReadable && !Record(GameData.current!.SaveData).AsSpan().SequenceEqual(goodSave)))
            throw new InvalidOperationException("the good backup was not loaded in place of a damaged save");
        // What the game reads of a save as soon as it has one.
        GameData.KeepSelectionInCatalogue(8, 2, 6, 6);
        // The results are dropped: these calls are here to throw if a loaded value, such as an
        // index or a date, is one the game cannot work with.
        GameData.TimeToNextPresent();
        GameData.GetTotalCoinCount();
        GameData.VehiclesOwned(false);
        GameData.CostumesOwned();
        GameData.GetCostumeUnlocked(GameData.GetCostume(0));
        GameData.GetVehicleUnlocked(GameData.GetVehicle());
    }

    // ---- the missions progress set, the same way

    static List<byte[]> UserCorpus()
    {
        // The uuids are overwritten with constants so that the corpus does not depend on what
        // User.New puts there.
        var empty = User.New("rookie");
        empty.uuid_ = "0123456789abcdef0123456789abcdef";
        var played = User.New("pro");
        played.uuid_ = "fedcba9876543210fedcba9876543210";
        played.round_ = 12;
        played.roundActive_ = true;
        played.stats_["distance"] = new UserStat { value_ = 123456, roundDay_ = 20100 };
        played.stats_["coins"] = new UserStat { value_ = 640, roundDay_ = 20101 };
        // Covers three states of a mission: drive_1km is completed, coins_100 is in progress, and
        // flips_3 is assigned but in neither table.
        var set = new UserAchSet(created) { dayWeekMonth_ = 2871, missionsCompletedToday = 2 };
        set.completedAchs_["drive_1km"] = new UserAch { date_ = created };
        set.inProgressAchs_["coins_100"] = new UserAch { statBases_ = { ["coins"] = 500 } };
        set.missions_.AddRange(["drive_1km", "coins_100", "flips_3"]);
        played.achs_["daily"] = set;
        played.lastProcessed_ = created;
        played.lastAssignedMissions_ = created.AddHours(1);
        played.rewardOwedStr = "coins:50";
        return [Record(empty.Write), Record(played.Write)];
    }

    /// <summary>
    /// Entry 1 of UserCorpus, kept for the same purpose as goodSave.
    /// </summary>
    static byte[]? goodUser;

    static void RunUser(byte[] input)
    {
        // Follows the steps of RunSave, except that the input is encrypted in each case, so what
        // varies is the payload.
        var (main, temp, backup) = MissionsSystem.GetProgressFiles();
        goodUser ??= UserCorpus()[1];
        if (!File.Exists(backup)) Persist.SaveDataToPath(backup, output => output.Write(goodUser), encrypted: true);
        File.Delete(temp);
        Persist.SaveDataToPath(main, output => output.Write(input), encrypted: true);

        // Only the verdict is wanted here; the user that was read is discarded, and LoadUser then
        // makes its own choice between the files.
        bool mainReadable = Persist.LoadDataFromPath(main, stream => User.TryRead(stream, out _), encrypted: true);
        MissionsSystem.LoadUser();
        // Serialising the loaded user and comparing bytes shows that the backup arrived whole, not
        // merely that some user was loaded.
        if (!mainReadable && !Record(MissionsSystem.user_!.Write).AsSpan().SequenceEqual(goodUser))
            throw new InvalidOperationException("the good backup was not loaded in place of damaged missions progress");
    }

    // ---- the missions configuration

    static IEnumerable<byte[]> ConfigVariants()
    {
        // A minimal configuration: one stat and an empty list of sets.
        yield return "{ \"stats\": [\"distance\"], \"achSets\": [] }"u8.ToArray();
        // Has a line comment and a trailing comma, which strict JSON forbids, so the corpus also
        // starts from the looser syntax.
        yield return "// a comment\n{ \"stats\": [], \"updated\": \"2025-01-02T03:04:05Z\", \"minimum-version\": \"0.1\", }"u8.ToArray();
    }

    static void RunConfig(byte[] input)
    {
        // The parsed configuration is not used further; the run covers parsing alone.
        try { Config.Parse(new TextAsset("missions", input).text, MissionsSystem.ConfigFile); }
        catch (FormatException) { }
    }

    // ---- the achievements and the local leaderboard

    static List<byte[]> RecordsCorpus()
    {
        // Progress and scores are reported first, because the two files read at the end are the
        // product of these calls. The second score, 987, is lower than the first, 1234.5.
        Achievements.SetProgress(0, 0.5f);
        Achievements.Unlock(1);
        Achievements.SetProgress(4, 0.25f);
        Achievements.ReportAll();
        Leaderboards.ReportScore(Leaderboards.DistanceBoard, Leaderboards.ScoreOf(1234.5f), true, null);
        Leaderboards.ReportScore(Leaderboards.DistanceBoard, Leaderboards.ScoreOf(987f), true, null);
        return [File.ReadAllBytes(LocalRecordFile.PathOf("achievements.txt")), File.ReadAllBytes(LocalRecordFile.PathOf("leaderboard.txt"))];
    }

    static void RunRecords(byte[] input)
    {
        // One input goes into both files, so each reader also meets text in the other's format.
        File.WriteAllBytes(LocalRecordFile.PathOf("achievements.txt"), input);
        File.WriteAllBytes(LocalRecordFile.PathOf("leaderboard.txt"), input);
        // Drops what Achievements holds in memory, so that the loop below has to go back to the
        // file just written.
        Achievements.ResetClassState();
        // Relies on ids running without a gap from 0: the first invalid id ends the loop.
        for (int id = 0; Achievements.IdIsValid(id); id++) Achievements.IsUnlocked(id);
        foreach (var scope in Enum.GetValues<GKLeaderboardTimeScope>())
            Leaderboards.GetScores(Leaderboards.DistanceBoard, false, scope, 0, 10, _ => { });
    }

    // ---- sounds: the game's own float WAV, and PCM of every width

    static List<byte[]> WavCorpus()
    {
        // 600 divides by 1, 2 and 3, so the same samples make whole frames for each channel count
        // used below: 600, 300 or 200.
        var tone = new float[600];
        for (int i = 0; i < tone.Length; i++) tone[i] = MathF.Sin(i * 0.1f) * 0.5f;
        string path = Path.Combine(FuzzHome.path, "tone.wav");
        AudioClip.Create("tone", tone, 2, 22050).SaveWav(path);
        return [File.ReadAllBytes(path), Pcm(tone, 1, 8, 11025), Pcm(tone, 1, 16, 44100), Pcm(tone, 2, 24, 48000), Pcm(tone, 3, 16, 22050, extensible: true)];
    }

    /// <summary>
    /// Builds a WAV file by hand from interleaved samples in the range -1 to 1. BinaryWriter writes
    /// little-endian, as RIFF requires, and writes the u8 literals without a length prefix.
    /// </summary>
    static byte[] Pcm(float[] samples, int channels, int bits, int rate, bool extensible = false)
    {
        int bytesPer = bits / 8, dataBytes = samples.Length * bytesPer, fmtBytes = extensible ? 40 : 16;
        var memory = new MemoryStream();
        var w = new BinaryWriter(memory);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own 8-byte header: "WAVE", then two chunk headers with
        // their contents. 600 samples at 16 bits give 4 + 8 + 16 + 8 + 1200 = 1236.
        w.Write(4 + 8 + fmtBytes + 8 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(fmtBytes);
        w.Write((ushort)(extensible ? 0xFFFE : 1));
        w.Write((ushort)channels);
        w.Write(rate);
        w.Write(rate * channels * bytesPer);
        w.Write((ushort)(channels * bytesPer));
        w.Write((ushort)bits);
        if (extensible)
        {
            // The extension's length after this field: 2 bytes of valid bits, 4 of channel mask, 2
            // of sub-format and 14 more make 22. With the 16 basic bytes and this field itself
            // that is the 40 of fmtBytes.
            w.Write((ushort)22);
            w.Write((ushort)bits);
            w.Write(0);
            w.Write((ushort)1); // PCM sub-format
            w.Write(new byte[14]);
        }
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float s in samples)
        {
            // Scales to the largest positive value of the width and cuts off the fraction: at 16
            // bits, 0.5 * 32767 becomes 16383.
            int v = (int)(s * ((1 << (bits - 1)) - 1));
            // 8-bit PCM is unsigned with its middle at 128, so -0.5 becomes -63 and is stored as
            // 65. Wider samples are signed and go out lowest byte first.
            if (bits == 8) w.Write((byte)(v + 128));
            else for (int b = 0; b < bytesPer; b++) w.Write((byte)(v >> (8 * b)));
        }
        return memory.ToArray();
    }

    static void RunAudio(byte[] input)
    {
        // The WAV and OGG targets share this call, and the name passed has no extension, so only
        // the bytes can tell the decoder the format.
        try { AudioDecoder.Decode("fuzz", input); }
        catch (InvalidDataException) { }
    }

    // ---- pictures: the game's own PNG and JPEG encodings of small pictures

    static List<byte[]> ImageCorpus(bool jpeg)
    {
        var picture = new Texture2D(24, 16);
        // Colour changes with x and y, and every third diagonal is half transparent, so the PNG
        // with alpha has varied data in each channel but blue.
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 24; x++) picture.SetPixel(x, y, new Color(x / 24f, y / 16f, 0.5f, (x + y) % 3 == 0 ? 0.5f : 1f));
        var dot = new Texture2D(1, 1);
        return jpeg
            ? [picture.EncodeToJPG(90), picture.EncodeToJPG(20), dot.EncodeToJPG()]
            : [picture.EncodeToPNG(), picture.EncodeToPNG(alpha: false), dot.EncodeToPNG()];
    }

    /// <summary>
    /// Unlike RunAudio this catches nothing, so LoadImage has to turn down a bad picture without
    /// throwing.
    /// </summary>
    static void RunImage(byte[] input) => new Texture2D(2, 2).LoadImage(input);

    // ---- a translation table: loaded as the game loads one, then looked up and formatted with arguments

    static void RunTranslation(byte[] input)
    {
        // The table must be registered before SetLanguage asks for it. Whatever language the input
        // was in, it is loaded as "de".
        Resources.Register("Translation/de", new TextAsset("de", input));
        Translation.SetLanguage("de");
        // The last key covers the path of a missing entry. A damaged table may lack the others as
        // well, and both calls must cope with that.
        foreach (string key in new[] { "start.drive", "common.metres", "gameover.togo", "toast.photosaved", "no.such.key" })
        {
            Translation.Get(key);
            Translation.Format(key, 42);
        }
    }

    // ---- the event log, summarised as --print-stats does

    static List<byte[]> StatsCorpus() =>
    [
        Encoding.UTF8.GetBytes(
            "{\"time\":\"2026-12-24T10:00:00.000Z\",\"kind\":\"event\",\"name\":\"Screen\",\"parameters\":{\"name\":\"Start Screen\",\"timeSpent\":12,\"previous\":\"nil\",\"next\":\"Game Screen\"}}\n" +
            "{\"time\":\"2026-12-24T10:00:20.000Z\",\"kind\":\"event\",\"name\":\"CoinCollected\",\"parameters\":{\"ammount\":1}}\n" +
            "{\"time\":\"2026-12-24T10:00:40.000Z\",\"kind\":\"event\",\"name\":\"VehicleCrash\",\"parameters\":{\"section\":\"StraightLong\",\"position\":0.5,\"activepowerups\":\"\"}}\n" +
            "{\"time\":\"2026-12-24T10:00:45.000Z\",\"kind\":\"event\",\"name\":\"GameOver\",\"parameters\":{\"type\":\"Normal\",\"travelled\":431,\"coins\":2,\"vehicle\":\"pepper\"}}\n" +
            "{\"time\":\"2026-12-24T10:00:46.000Z\",\"kind\":\"resource\",\"name\":\"GainResource-Coins\",\"flow\":\"Source\",\"amount\":2,\"itemType\":\"CoreGameplay\",\"itemId\":\"TrackCoin\"}\n" +
            "{\"time\":\"2026-12-24T10:00:47.000Z\",\"kind\":\"exception\",\"name\":\"InvalidOperationException\",\"report\":\"at Game\"}\n"),
    ];

    static void RunStats(byte[] input)
    {
        // The viewer reads the log from its usual place, so the folder has to exist before the
        // input is written there.
        string log = AnalyticsLog.path;
        Directory.CreateDirectory(Path.GetDirectoryName(log)!);
        File.WriteAllBytes(log, input);
        // The older log is removed so that the summary rests on this input alone.
        File.Delete(Path.Combine(Path.GetDirectoryName(log)!, AnalyticsLog.OldFileName));
        BonkoVroska.App.StatsViewer.Run(TextWriter.Null);
    }
}

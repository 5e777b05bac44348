using Engine.Platform;

namespace BonkoVroska.Tests;

/// <summary>
/// The test assembly's entry point. The crash tests start this assembly as a child process
/// ("dotnet Game.Progress.Tests.dll MODE HOME") that saves into HOME; the test runner itself never
/// calls it.
/// </summary>
public static class SaveCrashChild
{
    /// <summary>Printed once the first save is on the disk, so that a kill lands in the saving loop.</summary>
    public const string Ready = "saving";

    /// <summary>Size of the payload saved on exit: large enough that its write outlasts an unguarded exit.</summary>
    public const int ExitPayloadSize = 32 << 20;

    public static int Main(string[] args)
    {
        if (args.Length != 2) return 2;
        ClassState.ResetAll(null, new RunSettings { home = args[1] });
        switch (args[0])
        {
            case "save-loop": SaveForEver(); return 0;
            case "save-on-exit": SaveThenExit(); return 0;
            default: return 2;
        }
    }

    // Every save adds one run, so a later load shows how far the saving got.
    static void SaveForEver()
    {
        GameData.Load();
        for (bool first = true; ; first = false)
        {
            GameData.current!.runs++;
            GameData.Save();
            Persist.WaitForPendingSaves(Patience.limit);
            if (first) Console.Out.WriteLine(Ready);
        }
    }

    // Returns while the write is still queued: the process must not end before it is on the disk.
    static void SaveThenExit()
    {
        var (main, temp, backup) = GameData.GetSaveFiles();
        var payload = new byte[ExitPayloadSize];
        payload[^1] = 0x5A;
        Persist.SaveDataWithBackup(main, temp, backup, payload, encrypted: true);
    }
}

/*
 * Runs the program's --print-save mode inside the test process and checks its exit status, its
 * text and that it leaves the save files alone. The constructor points the program at the
 * temporary home through an environment variable, and Dispose restores it. PrintSave swaps the
 * console writers around the call to Program.Main.
 */
using BonkoVroska.App;

namespace BonkoVroska.Tests;

public class SaveViewerTests : TempHomeTest
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the value from before
    /// the test changes it.
    /// </summary>
    readonly string? previousHome = Environment.GetEnvironmentVariable("BONKOVROSKA_HOME");

    public SaveViewerTests() => Environment.SetEnvironmentVariable("BONKOVROSKA_HOME", home);

    public override void Dispose()
    {
        Environment.SetEnvironmentVariable("BONKOVROSKA_HOME", previousHome);
        base.Dispose();
    }

    static (int code, string output, string error) PrintSave()
    {
        var (output, error) = (new StringWriter(), new StringWriter());
        var (savedOut, savedErr) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(error);
        // Tuple elements are evaluated from left to right, so Main has finished before the two
        // writers are read.
        try { return (Program.Main(["--print-save"]), output.ToString(), error.ToString()); }
        finally
        {
            Console.SetOut(savedOut);
            Console.SetError(savedErr);
        }
    }

    [Fact]
    public void Without_a_readable_save_it_says_so_and_exits_with_status_1()
    {
        var (code, output, error) = PrintSave();
        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.Contains("no readable save game in " + Path.Combine(home, "data"), error);
    }

    [Fact]
    public void It_prints_the_decoded_save_and_changes_no_file()
    {
        GameData.Load();
        var d = GameData.current!;
        // The balance printed below is collected plus presents minus spent: 120 + 25 - 50 = 95.
        d.coinsCollectedTotal = 120;
        d.coinsByPresent = 25;
        d.coinsSpent = 50;
        d.runs = 9;
        // Exactly halfway between two tenths, so it also fixes the rounding: 812.25 prints as
        // 812.3.
        d.travelledDistanceMax = 812.25f;
        d.treesHitTotal = 14;
        GameData.SetVehicleUnlocked(3);
        GameData.SetBothCostumeUnlocked(2);
        GameData.Save();
        WaitForSaves();
        // A damaged main file: the viewer shows the temporary file instead and promotes nothing.
        File.Copy(saveFiles.main, saveFiles.temp);
        File.WriteAllBytes(saveFiles.main, new byte[160]);

        var (code, output, _) = PrintSave();
        Assert.Equal(0, code);
        Assert.Contains("Save game: " + saveFiles.temp, output);
        Assert.Contains("Coins balance: 95", output);
        Assert.Contains("Vehicles unlocked: 0, 3", output);
        Assert.Contains("Costumes unlocked: 0, 2", output);
        Assert.Contains("Runs: 9", output);
        Assert.Contains("longest run 812.3 m", output);
        Assert.Contains("trees hit 14", output);
        Assert.Contains("next present: available now", output);
        // An ordinary load would have moved this file over the damaged main one.
        Assert.True(File.Exists(saveFiles.temp));
        Assert.Equal(new byte[160], File.ReadAllBytes(saveFiles.main));
    }
}

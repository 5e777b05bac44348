/*
 * Tests that preferences survive a reload from prefs.json and that a damaged file does no lasting
 * harm. PlayerPrefs keeps a static cache, so Unload is called around each test, and within tests
 * to force the next read to come from disk.
 */
using Engine.Platform;

namespace Engine.Tests.Core;

public class PlayerPrefsTests : EngineTest
{
    public PlayerPrefsTests() => PlayerPrefs.Unload();

    public override void Dispose()
    {
        PlayerPrefs.Unload();
        base.Dispose();
    }

    [Fact]
    public void Values_persist_across_process_runs()
    {
        PlayerPrefs.SetInt("CockpitView", 1);
        PlayerPrefs.SetFloat("Volume", 0.25f);
        PlayerPrefs.SetString("Name", "Mira");

        // Forget the cache so the values come from the file, as in the program's next run.
        string file = Path.Combine(home, "config", "prefs.json");
        // Read before Unload, so finding the key in this text shows that the setters had already
        // written the file.
        string stored = File.ReadAllText(file);
        PlayerPrefs.Unload();
        Assert.Equal(1, PlayerPrefs.GetInt("CockpitView"));
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("Volume"));
        Assert.Equal("Mira", PlayerPrefs.GetString("Name"));
        Assert.Contains("CockpitView", stored);
        Assert.Equal(7, PlayerPrefs.GetInt("Missing", 7));
        Assert.False(PlayerPrefs.HasKey("Missing"));

        PlayerPrefs.DeleteKey("Name");
        PlayerPrefs.Unload();
        Assert.False(PlayerPrefs.HasKey("Name"));
        // No temporary file may remain beside the real one after saving.
        Assert.False(File.Exists(file + ".tmp"));
    }

    /// <summary>
    /// Covers text that is not JSON, valid JSON that is not an object, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    public void A_damaged_file_starts_empty_with_one_log_line(string damaged)
    {
        Directory.CreateDirectory(Path.Combine(home, "config"));
        File.WriteAllText(Path.Combine(home, "config", "prefs.json"), damaged);
        Assert.Equal(0, PlayerPrefs.GetInt("CockpitView"));
        Assert.Single(logLines);
        // Saving replaces the damaged content, so the value can be read back after a reload.
        PlayerPrefs.SetInt("CockpitView", 1);
        PlayerPrefs.Unload();
        Assert.Equal(1, PlayerPrefs.GetInt("CockpitView"));
    }
}

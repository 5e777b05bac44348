/*
 * Checks which key a save file is encrypted with: the one in the environment variable if it is
 * valid, otherwise the built-in one. SaveGame writes a save through GameData and returns the raw
 * bytes, which the tests decrypt with a key they name themselves, so a mistake shared by saving
 * and loading would still show. The variable belongs to the whole process, so Dispose puts it
 * back.
 */
using static BonkoVroska.Tests.SaveFileFormat;

namespace BonkoVroska.Tests;

public class SaveKeyTests : TempHomeTest
{
    const string Variable = "BONKOVROSKA_SAVE_KEY";
    /// <summary>
    /// Multiplication binds tighter than ^, so byte i is 0xC0 ^ (i * 7): C0, C7, CE, D5 and so on.
    /// The largest product, 31 * 7 = 217, still fits a byte, and no two bytes are equal.
    /// </summary>
    static readonly byte[] testKey = Enumerable.Range(0, 32).Select(i => (byte)(0xC0 ^ i * 7)).ToArray();
    readonly string? previous = Environment.GetEnvironmentVariable(Variable);

    public override void Dispose()
    {
        Environment.SetEnvironmentVariable(Variable, previous);
        base.Dispose();
    }

    byte[] SaveGame()
    {
        GameData.Load();
        GameData.current!.runs = 42;
        GameData.Save();
        // Reading comes after the wait, so that the bytes are those of this save.
        WaitForSaves();
        return File.ReadAllBytes(saveFiles.main);
    }

    [Fact]
    public void The_key_setting_replaces_the_built_in_key_for_saving_and_loading()
    {
        Environment.SetEnvironmentVariable(Variable, null);
        byte[] builtIn = Persist.GetCryptoKey();
        Environment.SetEnvironmentVariable(Variable, Convert.ToHexString(testKey).ToLowerInvariant());

        byte[] file = SaveGame();
        byte[] record = Decrypt(file, testKey);
        Assert.Equal(42u, Decode(record).runs);
        // The padding check rejects a wrong key only most of the time, so look at the bytes themselves.
        Assert.NotEqual(record, DecryptUnpadded(file, builtIn)[..record.Length]);
        Assert.True(GameData.Load());
        Assert.Equal(42u, GameData.current!.runs);

        // A file under another key is a foreign file: the player starts afresh.
        Environment.SetEnvironmentVariable(Variable, null);
        Assert.False(GameData.Load());
        Assert.Equal(0u, GameData.current!.runs);
    }

    /// <summary>
    /// The first value is not hexadecimal; the second is, but has 8 digits (4 bytes) instead of 64,
    /// so the length has to be checked as well.
    /// </summary>
    [Theory]
    [InlineData("not hex at all")]
    [InlineData("C0C7CEC9")]
    public void A_bad_key_setting_is_reported_without_its_value_and_the_built_in_key_is_used(string value)
    {
        Environment.SetEnvironmentVariable(Variable, null);
        byte[] builtIn = Persist.GetCryptoKey();
        Environment.SetEnvironmentVariable(Variable, value);

        byte[] file = SaveGame();
        Assert.Equal(42u, Decode(Decrypt(file, builtIn)).runs);
        Assert.Contains(logLines, l => l.Contains(Variable + " must be 64 hexadecimal digits"));
        Assert.DoesNotContain(logLines, l => l.Contains(value));
    }

    [Fact]
    public void Every_caller_gets_its_own_copy_of_the_key()
    {
        Environment.SetEnvironmentVariable(Variable, null);
        byte[] first = Persist.GetCryptoKey();
        Assert.Equal(32, first.Length);
        // The clone is taken before the clear wipes its source. If the key were handed out by
        // reference, the next caller would get the wiped array.
        byte[] copy = (byte[])first.Clone();
        Array.Clear(first);
        Assert.Equal(copy, Persist.GetCryptoKey());
    }
}

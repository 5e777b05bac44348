/*
 * Covers the environment variable that replaces the built-in save key: a valid value is used for
 * saving and loading, and a malformed one stops both the save code and the whole program from
 * touching the files. Tests set the variable first and then call SaveGame, because the key in
 * force at that moment encrypts the file. The variable is shared by the whole process, so Dispose
 * puts the earlier value back.
 */
using static BonkoVroska.Tests.SaveFileFormat;

namespace BonkoVroska.Tests;

public class SaveKeyTests : TempHomeTest
{
    const string Variable = "BONKOVROSKA_SAVE_KEY";
    /// <summary>
    /// Multiplication binds tighter than the XOR, so element 1 is 0xC0 ^ 7 = 0xC7; the cast keeps
    /// the low 8 bits.
    /// </summary>
    static readonly byte[] testKey = Enumerable.Range(0, 32).Select(i => (byte)(0xC0 ^ i * 7)).ToArray();
    readonly string? previous = Environment.GetEnvironmentVariable(Variable);

    public override void Dispose()
    {
        Environment.SetEnvironmentVariable(Variable, previous);
        base.Dispose();
    }

    /// <summary>
    /// Leaves a save with 42 runs, a value a fresh game does not have, and returns its encrypted
    /// bytes once the write is done.
    /// </summary>
    byte[] SaveGame()
    {
        GameData.Load();
        GameData.current!.runs = 42;
        GameData.Save();
        WaitForSaves();
        return File.ReadAllBytes(saveFiles.main);
    }

    [Fact]
    public void The_key_setting_replaces_the_built_in_key_for_saving_and_loading()
    {
        Environment.SetEnvironmentVariable(Variable, null);
        byte[] builtIn = Persist.GetCryptoKey();
        // Lower case here and upper case in the malformed values' digits: this test shows that
        // lower-case digits are accepted.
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
    /// Static fields are initialised in the order they are written, so this must stay below
    /// testKey.
    /// </summary>
    static readonly string digits = Convert.ToHexString(testKey);

    /// <summary>
    /// From 64 valid digits these make 63, 65, a 0x prefix, a space in the middle and 64 characters
    /// ending in a non-digit, so both length and alphabet are tested.
    /// </summary>
    public static TheoryData<string> Malformed => new()
    {
        digits[..63],
        digits + "A",
        "0x" + digits,
        digits[..32] + " " + digits[32..],
        digits[..63] + "g",
        "not hex at all",
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_key_setting_reads_and_writes_no_save_and_the_old_save_stays_as_it_was(string value)
    {
        Environment.SetEnvironmentVariable(Variable, null);
        byte[] before = SaveGame();
        Environment.SetEnvironmentVariable(Variable, value);

        Assert.False(GameData.Load());
        GameData.Save();
        WaitForSaves();
        Assert.Equal(before, File.ReadAllBytes(saveFiles.main));
        // A save that ran would have moved the old main file to the backup, so its absence shows
        // that none did.
        Assert.False(File.Exists(saveFiles.backup));
        Assert.Contains(logLines, l => l.Contains(Variable + " must be 64 hexadecimal digits"));
        // The message names the variable but must not repeat its value, which could be a mistyped
        // real key.
        Assert.DoesNotContain(logLines, l => l.Contains(value));
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void The_game_refuses_a_malformed_key_setting_with_one_line_and_status_2_before_touching_a_save(string value)
    {
        Environment.SetEnvironmentVariable(Variable, null);
        byte[] before = SaveGame();
        var files = Directory.GetFiles(home, "*", SearchOption.AllDirectories);
        Environment.SetEnvironmentVariable(Variable, value);
        string? previousHome = Environment.GetEnvironmentVariable("BONKOVROSKA_HOME");
        Environment.SetEnvironmentVariable("BONKOVROSKA_HOME", home);
        var (output, error) = (new StringWriter(), new StringWriter());
        var (savedOut, savedErr) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(error);
        int code;
        try { code = BonkoVroska.App.Program.Main(["--headless", "--frames", "30"]); }
        finally
        {
            Console.SetOut(savedOut);
            Console.SetError(savedErr);
            Environment.SetEnvironmentVariable("BONKOVROSKA_HOME", previousHome);
        }

        Assert.Equal(2, code);
        Assert.Equal("", output.ToString());
        string line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(Variable, line);
        Assert.DoesNotContain(value.Trim(), line);
        Assert.Equal(before, File.ReadAllBytes(saveFiles.main));
        Assert.Equal(files, Directory.GetFiles(home, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Every_caller_gets_its_own_copy_of_the_key()
    {
        Environment.SetEnvironmentVariable(Variable, null);
        byte[] first = Persist.GetCryptoKey();
        Assert.Equal(32, first.Length);
        byte[] copy = (byte[])first.Clone();
        // If both calls returned the same array, clearing it would change the second result; the
        // clone keeps the bytes to compare with.
        Array.Clear(first);
        Assert.Equal(copy, Persist.GetCryptoKey());
    }
}

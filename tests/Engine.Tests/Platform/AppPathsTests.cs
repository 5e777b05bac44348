/*
 * Checks how AppPaths.UserDir reads one entry of a user-dirs file: $HOME expands, an absolute path
 * stands, and a commented, missing or relative entry gives null, as does a missing file.
 */
using Engine.Platform;

namespace Engine.Tests;

public sealed class AppPathsTests : IDisposable
{
    readonly string file = Path.Combine(Path.GetTempPath(), "bv-user-dirs-" + Guid.NewGuid().ToString("N"));
    static string home => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    // The desktop's user-dirs file, as xdg-user-dirs writes it.
    [Theory]
    [InlineData("XDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"$HOME/Bilder\"\n", "Bilder")]
    [InlineData("# XDG_PICTURES_DIR=\"$HOME/Old\"\nXDG_PICTURES_DIR=\"/srv/photos\"", "/srv/photos")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/\"", "")]
    [InlineData("XDG_PICTURES_DIR=\"relative/photos\"", null)]
    [InlineData("# XDG_PICTURES_DIR=\"$HOME/Old\"\nXDG_MUSIC_DIR=\"$HOME/Music\"", null)]
    public void The_pictures_folder_follows_the_desktop_s_user_dirs_file(string content, string? expected)
    {
        File.WriteAllText(file, content);
        // Path.Combine drops home when the second part is absolute, so "/srv/photos" is expected
        // unchanged.
        string? want = expected == null ? null : Path.Combine(home, expected);
        Assert.Equal(want, AppPaths.UserDir(file, "XDG_PICTURES_DIR"));
    }

    [Fact]
    public void Without_a_user_dirs_file_there_is_no_answer_from_it() => Assert.Null(AppPaths.UserDir(file, "XDG_PICTURES_DIR"));

    /// <summary>
    /// File.Delete ignores a missing file, which the test that writes none depends on.
    /// </summary>
    public void Dispose() => File.Delete(file);
}

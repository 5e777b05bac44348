namespace BonkoVroska.Content;

/// <summary>The game's three music clips, with a note of what went wrong caching them (null when nothing did).</summary>
public sealed record MusicSet(AudioClip menu, AudioClip driving, AudioClip outro, string? problem);

/// <summary>
/// Makes the music once per process on worker threads, so the start screen never waits
/// for it: each track is read from the game's cache folder when an earlier start rendered
/// it, otherwise rendered and written there for next time.
/// </summary>
public static class MusicCache
{
    /// <summary>Raise with every change to <see cref="GameMusic"/>: cached renders are named after it.</summary>
    public const int Version = 2;

    static Task<MusicSet>? loading;

    /// <summary>Whether <see cref="Load"/> has been called in this process.</summary>
    public static bool started => loading != null;

    /// <summary>The music of this process, started on first call.</summary>
    public static Task<MusicSet> Load() => loading ??= Task.Run(LoadOrMake);

    static string folder => Path.Combine(AppPaths.cacheDir, "music");

    public static string PathOf(string track) => Path.Combine(folder, track + "-v" + Version + ".wav");

    static async Task<MusicSet> LoadOrMake()
    {
        // Rendered side by side: the longest track sets the wait.
        var menu = Task.Run(() => Track("menu", GameMusic.Menu));
        var driving = Task.Run(() => Track("driving", GameMusic.Driving));
        var outro = Task.Run(() => Track("outro", GameMusic.Outro));
        var (m, d, o) = (await menu, await driving, await outro);
        string? problem = m.problem ?? d.problem ?? o.problem;
        return new MusicSet(m.clip, d.clip, o.clip, problem);
    }

    /// <summary>A track from the cache, or made and cached. Logs nothing: this runs off the main thread.</summary>
    static (AudioClip clip, string? problem) Track(string name, Func<AudioClip> make)
    {
        string path = PathOf(name);
        if (File.Exists(path))
        {
            try
            {
                var cached = AudioClip.Load(name, File.ReadAllBytes(path), path);
                if (cached.samples > 0 && cached.channels == 2) return (cached, null);
            }
            catch (IOException) { }
        }
        var clip = make();
        try
        {
            Directory.CreateDirectory(folder);
            clip.SaveWav(path);
            // Renders of earlier versions of the music are of no more use.
            foreach (var old in Directory.GetFiles(folder, name + "-v*.wav"))
                if (old != path) File.Delete(old);
            return (clip, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (clip, "cannot cache the music in " + path + ": " + e.Message);
        }
    }
}

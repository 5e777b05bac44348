using BonkoVroska.Content;

namespace BonkoVroska.Tests;

/// <summary>The game scene with handles on its audio: the manager, the ring, and the source the last sound went to.</summary>
public abstract class AudioSceneTest : CrashSceneTest
{
    protected static AudioManager audio => AudioManager.instance!;
    protected static AudioSourcePool ring => AudioSourcePool.instance!;

    /// <summary>The ring's record that played the latest sound.</summary>
    protected static AudioSourcePoolObject lastPlayed => ring.sources[(ring.nextIndex + ring.numSources - 1) % ring.numSources];

    /// <summary>Waits for the music the workers make, then lets the manager pick it up.</summary>
    protected void WaitForMusic()
    {
        Assert.True(MusicCache.Load().Wait(Patience.limit), "the music was not made in " + Patience.limit);
        Frames(1);
    }

    protected static string StoredPreferences() => File.ReadAllText(Path.Combine(AppPaths.configDir, "prefs.json"));
}

namespace BonkoVroska.Content;

/// <summary>
/// The sound of a scene: the audio manager with every sound type's clips, its "Music" and
/// "HeartBeat" children, and the ring of sources. Effects and music go through groups of
/// their own, so the music can sit under the effects.
/// </summary>
public static class SceneAudio
{
    /// <summary>The group of every effect, the engine and the road noise.</summary>
    public static readonly AudioMixerGroup effects = new("Effects");
    /// <summary>The music's group: low enough that the effects stay clear over it.</summary>
    public static readonly AudioMixerGroup music = new("Music") { volume = MusicLevel };
    const float MusicLevel = 0.55f;

    static Task<GameSounds.Bank>? bank;

    /// <summary>Starts making the clips of every sound type on a worker (once per process), while the rest of the content is built.</summary>
    public static void Prepare(DriverVoices voices) => bank ??= Task.Run(() => new GameSounds.Bank(voices));

    /// <summary>Builds the scene's audio objects (with the music unless <paramref name="withMusic"/> is false); <see cref="Prepare"/> comes first.</summary>
    public static AudioManager Build(bool mainScene, bool withMusic = true)
    {
        var sounds = (bank ?? throw new InvalidOperationException("SceneAudio.Prepare has not run")).Result;
        // The player's volume settings scale the two groups from their authored levels.
        DesktopSettings.BindMixer(effects, 1f, music, MusicLevel);
        var pool = new GameObject("AudioSourcePool").AddComponent<AudioSourcePool>();
        pool.mixerGroup = effects;

        var root = new GameObject("AudioManager");
        var musicSource = Parts.Child(root, "Music").AddComponent<AudioSource>();
        musicSource.playOnAwake = false;
        musicSource.outputAudioMixerGroup = music;
        if (mainScene)
        {
            var heart = Parts.Child(root, "HeartBeat");
            var beat = heart.AddComponent<AudioSource>();
            beat.clip = sounds.heartbeat;
            beat.loop = true;
            beat.volume = 0.8f;
            beat.outputAudioMixerGroup = effects;
            heart.SetActive(false);
        }
        var manager = root.AddComponent<AudioManager>();
        manager.mainScene = mainScene;
        manager.soundEffects = GameSounds.Effects(sounds);
        if (withMusic) root.AddComponent<MusicArrival>();
        return manager;
    }

    /// <summary>
    /// Has the music made once the first frame is out (made earlier, the workers would only
    /// slow the scene's build on a first start) and hands it to the manager when it is ready.
    /// </summary>
    sealed class MusicArrival : Behaviour
    {
        Task<MusicSet>? music;

        protected override void Update()
        {
            if (music == null)
            {
                if (MusicCache.started || Time.frameCount > 1) music = MusicCache.Load();
                return;
            }
            if (!music.IsCompleted) return;
            enabled = false;
            if (!music.IsCompletedSuccessfully)
            {
                Log.Error("Audio: the music could not be made: " + music.Exception?.GetBaseException().Message);
                return;
            }
            var set = music.Result;
            if (set.problem != null) Log.Warning("Audio: " + set.problem);
            GetComponent<AudioManager>()!.SetTracks(set.menu, set.driving, set.outro);
        }
    }
}

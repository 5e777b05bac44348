/*
 * Measures sound in stages, each of which brings up the engine and shuts it down again, apart from
 * the making of effects, which runs without it. The stage that boots the game goes first because
 * it wants an empty music cache, and the music set it returns plays behind the 32-source mix. Both
 * mixing stages build a scene of looping sources and leave the frames and figures to Measure. The
 * animator stage updates its component directly instead of running frames.
 */
using System.Diagnostics;
using BonkoVroska.App;
using BonkoVroska.Content;
using Engine.Animation;
using Engine.Audio;
using Engine.Audio.Synth;

namespace BonkoVroska.Benchmarks;

/// <summary>
/// The game's sound: how soon the start screen shows while the music is made, how long
/// making every clip and the music takes, and the cost of mixing 32 game sounds over the
/// music; then the engine's own figures (64 sources, one animator with 20 tracks).
/// </summary>
public static class AudioBenchmark
{
    public static void Run()
    {
        var (music, musicMs) = StartWhileMusicIsMade();
        double effectsMs = MakingEffects();
        // Sum of two times measured apart, both in ms: 9000 ms of music and 1000 ms of effects
        // give 10 s.
        Report.Figure("all_sound_made", (musicMs + effectsMs) / 1000, "s");
        MixingGameSounds(music);
        Mixing();
        Animating();
    }

    /// <summary>A first start (nothing cached): the first frame of the start screen, and when the music arrives.</summary>
    static (MusicSet, double) StartWhileMusicIsMade()
    {
        double clock = 0;
        var watch = Stopwatch.StartNew();
        GameBoot.Start(HostOptions.Parse(["--headless", "--scene", "1", "--seed", "1", "--home", Program.home]), () => clock);
        clock += 1.0 / 60.0;
        EngineLoop.RunFrame(1f / 60f);
        double firstFrame = watch.Elapsed.TotalMilliseconds;
        var loading = MusicCache.Load();
        // Read before the loop, which ends only once this is true. If it is true already, no more
        // frames run here, the count stays 1 and the wait is close to 0 ms.
        bool readyAtFirstFrame = loading.IsCompleted;
        int frames = 1;
        while (!loading.IsCompleted)
        {
            clock += 1.0 / 60.0;
            EngineLoop.RunFrame(1f / 60f);
            frames++;
        }
        // The watch has run since before the boot, so the first frame's time is taken off: 9200 ms
        // less 200 ms gives 9000 ms.
        double musicReady = watch.Elapsed.TotalMilliseconds - firstFrame;
        var manager = AudioManager.instance!;
        // The manager gets two frames to react to the finished music before the check that the
        // menu clip plays.
        for (int i = 0; i < 2; i++) EngineLoop.RunFrame(1f / 60f);
        Report.Figure("start_to_first_frame", firstFrame, "ms");
        Report.Figure("music_ready_at_first_frame", readyAtFirstFrame ? 1 : 0, "");
        // The music is started once the first frame is out.
        Report.Figure("music_made_after_first_frame", musicReady, "ms");
        Report.Figure("frames_shown_while_music_was_made", frames, "");
        Report.Figure("menu_music_playing_once_made", manager.musicSource!.isPlaying && manager.musicSource.clip == manager.menuClip ? 1 : 0, "");
        EngineLoop.Shutdown();
        // Quitting saves the game on a worker: done before anything is measured.
        Persist.WaitForPendingSaves(TimeSpan.FromSeconds(10));

        var cached = Stopwatch.StartNew();
        foreach (var track in new[] { "menu", "driving", "outro" }) AudioClip.Load(MusicCache.PathOf(track));
        Report.Figure("music_load_from_cache", cached.Elapsed.TotalMilliseconds, "ms");
        // The task has completed, so Result returns at once instead of blocking this thread.
        return (loading.Result, musicReady);
    }

    /// <summary>Every effect clip and the drivers' voices, as made once per process on the main thread.</summary>
    static double MakingEffects()
    {
        var watch = Stopwatch.StartNew();
        var bank = new GameSounds.Bank(new DriverVoices());
        watch.Stop();
        Report.Figure("effects_made", watch.Elapsed.TotalMilliseconds, "ms");
        int clips = 0;
        foreach (var set in bank.sets) clips += set.clips.Length;
        Report.Figure("effect_clips", clips, "");
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>32 game sounds playing (half of them 3D) over the driving track, mixed 20 ms at a time.</summary>
    static void MixingGameSounds(MusicSet music)
    {
        EngineLoop.Initialize();
        EngineLoop.AddSystem(new AudioSystem(new ClockedAudioOutput()));
        var bank = new GameSounds.Bank(new DriverVoices());
        new GameObject("Listener").AddComponent<AudioListener>();
        var track = new GameObject("Music").AddComponent<AudioSource>();
        track.clip = music.driving;
        track.loop = true;
        track.outputAudioMixerGroup = SceneAudio.music;
        track.Play();
        for (int i = 0; i < 32; i++)
        {
            var go = new GameObject("Source " + i);
            // Eight columns from x = -20 to 15 and, through the whole-number division, rows 6
            // apart: i = 10 lands at x = -10, z = 6.
            go.transform.position = new Vector3(i % 8 * 5f - 20f, 0f, i / 8 * 6f);
            var source = go.AddComponent<AudioSource>();
            // Both indexes wrap, so a small bank still fills all 32 sources: with 5 sets, i = 7
            // takes set 2 and, if that has 3 clips, clip 1. A set without clips would throw here.
            var set = bank.sets[i % bank.sets.Length].clips;
            source.clip = set[i % set.Length];
            source.loop = true;
            // Runs from 0.25 to about 1.22, so no two sources play at the same speed.
            source.pitch = 0.25f + i / 32f;
            source.spatialBlend = i % 2;
            source.outputAudioMixerGroup = SceneAudio.effects;
            source.Play();
        }
        Measure("mix_32_sounds_with_music_20ms", 0.02f);
        EngineLoop.Shutdown();
    }

    static void Mixing()
    {
        EngineLoop.Initialize(null, new RunSettings { home = Program.home });
        EngineLoop.AddSystem(new AudioSystem(new ClockedAudioOutput()));
        var clips = new[] { SoundFx.EngineDrone("drone"), SoundFx.Whoosh("whoosh"), StockMusic.EndJingle() };
        new GameObject("Listener").AddComponent<AudioListener>();
        for (int i = 0; i < 64; i++)
        {
            var go = new GameObject("Source " + i);
            go.transform.position = new Vector3(i % 8 * 5f - 20f, 0f, i / 8 * 6f);
            var source = go.AddComponent<AudioSource>();
            source.clip = clips[i % clips.Length];
            source.loop = true;
            source.pitch = 0.5f + i / 64f;
            source.spatialBlend = i % 2;
            source.Play();
        }
        Measure("mix_64_sources_20ms", 0.02f);
        EngineLoop.Shutdown();
    }

    /// <summary>Frames of <paramref name="bufferSeconds"/> each, every one mixing that much sound: time and bytes per frame.</summary>
    static void Measure(string name, float bufferSeconds)
    {
        // Long enough for the runtime to finish its background recompiling of the mixer.
        for (int i = 0; i < 1500; i++) EngineLoop.RunFrame(bufferSeconds);
        const int frames = 2000;
        // Full capacity up front, so that adding samples does not show up as allocation.
        var samples = new List<double>(frames);
        // The first counter covers the thread that runs the loop, the second the whole process, so
        // work done on other threads shows as the gap between them. Passing true asks for an exact
        // total, which is slower and therefore stays outside the timed frames.
        long before = GC.GetAllocatedBytesForCurrentThread(), beforeTotal = GC.GetTotalAllocatedBytes(true);
        var watch = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            watch.Restart();
            EngineLoop.RunFrame(bufferSeconds);
            samples.Add(watch.Elapsed.TotalMilliseconds);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before, allocatedTotal = GC.GetTotalAllocatedBytes(true) - beforeTotal;
        Report.Figure(name + "_median", Report.Median(samples), "ms");
        Report.Figure(name + "_p99", Report.Percentile(samples, 0.99), "ms");
        Report.Figure(name + "_alloc_per_buffer_thread", (double)allocated / frames, "bytes");
        Report.Figure(name + "_alloc_per_buffer_total", (double)allocatedTotal / frames, "bytes");
    }

    static void Animating()
    {
        EngineLoop.Initialize(null, new RunSettings { home = Program.home });
        var root = new GameObject("Figure");
        var clip = new AnimationClip("Wave") { loop = true };
        // Five parts with four curves each make the 20 tracks in the figures' names. The path
        // given to a curve is also the child's name, which ties the two together.
        for (int part = 0; part < 5; part++)
        {
            string path = "Part" + part;
            new GameObject(path).transform.SetParent(root.transform, false);
            clip.SetCurve(path, AnimatedProperty.LocalPositionX, Wave(0.1f * part));
            clip.SetCurve(path, AnimatedProperty.LocalPositionY, Wave(0.2f));
            clip.SetCurve(path, AnimatedProperty.LocalPositionZ, Wave(0.3f));
            clip.SetCurve(path, AnimatedProperty.LocalEulerY, Wave(0.4f));
        }
        // The clip loops after one second, so the event falls due about once in 60 updates and its
        // cost is spread over the mean.
        clip.AddEvent(new AnimationEvent(0.5f, "Step"));
        var controller = new AnimatorController("Figure");
        controller.AddState("Wave", clip);
        var animator = root.AddComponent<Animator>();
        root.AddComponent<Stepper>();
        animator.runtimeAnimatorController = controller;
        for (int i = 0; i < 20000; i++) animator.Update(1f / 60f);

        // A single update is too short to time well, so a sample is the mean of 500. The p99 is
        // over 200 such means, and the bytes are divided by all 100,000 updates.
        const int batches = 200, perBatch = 500;
        var samples = new List<double>(batches);
        long before = GC.GetAllocatedBytesForCurrentThread(), beforeTotal = GC.GetTotalAllocatedBytes(true);
        var watch = new Stopwatch();
        for (int b = 0; b < batches; b++)
        {
            watch.Restart();
            for (int i = 0; i < perBatch; i++) animator.Update(1f / 60f);
            samples.Add(watch.Elapsed.TotalMilliseconds / perBatch);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before, allocatedTotal = GC.GetTotalAllocatedBytes(true) - beforeTotal;
        Report.Figure("animator_20_tracks_median", Report.Median(samples), "ms");
        Report.Figure("animator_20_tracks_p99", Report.Percentile(samples, 0.99), "ms");
        Report.Figure("animator_alloc_per_update_thread", (double)allocated / (batches * perBatch), "bytes");
        Report.Figure("animator_alloc_per_update_total", (double)allocatedTotal / (batches * perBatch), "bytes");
        EngineLoop.Shutdown();
    }

    /// <summary>A one-second loop through five keys with sloped tangents.</summary>
    static AnimationCurve Wave(float phase) => new(
        new Keyframe(0f, phase, 1f, 1f), new Keyframe(0.25f, 1f), new Keyframe(0.5f, phase),
        new Keyframe(0.75f, -1f), new Keyframe(1f, phase, 1f, 1f));

    /// <summary>
    /// Gives the clip's event a receiver: the method has the name passed to the event in Animating,
    /// so rename both together.
    /// </summary>
    sealed class Stepper : Behaviour
    {
        public int steps;
        void Step() => steps++;
    }
}

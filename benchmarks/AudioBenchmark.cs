using System.Diagnostics;
using Engine.Animation;
using Engine.Audio;
using Engine.Audio.Synth;

namespace BonkoVroska.Benchmarks;

/// <summary>Cost of mixing 64 playing sources per 20 ms of sound, and of one animator with 20 tracks.</summary>
public static class AudioBenchmark
{
    public static void Run()
    {
        Mixing();
        Animating();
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
        const float bufferSeconds = 0.02f;
        for (int i = 0; i < 300; i++) EngineLoop.RunFrame(bufferSeconds);

        const int frames = 2000;
        var samples = new List<double>(frames);
        long before = GC.GetAllocatedBytesForCurrentThread(), beforeTotal = GC.GetTotalAllocatedBytes(true);
        var watch = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            watch.Restart();
            EngineLoop.RunFrame(bufferSeconds);
            samples.Add(watch.Elapsed.TotalMilliseconds);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before, allocatedTotal = GC.GetTotalAllocatedBytes(true) - beforeTotal;
        Report.Figure("mix_64_sources_20ms_median", Report.Median(samples), "ms");
        Report.Figure("mix_64_sources_20ms_p99", Report.Percentile(samples, 0.99), "ms");
        Report.Figure("mix_alloc_per_buffer_thread", (double)allocated / frames, "bytes");
        Report.Figure("mix_alloc_per_buffer_total", (double)allocatedTotal / frames, "bytes");
        EngineLoop.Shutdown();
    }

    static void Animating()
    {
        EngineLoop.Initialize(null, new RunSettings { home = Program.home });
        var root = new GameObject("Figure");
        var clip = new AnimationClip("Wave") { loop = true };
        for (int part = 0; part < 5; part++)
        {
            string path = "Part" + part;
            new GameObject(path).transform.SetParent(root.transform, false);
            clip.SetCurve(path, AnimatedProperty.LocalPositionX, Wave(0.1f * part));
            clip.SetCurve(path, AnimatedProperty.LocalPositionY, Wave(0.2f));
            clip.SetCurve(path, AnimatedProperty.LocalPositionZ, Wave(0.3f));
            clip.SetCurve(path, AnimatedProperty.LocalEulerY, Wave(0.4f));
        }
        clip.AddEvent(new AnimationEvent(0.5f, "Step"));
        var controller = new AnimatorController("Figure");
        controller.AddState("Wave", clip);
        var animator = root.AddComponent<Animator>();
        root.AddComponent<Stepper>();
        animator.runtimeAnimatorController = controller;
        for (int i = 0; i < 20000; i++) animator.Update(1f / 60f);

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

    sealed class Stepper : Behaviour
    {
        public int steps;
        void Step() => steps++;
    }
}

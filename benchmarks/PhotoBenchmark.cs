using System.Diagnostics;
using BonkoVroska.App;
using Engine.Platform;

namespace BonkoVroska.Benchmarks;

/// <summary>
/// Photo mode on the real game scene in a 1280 x 720 window: the main thread's share of taking a
/// 1024 x 1024 photo (the two renders, the read-back, handing the pixels to the writer), the
/// worker's encoding and writing, what the same encoding and writing would cost on the main thread,
/// and the longest frame while photos are taken. Needs a display: run it under
/// xvfb-run -a -s "-screen 0 1280x720x24".
/// </summary>
public static class PhotoBenchmark
{
    const int Photos = 12;

    public static void Run()
    {
        var options = HostOptions.Parse(["--screen", "Screenshot", "--seed", "1", "--size", "1280x720", "--home", Program.home]);
        Window.Open(options.width, options.height, "Photo benchmark");
        var profile = new FrameProfile(4000);
        try
        {
            GameBoot.Start(options, profile.Clock);
            for (int i = 0; i < 3000 && !ScreenStager.ready; i++) profile.Run();
            if (!ScreenStager.ready) throw new InvalidOperationException("the photo screen never showed");
            Measure(profile);
            EngineLoop.Shutdown();
        }
        finally { Window.Close(); }
        Persist.WaitForPendingSaves(TimeSpan.FromSeconds(5));
    }

    static void Measure(FrameProfile profile)
    {
        var screen = ScreenshotScreen.instance!;
        var main = new List<double>();
        var worker = new List<double>();
        var inline = new List<double>();
        double longestFrame = 0;
        for (int shot = 0; shot < Photos; shot++)
        {
            screen.TakeShot();
            for (int f = 0; f < 3; f++) longestFrame = Math.Max(longestFrame, profile.Run());
            if (!ScreenshotScreen.shareState) throw new InvalidOperationException("the photo was not taken");
            // Let the worker finish, then time the same encoding and writing where it would otherwise run.
            for (int f = 0; f < 60 && !File.Exists(screen.GetFilePath()); f++) profile.Run();
            if (shot > 0) main.Add(screen.captureMilliseconds);
            var photo = (Texture2D)screen.capturedImagePreview!.texture!;
            long start = Stopwatch.GetTimestamp();
            var error = PhotoFile.Write(photo, Path.Combine(Program.home, "inline.jpg"));
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (error != null) throw error;
            if (shot > 0) inline.Add(ms);
            start = Stopwatch.GetTimestamp();
            PhotoFile.WriteAsync(photo, Path.Combine(Program.home, "worker.jpg")).Wait();
            if (shot > 0) worker.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            screen.Discard();
            for (int f = 0; f < 5; f++) profile.Run();
        }
        Report.Figure("photo_main_thread", Report.Median(main), "ms");
        Report.Figure("photo_main_thread_max", main.Max(), "ms");
        Report.Figure("photo_encode_write_worker", Report.Median(worker), "ms");
        Report.Figure("photo_main_thread_if_encoded_inline", Report.Median(main) + Report.Median(inline), "ms");
        Report.Figure("photo_longest_frame", longestFrame, "ms");
        Report.Figure("photo_jpeg_size", new FileInfo(screen.GetFilePath()).Length / 1024.0, "KiB");
    }
}

namespace BonkoVroska.Benchmarks;

/// <summary>Restarts as the player does: the restart fades out first, so the old scene (and its started run) lives on for a few frames.</summary>
static class Reload
{
    /// <summary>Restarts the run and runs frames until the game scene has reloaded; returns the time of the frame that reloaded it.</summary>
    public static double Restart(Func<double> frame)
    {
        bool loaded = false;
        void OnLoaded(Scene scene) => loaded = true;
        SceneManager.sceneLoaded += OnLoaded;
        try
        {
            GameManager.instance!.Restart();
            double ms = 0;
            for (int i = 0; !loaded; i++)
            {
                if (i > 600) throw new InvalidOperationException("the game scene did not reload within 10 s of the restart");
                ms = frame();
            }
            return ms;
        }
        finally { SceneManager.sceneLoaded -= OnLoaded; }
    }
}

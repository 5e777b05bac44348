/*
 * Tests scene changes: what is destroyed, what is kept, and when a load takes effect. The
 * constructor registers two scenes as builder functions, and loading an index runs its builder.
 * LoadSceneNow acts at once, while LoadScene and LoadSceneAsync need a frame to complete, so tests
 * run Frames before checking the result.
 */
namespace Engine.Tests.Core;

public class SceneTests : EngineTest
{
    /// <summary>
    /// Static state that a scene load must leave alone. It also numbers the levels, so journal
    /// entries show which load created an object.
    /// </summary>
    static class Shared { public static int loads; }

    public SceneTests()
    {
        Probe.journal.Clear();
        Shared.loads = 0;
        SceneManager.Register(1, "Game", () =>
        {
            Shared.loads++;
            // The label is set after AddComponent, yet the test expects Level2.Awake, so hooks
            // have to wait until the builder has finished.
            new GameObject("Level").AddComponent<Probe>().label = "Level" + Shared.loads;
        });
        SceneManager.Register(2, "Garage", () => new GameObject("Garage"));
    }

    [Fact]
    public void Loading_destroys_the_old_scene_except_kept_objects_and_keeps_class_wide_state()
    {
        SceneManager.LoadSceneNow(1);
        var keeper = new GameObject("Keeper");
        var keptProbe = keeper.AddComponent<Probe>();
        keptProbe.label = "Keeper";
        GameObject.DontDestroyOnLoad(keeper);
        Frames(1);
        Probe.journal.Clear();

        SceneManager.LoadScene(1);
        Assert.Contains(SceneManager.GetActiveScene().name, "Game");
        Frames(1);

        Assert.Equal(2, Shared.loads);
        var j = Probe.journal;
        Assert.True(j.IndexOf("Level1.OnDisable") < j.IndexOf("Level1.OnDestroy"));
        // The old scene is torn down completely before the new one wakes.
        Assert.True(j.IndexOf("Level1.OnDestroy") < j.IndexOf("Level2.Awake"));
        Assert.DoesNotContain("Keeper.OnDestroy", j);
        Assert.False(keeper.isDestroyed);
        Assert.NotNull(GameObject.Find("Keeper"));
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void Asynchronous_load_waits_until_activation_is_allowed()
    {
        SceneManager.LoadSceneNow(1);
        var op = SceneManager.LoadSceneAsync(2);
        // Set before any frame runs, as the load could otherwise activate in the first one.
        op.allowSceneActivation = false;
        Frames(5);
        Assert.False(op.isDone);
        // While activation is held back, progress rests at 0.9 and the old scene stays in place.
        Assert.Equal(0.9f, op.progress);
        Assert.NotNull(GameObject.Find("Level"));

        op.allowSceneActivation = true;
        Frames(1);
        Assert.True(op.isDone);
        Assert.Null(GameObject.Find("Level"));
        Assert.NotNull(GameObject.Find("Garage"));
        Assert.Equal("Garage", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void An_unregistered_scene_index_is_a_clear_error()
    {
        // The error comes from the call itself, so no frame is needed to see it.
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(7));
        Assert.Contains("build index 7", e.Message);
    }
}

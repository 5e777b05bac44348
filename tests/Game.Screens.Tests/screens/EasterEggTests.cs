namespace BonkoVroska.Tests;

/// <summary>The start screen's hidden egg: seven quick taps on the car, each within 0.25 s of the last.</summary>
public class EasterEggTests : GameSceneTest
{
    static StartScreen start => HUDManager.instance!.transform.Find("StartScreen")!.GetComponent<StartScreen>()!;

    /// <summary>Taps the car's body once a given number of frames after the previous tap (a tap is two frames).</summary>
    void TapCar(int framesBefore)
    {
        Frames(framesBefore);
        var at = Camera.main!.WorldToScreenPoint(car.transform.Find("Body")!.position + new Vector3(0, 0.4f, 0));
        input.TouchDown(0, new Vector2(at.X, at.Y));
        Frames(1);
        input.TouchUp(0);
        Frames(1);
    }

    [Theory]
    // Taps 0.2 s apart (12 frames): the seventh hatches the egg.
    [InlineData(-1, 7, true)]
    // A 0.3 s pause after the fourth restarts the count at 1: the three taps after it count 3.
    [InlineData(4, 3, false)]
    public void Seven_hits_in_quick_succession_hatch_the_egg_and_a_pause_restarts_the_count(int pauseAfter, int expectedCount, bool hatched)
    {
        int raised = 0;
        StartScreen.onEasterEggHatched += () => raised++;
        var head = car.myDriver!.driversHead!.transform;
        var headScale = head.localScale;
        for (int i = 1; i <= 7; i++) TapCar(i == pauseAfter + 1 ? 16 : 10);
        Assert.Equal(expectedCount, start.bigHeadTapCount);
        Assert.Equal(hatched, start.eggHatched);
        Assert.Equal(hatched ? 1 : 0, raised);
        Assert.Equal(hatched ? headScale * 2f : headScale, head.localScale);
    }
}

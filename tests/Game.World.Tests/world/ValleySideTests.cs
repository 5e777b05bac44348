namespace BonkoVroska.Tests;

/// <summary>The valley side stops a car that leaves the road: it crashes within seconds, well below the snow.</summary>
public class ValleySideTests : GameSceneTest
{
    [Theory]
    [InlineData(0.4f, 0.5f)]
    [InlineData(0.7f, 1f)]
    [InlineData(-0.5f, 2f)]
    public void A_car_steered_off_the_road_crashes_on_the_valley_side_within_seconds(float steer, float after)
    {
        StartRun();
        var bot = new GameObject("Bot").AddComponent<App.DrivingBot>();
        bot.input = input;
        bot.fixedSteer = steer;
        bot.holdFrom = after;
        float leftRoad = -1f, startY = 0f, climbed = 0f;
        for (int i = 0; i < 60 * 40 && !car.crashed && !car.cliffed; i++)
        {
            Frames(1);
            var p = car.rBody.position;
            // Past the shoulder's edge: the road is 5 m either side of its middle, the shoulder 1.5 m more.
            if (leftRoad < 0f && MathF.Abs(p.X) > 8f) (leftRoad, startY) = (Time.time, p.Y);
            if (leftRoad >= 0f) climbed = MathF.Max(climbed, p.Y - startY);
        }
        Assert.True(car.crashed, "the car never crashed");
        Assert.True(leftRoad >= 0f, "the car never left the road");
        Assert.InRange(Time.time - leftRoad, 0f, 6f);
        Assert.InRange(climbed, 0f, 35f);
    }
}

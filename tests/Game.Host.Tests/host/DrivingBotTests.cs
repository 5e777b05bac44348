/*
 * Lets the seeded bot drive for up to 3600 frames and checks on each one how far the car's heading
 * strays from the road's, which RoadYaw reads from the section at the car's z.
 */
namespace BonkoVroska.Tests;

public class DrivingBotTests : GameSceneTest
{
    public DrivingBotTests() : base("--headless", "--bot", "--seed", "2") { }

    /// <summary>The road's direction at z, degrees of yaw, from the centreline of the live section there.</summary>
    static float RoadYaw(float z)
    {
        var builder = WorldBuilder.instance!;
        // The last section also answers for any z beyond its end.
        for (var s = builder.firstSection; s != null; s = s.next)
            if (z < s.GetEndPoint().position.Z || s == builder.lastSection)
            {
                var line = s.GetComponent<RoadCentreline>()!;
                // A slope over two metres: a centre moving from 1.0 to 1.2 gives atan2(0.2, 2),
                // about 5.7 degrees.
                return MathF.Atan2(line.CentreAt(z + 1f) - line.CentreAt(z - 1f), 2f) * Mathf.Rad2Deg;
            }
        return 0f;
    }

    [Fact]
    public void The_bot_drives_along_the_road_and_never_swings_far_across_it()
    {
        while (!GameManager.gameStarted) Frames(1);
        Seconds(2f);
        float worst = 0f;
        for (int i = 0; i < 60 * 60 && !car.crashed; i++)
        {
            Frames(1);
            var f = car.rBody.transform.forward;
            worst = MathF.Max(worst, MathF.Abs(Mathf.DeltaAngle(RoadYaw(car.rBody.position.Z), MathF.Atan2(f.X, f.Z) * Mathf.Rad2Deg)));
        }
        Assert.False(car.crashed, "the bot crashed at " + GameData.travelledDistance + " m");
        Assert.InRange(worst, 0f, 15f);
    }
}


namespace BonkoVroska.Tests;

/// <summary>
/// A short crash soak that CI can afford: five runs of each way of crashing. The full soak
/// of 300 seeds is "dotnet run -c Release --project benchmarks -- soak".
/// </summary>
public class CrashSoakTests : IDisposable
{
    readonly string home = Path.Combine(Path.GetTempPath(), "bv-soak-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        ClassState.ResetAll();
        if (Directory.Exists(home)) Directory.Delete(home, true);
    }

    [Fact]
    public void Thirty_seeds_crash_every_way_with_every_crash_effect_and_every_driver_comes_to_rest_above_the_ground()
    {
        var results = Enumerable.Range(1, 30).Select(seed => CrashSoak.Run(seed, home)).ToList();
        Assert.Equal(6, results.Select(r => r.way).Distinct().Count());
        Assert.Equal(5, results.Select(r => r.effect).Distinct().Count());
        var failed = results.Where(r => r.failure != null).Select(r => $"seed {r.seed} ({r.way}, {r.effect}): {r.failure}").ToList();
        Assert.True(failed.Count == 0, string.Join("\n", failed));
        Assert.All(results, r => Assert.True(r.thrownHeight >= 0f && r.frames > 0));
        // The crash camera keeps the driver's head in its picture: a lapse of a few frames now and then at most.
        Assert.All(results, r => Assert.True(r.headOutOfFrame <= 5, $"seed {r.seed} ({r.way}): the head was out of the picture for {r.headOutOfFrame} frames"));
        Assert.True(results.Count(r => r.headOutOfFrame > 0) <= 1, "the head left the picture in " + results.Count(r => r.headOutOfFrame > 0) + " of 30 crashes");
    }

    // 83: the rocket pack flies him off the world's edge far past where he was thrown out, whose road is gone by then.
    // 108: he lies wedged with a contact push in his velocity that never moves him. 211: he flies head first into the camera.
    [Theory]
    [InlineData(83)]
    [InlineData(108)]
    [InlineData(211)]
    public void A_driver_thrown_far_off_the_road_or_wedged_still_comes_to_rest_above_the_ground_with_his_head_in_the_picture(int seed)
    {
        var r = CrashSoak.Run(seed, home);
        Assert.True(r.failure == null, $"seed {seed} ({r.way}, {r.effect}): {r.failure}");
        Assert.Equal(0, r.headOutOfFrame);
    }
}

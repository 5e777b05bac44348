using BonkoVroska.Content;

namespace BonkoVroska.Tests;

public class ImpactEffectTests : CrashSceneTest
{
    const FXManager.FXType Dust = FXManager.FXType.SmallDustImpact;
    const float FloorZ = -1900f;

    /// <summary>Dust effects handed out so far (the pool hands them out in turn and has more than these tests make).</summary>
    static int dustMade => FXManager.instance!.currentEffectIndex[(int)Dust - 1];

    /// <summary>A small body whose bottom is <paramref name="height"/> above <paramref name="top"/>, at <paramref name="z"/>.</summary>
    static ImpactEffect Body(float x, float top, float height, float z = FloorZ)
    {
        var go = new GameObject("Limb") { layer = Layers.Driver };
        go.transform.position = new Vector3(x, top + 0.15f + height, z);
        go.AddComponent<BoxCollider>().size = new Vector3(0.3f, 0.3f, 0.3f);
        go.AddComponent<Rigidbody>().mass = 4f;
        var impact = go.AddComponent<ImpactEffect>();
        impact.fxType = Dust;
        impact.impactMagnitude = 1f;
        return impact;
    }

    /// <summary>A flat slab to land on, on a layer; returns the height of its top.</summary>
    static float Floor(int layer, float z = FloorZ) => Block(z, new Vector3(6f, 1f, 6f), layer).transform.position.Y + 0.5f;

    [Fact]
    public void Two_limbs_hitting_the_ground_together_each_emit_and_one_bouncing_within_a_quarter_second_emits_once()
    {
        float top = Floor(Layers.Ground);
        int before = dustMade;
        var a = Body(-1f, top, 1f);
        Body(1f, top, 1f);
        Seconds(0.7f);
        Assert.Equal(before + 2, dustMade);
        var sparkles = FXManager.instance!.effectPools[(int)Dust - 1];
        Assert.True(sparkles[before].gameObject.activeSelf);

        // Dropped again at once: within its quarter second, so nothing.
        a.rBody.position += new Vector3(0f, 0.4f, 0f);
        Seconds(0.2f);
        Assert.Equal(before + 2, dustMade);
        a.rBody.position += new Vector3(0f, 0.4f, 0f);
        Seconds(0.4f);
        Assert.Equal(before + 3, dustMade);
    }

    [Fact]
    public void A_hit_on_something_that_is_not_ground_or_a_prop_or_a_gentle_touch_emits_nothing()
    {
        float top = Floor(Layers.Vehicle);
        int before = dustMade;
        Body(0f, top, 1f);
        Seconds(0.7f);
        Assert.Equal(before, dustMade);

        top = Floor(Layers.Ground, FloorZ + 10f);
        Body(0f, top, 0.01f, FloorZ + 10f);
        Seconds(0.5f);
        Assert.Equal(before, dustMade);
    }

    [Fact]
    public void A_driver_s_limb_that_hits_the_ground_makes_the_driver_wince()
    {
        var limb = driver.limbs[^1].GetComponent<ImpactEffect>()!;
        Assert.Same(driver, limb.parentDriver);
        StartRun();
        Seconds(0.5f);
        Block(car.rBody.position.Z + 20f, new Vector3(14f, 0.9f, 1f), Layers.Ground);
        RunUntil(() => car.crashed, 2f, "the crash");
        bool winced = false;
        for (int i = 0; i < 400 && !winced; i++)
        {
            Frames(1);
            winced = driver.currentExpresion == Driver.FaceExpression.Wince;
        }
        Assert.True(winced);
    }
}

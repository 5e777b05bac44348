/*
 * Registers two wheel particle templates under one resource path, told apart by their names,
 * "GroundFX" and "WaterFX". Each template holds a function that builds its system as a root
 * object.
 */
namespace BonkoVroska.Content;

/// <summary>The surface effects a wheel plays while it rolls: dust on the ground, spray on water.</summary>
public static class WheelEffects
{
    public static void Register()
    {
        Resources.Register("ParticleFX/WheelFX", new ObjectTemplate("GroundFX", () => Dust()));
        Resources.Register("ParticleFX/WheelFX", new ObjectTemplate("WaterFX", () => Spray()));
    }

    static GameObject Dust()
    {
        var ps = ParticleLooks.AddRoot("GroundFX");
        // Turned to face backwards and tipped 20 degrees up, so dust trails behind.
        ps.transform.localRotation = Quat.Euler(-20f, 180f, 0f);
        ParticleLooks.Puffs(ps, new Color(0.84f, 0.78f, 0.66f, 0.28f), 10f, new FloatRange(0.25f, 0.5f), new FloatRange(0.6f, 1.1f), new FloatRange(0.5f, 1.5f), 3f);
        return ps.gameObject;
    }

    static GameObject Spray()
    {
        var ps = ParticleLooks.AddRoot("WaterFX");
        ParticleLooks.Puffs(ps, new Color(0.85f, 0.93f, 1f, 0.55f), 40f, new FloatRange(0.12f, 0.3f), new FloatRange(0.4f, 0.7f), new FloatRange(2f, 4f), 1.8f);
        // Replaces the slight lift set by Puffs, so drops fall.
        ps.main.gravityModifier = 0.8f;
        ps.shape.angle = 35f;
        return ps.gameObject;
    }
}

using Engine.Rendering;

namespace BonkoVroska.Content;

/// <summary>The effects carried by a vehicle body: exhaust, engine smoke, the crash, the explosion and its light.</summary>
public static class VehicleEffects
{
    public static void Add(GameObject body, VehicleDesign d)
    {
        var fx = Parts.Child(body, "FX");
        float floor = VehicleMeshes.Floor(d), belt = VehicleMeshes.BeltLine(d), back = -d.length / 2f;

        var exhaust = ParticleLooks.Add(fx, "ExhaustFX", new Vector3(d.width * 0.3f, floor + 0.12f, back - 0.1f), Quat.Euler(0, 180f, 0));
        ParticleLooks.Puffs(exhaust, new Color(0.85f, 0.85f, 0.88f, 0.35f), 14f, new FloatRange(0.15f, 0.3f), new FloatRange(0.5f, 0.9f), new FloatRange(0.4f, 1f));
        exhaust.main.playOnAwake = true;

        var smoke = ParticleLooks.Add(fx, "EngineSmokeFX", new Vector3(0, belt + 0.1f, d.length / 2f - 0.6f), Quat.Euler(-90f, 0, 0));
        ParticleLooks.Puffs(smoke, new Color(0.22f, 0.22f, 0.24f, 0.6f), 18f, new FloatRange(0.4f, 0.7f), new FloatRange(1.2f, 2.2f), new FloatRange(1f, 2.5f), 4f);

        var crash = ParticleLooks.Add(fx, "CrashFX", new Vector3(0, belt, d.length / 2f), Quat.Euler(-60f, 0, 0));
        ParticleLooks.Sparks(crash, new Color(1f, 0.85f, 0.4f), 40, 10f);

        var explosion = ParticleLooks.Add(fx, "Explosion", new Vector3(0, belt, 0));
        ParticleLooks.Blast(explosion, new Color(1f, 0.55f, 0.15f, 0.9f), 40, 9f, 2.2f, 0.9f, additive: true);

        var explosionSmoke = ParticleLooks.Add(fx, "ExplosionSmokeFX", new Vector3(0, belt + 0.5f, 0), Quat.Euler(-90f, 0, 0));
        ParticleLooks.Puffs(explosionSmoke, new Color(0.16f, 0.15f, 0.15f, 0.75f), 25f, new FloatRange(1.2f, 2f), new FloatRange(2.5f, 4f), new FloatRange(2f, 4f), 3f);

        var light = Parts.Child(fx, "ExplosionLight", new Vector3(0, belt + 1.5f, 0)).AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.6f, 0.25f);
        light.intensity = 3f;
        light.range = 18f;
        light.shadows = false;
        light.gameObject.SetActive(false);
    }
}

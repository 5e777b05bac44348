/*
 * Hangs a set of particle systems and lights under one "FX" child of a car body, placed from the
 * design's measurements. Add works out the floor, belt line and rear once and hands the belt
 * height on to the crash, explosion and heartbeat builders. The particle systems come from
 * ParticleLooks silent and are then given a look; the exhaust alone is set to play by itself. Both
 * lights start inactive. Materials.Create has to run first, because the looks copy its material
 * references as they are built.
 */
using Engine.Animation;
using Engine.Rendering;

namespace BonkoVroska.Content;

/// <summary>
/// The effects carried by a vehicle body: exhaust, engine smoke, the crash (sparks, shards
/// and a dust cloud), the explosion with its smoke and light, and the heartbeat light of slow time.
/// </summary>
public static class VehicleEffects
{
    public static void Add(GameObject body, VehicleDesign d)
    {
        var fx = Parts.Child(body, "FX");
        // The body is taken as centred on its origin with its nose towards +Z: a 4 m car has its
        // back at -2, which puts the exhaust at -2.1.
        float floor = VehicleMeshes.Floor(d), belt = VehicleMeshes.BeltLine(d), back = -d.length / 2f;

        var exhaust = ParticleLooks.Add(fx, "ExhaustFX", new Vector3(d.width * 0.3f, floor + 0.12f, back - 0.1f), Quat.Euler(0, 180f, 0));
        ParticleLooks.Puffs(exhaust, new Color(0.85f, 0.85f, 0.88f, 0.35f), 14f, new FloatRange(0.15f, 0.3f), new FloatRange(0.5f, 0.9f), new FloatRange(0.4f, 1f));
        // Has to follow ParticleLooks.Add, which turns playOnAwake off.
        exhaust.main.playOnAwake = true;

        // A dented engine: thick dark smoke out of the bonnet, rising and spreading.
        var smoke = ParticleLooks.Add(fx, "EngineSmokeFX", new Vector3(0, belt + 0.1f, d.length / 2f - 0.6f), Quat.Euler(-90f, 0, 0));
        ParticleLooks.Puffs(smoke, new Color(0.2f, 0.2f, 0.22f, 0.65f), 22f, new FloatRange(0.4f, 0.8f), new FloatRange(1.6f, 2.8f), new FloatRange(1.2f, 2.8f), 4.5f);
        // Puffs sets its own lift and cap, so these overrides must come after it. At 22 puffs a
        // second living at most 2.8 s, about 62 are alive, within the cap of 90.
        smoke.main.gravityModifier = -0.12f;
        smoke.main.maxParticles = 90;

        AddCrash(fx, d, belt);
        AddExplosion(fx, belt);
        AddHeartBeatLight(fx, belt + d.cabinHeight + 0.6f);
    }

    /// <summary>The crash: bright sparks, glass and paint shards and a cloud of dust, all from the contact.</summary>
    static void AddCrash(GameObject fx, VehicleDesign d, float belt)
    {
        var crash = ParticleLooks.Add(fx, "CrashFX", new Vector3(0, belt, d.length / 2f), Quat.Euler(-60f, 0, 0));
        ParticleLooks.Sparks(crash, new Color(1f, 0.85f, 0.4f), 60, 12f);
        // Shards, paint and dust are children of the crash system, so they share its place at the
        // nose and its upward tilt.
        var shards = ParticleLooks.Add(crash.gameObject, "Shards");
        ParticleLooks.Debris(shards, new Color(0.75f, 0.9f, 1f, 0.9f), 30, 8f, 0.1f, lifetime: 1.4f);
        var paint = ParticleLooks.Add(crash.gameObject, "Paint");
        ParticleLooks.Debris(paint, d.paint, 16, 6f, 0.14f, lifetime: 1.6f);
        var dust = ParticleLooks.Add(crash.gameObject, "Dust");
        ParticleLooks.Blast(dust, new Color(0.8f, 0.76f, 0.68f, 0.55f), 14, 3f, 1.4f, 1.8f, additive: false);
    }

    static void AddExplosion(GameObject fx, float belt)
    {
        var explosion = ParticleLooks.Add(fx, "Explosion", new Vector3(0, belt, 0));
        ParticleLooks.Blast(explosion, new Color(1f, 0.55f, 0.15f, 0.95f), 50, 10f, 2.8f, 1f, additive: true);
        var core = ParticleLooks.Add(explosion.gameObject, "Core");
        ParticleLooks.Blast(core, new Color(1f, 0.9f, 0.6f, 1f), 16, 4f, 2f, 0.45f, additive: true);
        var debris = ParticleLooks.Add(explosion.gameObject, "Debris", default, Quat.Euler(-90f, 0, 0));
        // Debris returns the system it was given, which lets its 55 degree cone be widened here.
        ParticleLooks.Debris(debris, Color.FromHex(0x2E2E33), 40, 16f, 0.2f, lifetime: 2.2f).shape.angle = 70f;

        var explosionSmoke = ParticleLooks.Add(fx, "ExplosionSmokeFX", new Vector3(0, belt + 0.5f, 0), Quat.Euler(-90f, 0, 0));
        ParticleLooks.Puffs(explosionSmoke, new Color(0.14f, 0.13f, 0.13f, 0.8f), 28f, new FloatRange(1.4f, 2.4f), new FloatRange(3f, 5f), new FloatRange(2.5f, 5f), 3.5f);
        explosionSmoke.main.gravityModifier = -0.1f;
        // 28 puffs a second living up to 5 s can reach 140 at once, more than the 120 Puffs
        // allows.
        explosionSmoke.main.maxParticles = 200;

        var light = Parts.Child(fx, "ExplosionLight", new Vector3(0, belt + 1.5f, 0)).AddComponent<Light>();
        light.type = LightType.Point;
        light.color = new Color(1f, 0.55f, 0.2f);
        light.intensity = 4f;
        light.range = 25f;
        light.shadows = false;
        light.gameObject.SetActive(false);
    }

    /// <summary>A red light over the car that beats twice a second in slow time and flashes for explosions.</summary>
    static void AddHeartBeatLight(GameObject fx, float height)
    {
        var root = Parts.Child(fx, "HeartBeatLight", new Vector3(0, height, 0));
        // The name must stay "Light", since the clips from Blink find the lamp by it. The animator
        // sits on the parent, so switching the lamp off leaves the animator running.
        var lamp = Parts.Child(root, "Light").AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.color = new Color(1f, 0.2f, 0.2f);
        lamp.intensity = 2.5f;
        lamp.range = 9f;
        lamp.shadows = false;
        lamp.gameObject.SetActive(false);
        root.AddComponent<Animator>().runtimeAnimatorController = HeartBeat();
        root.AddComponent<HeartBeatLightController>();
    }

    static AnimatorController HeartBeat()
    {
        var c = new AnimatorController("HeartBeatLight");
        c.AddParameter("Reset", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Stop", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Flash", AnimatorControllerParameterType.Trigger);
        var off = c.AddState("Off", Blink("LightOff", loop: false, (0f, 0f)));
        // Two short beats, at 0 and 0.24 s, then a dark pause. The last key changes no value; it
        // stretches the loop to 0.85 s.
        var beat = c.AddState("Beat", Blink("LightBeat", loop: true, (0f, 1f), (0.12f, 0f), (0.24f, 1f), (0.36f, 0f), (0.85f, 0f)));
        var flash = c.AddState("Flash", Blink("LightFlash", loop: false, (0f, 1f), (0.3f, 0f)));
        c.defaultState = off;
        c.AddAnyStateTransition(beat).AddCondition(AnimatorConditionMode.If, 0f, "Reset");
        c.AddAnyStateTransition(off).AddCondition(AnimatorConditionMode.If, 0f, "Stop");
        c.AddAnyStateTransition(flash).AddCondition(AnimatorConditionMode.If, 0f, "Flash");
        // Needs no trigger: the flash runs out and goes to Off, even if it interrupted the beat,
        // which then takes another "Reset" to resume.
        flash.AddTransition(off).hasExitTime = true;
        return c;
    }

    /// <summary>A clip switching the child "Light" on (1) and off (0) at the given times.</summary>
    static AnimationClip Blink(string name, bool loop, params (float time, float on)[] keys)
    {
        var curve = new AnimationCurve();
        foreach (var (time, on) in keys) curve.AddKey(time, on);
        var clip = new AnimationClip(name) { loop = loop };
        clip.SetCurve("Light", AnimatedProperty.Active, curve);
        return clip;
    }
}

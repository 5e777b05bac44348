/*
 * Builds the car's machine-gun set in code: meshes, sounds, animation clips and the components
 * that use them. Guns makes the sounds first, then wraps Gun and Casing as templates and hands
 * them to the LMG template, which gives the casing to an object pool and the gun to
 * LightMachineGuns. Gun assembles one weapon and takes its animator from GunMoves, whose clips
 * come from Fold and Recoil. Those clips find their targets by the child names "Body" and
 * "Barrel", so renaming a child in Gun means renaming it there too.
 */
using Engine.Audio.Synth;

namespace BonkoVroska.Content;

/// <summary>
/// The weapons the game manager mounts on the player's car: the twin machine guns (receiver,
/// barrel, muzzle flash, tracer, brass casings) and the roof launcher with its missile (smoke
/// trail, exhaust flame); and the fireball a traffic vehicle goes up in.
/// </summary>
public static partial class WeaponContent
{
    static readonly Color gunMetal = Color.FromHex(0x3C4048), brass = Color.FromHex(0xD9A93A), tracer = new(1f, 0.85f, 0.45f, 0.9f);
    /// <summary>
    /// Shared by whatever is built here and filled by MakeSounds. Gun copies shot into its
    /// AudioSource, so a gun built before MakeSounds has run would get a null clip.
    /// </summary>
    static AudioClip? shot, launch, boom;

    static void MakeSounds()
    {
        // The ??= keeps a clip that already exists, so calling this again synthesises nothing new.
        shot ??= SoundFx.NoiseBurst("Gun shot", 0.09f, 5200f, seed: 11, peak: 0.45f);
        launch ??= SoundFx.Whoosh("Missile launch", 0.6f, 250f, 1800f, seed: 12, peak: 0.55f);
        boom ??= SoundFx.Crash("Distant explosion", 1.3f, 0.35f, seed: 13, peak: 0.8f);
    }

    /// <summary>The machine-gun set: its base and casing pool; the guns are attached on the car's mounts.</summary>
    public static ObjectTemplate Guns()
    {
        MakeSounds();
        // Created outside the lambda below, so each LMG built from the returned template shares
        // these two templates.
        var gun = new ObjectTemplate("MachineGun", Gun);
        var casing = new ObjectTemplate("Casing", Casing);
        return new ObjectTemplate("LMG", () =>
        {
            var root = new GameObject("LMG");
            root.AddComponent<ObjectPool>().objects = [casing];
            var set = root.AddComponent<LightMachineGuns>();
            set.gunTemplate = gun;
            set.bulletTravelMask = Layers.Mask(0, 4, Layers.Ground, Layers.Destructible, Layers.DestructibleSmall, Layers.DestructibleTrigger, Layers.VehicleTraffic);
            var mount = Parts.Child(root, "LMG_Base");
            Parts.Show(mount, Parts.Box("Gun mount", new Vector3(1.4f, 0.06f, 0.2f), gunMetal, new Vector3(0f, -0.04f, 0f)));
            return root;
        });
    }

    static GameObject Gun()
    {
        var root = new GameObject("MachineGun");
        // Big enough to read as a weapon from the chase camera.
        root.transform.localScale = Vector3.One * 2f;
        var receiver = new MeshBuilder { color = gunMetal };
        receiver.AddBox(new Vector3(0, 0.06f, -0.05f), new Vector3(0.12f, 0.12f, 0.34f));
        receiver.color = WorldPalette.dark;
        receiver.AddBox(new Vector3(0, 0.16f, -0.05f), new Vector3(0.05f, 0.06f, 0.2f));
        Parts.MeshChild(root, "Body", receiver.ToMesh("Gun"));
        var barrelMesh = new MeshBuilder { color = WorldPalette.dark };
        // A quarter turn about x carries the cylinder's +y to +z, so the barrel points forward. It
        // must be set before the cylinder is added.
        barrelMesh.transform = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        barrelMesh.AddCylinder(Vector3.Zero, 0.03f, 0.03f, 0.42f, 6);
        var barrel = Parts.MeshChild(root, "Barrel", barrelMesh.ToMesh("Gun barrel"), new Vector3(0, 0.07f, 0.1f));
        // A child of the barrel, so it folds and recoils with it. At z 0.45 it sits 0.03 ahead of
        // the 0.42 long barrel.
        var flash = Parts.MeshChild(barrel, "Fire_Point", FlashMesh(), new Vector3(0, 0f, 0.45f), Materials.glow);
        flash.GetComponent<MeshRenderer>()!.shadowCastingMode = ShadowCastingMode.Off;

        var trail = root.AddComponent<LineRenderer>();
        trail.positionCount = 2;
        (trail.startWidth, trail.endWidth, trail.startColor, trail.endColor) = (0.06f, 0.02f, tracer, tracer.WithAlpha(0.3f));
        trail.sharedMaterial = Materials.glow;
        // Starts off, so no tracer shows until the line is enabled.
        trail.enabled = false;
        var voice = root.AddComponent<AudioSource>();
        (voice.clip, voice.playOnAwake, voice.spatialBlend, voice.volume) = (shot, false, 0f, 0.5f);
        root.AddComponent<Animator>().runtimeAnimatorController = GunMoves();
        root.AddComponent<AE_DisableObject>();
        root.AddComponent<MachineGun>();
        return root;
    }

    /// <summary>The gun folds up out of the mount ("Enable"), kicks back on each shot ("Fire") and folds away ("Disable", which hides the mount at its end).</summary>
    static AnimatorController GunMoves()
    {
        var c = new AnimatorController("MachineGun");
        foreach (var p in new[] { "Enable", "Fire", "Disable" }) c.AddParameter(p, AnimatorControllerParameterType.Trigger);
        var off = c.AddState("Off", Fold("GunOff", 0f, 0f, 0.1f));
        var on = c.AddState("Enable", Fold("GunEnable", 0f, 1f, 0.2f));
        var fire = c.AddState("Fire", Recoil());
        var disable = Fold("GunDisable", 1f, 0f, 0.2f);
        // The event time equals the clip's 0.2 s length, when the scale has reached zero. Change
        // both together, or the gun vanishes half folded or the event falls outside the clip.
        disable.AddEvent(new AnimationEvent(0.2f, "DisableObject"));
        var away = c.AddState("Disable", disable);
        c.defaultState = off;
        // Any-state transitions let each trigger interrupt whatever is playing. No other
        // transitions exist, so after a shot the animator stays in "Fire" until the next trigger.
        c.AddAnyStateTransition(on).AddCondition(AnimatorConditionMode.If, 0f, "Enable");
        c.AddAnyStateTransition(fire).AddCondition(AnimatorConditionMode.If, 0f, "Fire");
        c.AddAnyStateTransition(away).AddCondition(AnimatorConditionMode.If, 0f, "Disable");
        return c;
    }

    /// <summary>
    /// Scales the two parts and leaves the root's own scale of 2 alone. From 0 to 1 over 0.2 s, for
    /// example, the parts are at half size after 0.1 s.
    /// </summary>
    static AnimationClip Fold(string name, float from, float to, float seconds)
    {
        var clip = new AnimationClip(name);
        foreach (var part in new[] { "Body", "Barrel" })
            foreach (var axis in new[] { AnimatedProperty.LocalScaleX, AnimatedProperty.LocalScaleY, AnimatedProperty.LocalScaleZ })
                clip.SetCurve(part, axis, AnimationCurve.Linear(0f, from, seconds, to));
        return clip;
    }

    static AnimationClip Recoil()
    {
        var clip = new AnimationClip("GunFire");
        var kick = new AnimationCurve();
        // The barrel starts already kicked back at z 0.02 and returns by 0.03 s to 0.1, its rest
        // position in Gun. If the barrel is moved there, these keys must follow.
        kick.AddKey(0f, 0.02f);
        kick.AddKey(0.03f, 0.1f);
        kick.AddKey(0.09f, 0.1f);
        clip.SetCurve("Barrel", AnimatedProperty.LocalPositionZ, kick);
        // Holds the scale at 1, so a shot that interrupts a fold still shows the gun at full size.
        foreach (var part in new[] { "Body", "Barrel" })
            foreach (var axis in new[] { AnimatedProperty.LocalScaleX, AnimatedProperty.LocalScaleY, AnimatedProperty.LocalScaleZ })
                clip.SetCurve(part, axis, AnimationCurve.Constant(0f, 0.09f, 1f));
        return clip;
    }

    /// <summary>A star of bright blades along +z: the muzzle flash, scaled up by the gun.</summary>
    static Mesh FlashMesh()
    {
        var b = new MeshBuilder { color = new Color(1f, 0.8f, 0.35f, 0.9f) };
        for (int i = 0; i < 3; i++)
        {
            // Blades at 0, 60 and 120 degrees each cross the axis, which gives a star of six
            // points.
            float a = i * MathF.PI / 3f;
            var side = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * 0.05f;
            b.AddQuadFacing(-side, -side + new Vector3(0, 0, 0.12f), side + new Vector3(0, 0, 0.12f), side, Vector3.Cross(side, Vector3.UnitZ));
            // The same blade facing the other way, so it shows from both sides.
            b.AddQuadFacing(side, side + new Vector3(0, 0, 0.12f), -side + new Vector3(0, 0, 0.12f), -side, -Vector3.Cross(side, Vector3.UnitZ));
        }
        return b.ToMesh("Muzzle flash");
    }

    static GameObject Casing()
    {
        // The bullet mask in Guns leaves this layer out, so flying brass is not among what it
        // selects.
        var casing = new GameObject("Casing") { layer = Layers.Casing };
        Parts.Show(casing, Parts.Box("Casing", new Vector3(0.025f, 0.025f, 0.07f), brass), castShadows: false);
        Parts.BoxCollider(casing, new Vector3(0.03f, 0.03f, 0.07f));
        casing.AddComponent<Rigidbody>().mass = 0.05f;
        // Casings are pooled, so they are switched off after a delay rather than destroyed.
        casing.AddComponent<TimedDisableOnEnable>().delay = 1.5f;
        return casing;
    }
}

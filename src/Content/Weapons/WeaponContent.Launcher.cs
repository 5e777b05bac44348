/*
 * Builds the templates and animation of the roof-mounted missile launcher, and fits traffic
 * vehicles with their explosion. Launcher prepares the sounds, then returns a template whose
 * builder assembles the rail, attaches the controller from LauncherMoves and gives the
 * MissileLauncher component a missile template and the spot to place missiles. The Missile method
 * builds each missile at rest, with its exhaust and trail off. TrafficExplosion stands apart: it
 * adds a trigger and effects to a body that already exists. Child names tie the pieces together,
 * since animation curves and lookups find objects by them.
 */
namespace BonkoVroska.Content;

// The roof launcher, its missile, and the fireball of a traffic vehicle.
public static partial class WeaponContent
{
    static readonly Color missileWhite = Color.FromHex(0xECEDEF), missileRed = Color.FromHex(0xD8433B);

    /// <summary>The launcher: a rail that rises out of the roof with the missile on it.</summary>
    public static ObjectTemplate Launcher()
    {
        // Comes first because Missile uses the launch and boom clips without checking them for
        // null.
        MakeSounds();
        // Made outside the builder below, so all launchers from this template share one missile
        // template.
        var missile = new ObjectTemplate("Missile", Missile);
        return new ObjectTemplate("MissileLauncher", () =>
        {
            var root = new GameObject("MissileLauncher");
            // The scale applies to everything under the root: the 1.1 long rail becomes 1.65, and
            // the missile's rest height of 0.32 becomes 0.48.
            root.transform.localScale = Vector3.One * 1.5f;
            var rail = Parts.Child(root, "Launcher_Base");
            var b = new MeshBuilder { color = gunMetal };
            b.AddBox(new Vector3(0, 0.06f, -0.1f), new Vector3(0.5f, 0.12f, 1.1f));
            b.AddBox(new Vector3(0, 0.16f, -0.1f), new Vector3(0.12f, 0.08f, 1f));
            Parts.Show(rail, b.ToMesh("Launcher"));
            // Pitched up a little: with its extra gravity the only pull on it, the missile arcs down onto what lies some 50 m ahead.
            var rest = Parts.Child(rail, "MissileRef", new Vector3(0, 0.32f, 0f), Quat.Euler(-6f, 0f, 0f));
            // The Animator belongs on the root, because the curves address "Launcher_Base" as a
            // path below it. Renaming that child means renaming it in LauncherMoves too.
            root.AddComponent<Animator>().runtimeAnimatorController = LauncherMoves();
            var launcher = root.AddComponent<MissileLauncher>();
            (launcher.missileTemplate, launcher.missileRef) = (missile, rest.transform);
            return root;
        });
    }

    /// <summary>The rail rises ("Enable"), kicks as a missile leaves ("Fire") and sinks ("Disable", which hides the base at its end).</summary>
    static AnimatorController LauncherMoves()
    {
        var c = new AnimatorController("MissileLauncher");
        foreach (var p in new[] { "Enable", "Fire", "Disable" }) c.AddParameter(p, AnimatorControllerParameterType.Trigger);
        // Scales the base's height evenly over 0.25 seconds; the same helper raises it (0.05 to 1)
        // and lowers it (1 to 0.05).
        AnimationClip Rise(string name, float from, float to)
        {
            var clip = new AnimationClip(name);
            clip.SetCurve("Launcher_Base", AnimatedProperty.LocalScaleY, AnimationCurve.Linear(0f, from, 0.25f, to));
            return clip;
        }
        var up = c.AddState("Enable", Rise("LauncherEnable", 0.05f, 1f));
        var fire = new AnimationClip("LauncherFire");
        var kick = new AnimationCurve();
        // The recoil begins at its full 0.12 backwards and eases to rest in 0.15 seconds, so the
        // kick is there on the first frame.
        kick.AddKey(0f, -0.12f);
        kick.AddKey(0.15f, 0f);
        fire.SetCurve("Launcher_Base", AnimatedProperty.LocalPositionZ, kick);
        var fired = c.AddState("Fire", fire);
        var sink = Rise("LauncherDisable", 1f, 0.05f);
        // Timed to the end of Rise's curve; if that 0.25 changes, this must too, or the base is
        // hidden early. The method is called by name.
        sink.AddEvent(new AnimationEvent(0.25f, "DisableBase"));
        var down = c.AddState("Disable", sink);
        // Has no clip, so the launcher stays as built until a trigger is set.
        c.defaultState = c.AddState("Idle");
        // Leaving from any state lets a trigger act whatever is playing, for example a shot during
        // the rise. For the If condition the 0 threshold has no meaning.
        c.AddAnyStateTransition(up).AddCondition(AnimatorConditionMode.If, 0f, "Enable");
        c.AddAnyStateTransition(fired).AddCondition(AnimatorConditionMode.If, 0f, "Fire");
        c.AddAnyStateTransition(down).AddCondition(AnimatorConditionMode.If, 0f, "Disable");
        return c;
    }

    static GameObject Missile()
    {
        var root = new GameObject("Missile") { layer = Layers.Projectile };
        var b = new MeshBuilder { color = missileWhite };
        // Turns the Y-built cylinders to point along +Z, the flight direction: the tube spans z
        // -0.45 to 0.35 and the red cone continues from there to 0.57.
        b.transform = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        b.AddCylinder(new Vector3(0, -0.45f, 0), 0.09f, 0.09f, 0.8f, 8);
        b.color = missileRed;
        b.AddCylinder(new Vector3(0, 0.35f, 0), 0.09f, 0f, 0.22f, 8);
        // The fins are already given in the missile's own axes, so the turn must end here.
        b.transform = Matrix4x4.Identity;
        b.color = missileRed;
        b.AddBox(new Vector3(0, 0, -0.4f), new Vector3(0.36f, 0.02f, 0.14f));
        b.AddBox(new Vector3(0, 0, -0.4f), new Vector3(0.02f, 0.36f, 0.14f));
        Parts.MeshChild(root, "Mesh", b.ToMesh("Missile"));
        // Half a turn about Y makes the exhaust blow backwards from just behind the tube.
        var exhaust = ParticleLooks.Add(root, "Exhaust", new Vector3(0, 0, -0.5f), Quat.Euler(0f, 180f, 0f));
        ParticleLooks.Puffs(exhaust, new Color(1f, 0.65f, 0.25f, 0.95f), 60f, new FloatRange(0.15f, 0.3f), new FloatRange(0.08f, 0.16f), new FloatRange(2f, 4f), 0.3f);
        exhaust.sharedMaterial = Materials.glow;
        // Off at first, like the trail's emitting below, so a missile waiting on the rail shows
        // neither flame nor smoke.
        exhaust.gameObject.SetActive(false);
        var smoke = Parts.Child(root, "Trail", new Vector3(0, 0, -0.5f)).AddComponent<TrailRenderer>();
        (smoke.time, smoke.startWidth, smoke.endWidth) = (1.2f, 0.35f, 1.1f);
        (smoke.startColor, smoke.endColor) = (new Color(0.92f, 0.92f, 0.92f, 0.75f), new Color(0.8f, 0.8f, 0.82f, 0f));
        smoke.sharedMaterial = Materials.smoke;
        smoke.emitting = false;
        // Kinematic and without gravity, the missile stays where it is put until its body is
        // released for flight.
        var body = root.AddComponent<Rigidbody>();
        (body.mass, body.isKinematic, body.useGravity) = (1f, true, false);
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
        // At 0.3 the trigger is over three times the tube's 0.09 radius, so a close pass counts as
        // a touch.
        var trigger = root.AddComponent<SphereCollider>();
        (trigger.radius, trigger.isTrigger) = (0.3f, true);
        Sound(root, "LaunchSound", launch!, 0.6f);
        Sound(root, "ExplosionSound", boom!, 0.8f);
        // The namespace is needed because plain Missile means the method here, not the component.
        var missile = root.AddComponent<BonkoVroska.Missile>();
        // Well faster than the car, so that it reaches what lies ahead before the car does.
        missile.startVelocity = 45f;
        // The player's Vehicle layer and the Projectile layer are not named in this mask.
        missile.explosionMask = Layers.Mask(0, Layers.Ground, Layers.Destructible, Layers.DestructibleSmall, Layers.VehicleTraffic);
        return root;
    }

    /// <summary>
    /// A spatial blend of 0 plays the clip in 2D, equally loud at any distance, and nothing sounds
    /// until it is played explicitly.
    /// </summary>
    static void Sound(GameObject root, string name, AudioClip clip, float volume)
    {
        var source = Parts.Child(root, name).AddComponent<AudioSource>();
        (source.clip, source.playOnAwake, source.spatialBlend, source.volume) = (clip, false, 0f, volume);
    }

    /// <summary>A traffic vehicle's explosion: a trigger around its body and the fire and smoke it goes up in.</summary>
    public static void TrafficExplosion(GameObject body, Vector3 size, Vector3 centre)
    {
        var go = Parts.Child(body, "ExplosionTrigger");
        // The trigger stands 0.2 out from the body on every side (a width of 1.8 becomes 2.2), so
        // it is touched before the body itself.
        Parts.BoxCollider(go, size + new Vector3(0.4f, 0.4f, 0.4f), centre, trigger: true);
        var fx = Parts.Child(go, "ExplosionFX", centre);
        var fire = ParticleLooks.Add(fx, "Fire", Vector3.Zero, Quat.Euler(-90f, 0f, 0f));
        ParticleLooks.Puffs(fire, new Color(1f, 0.55f, 0.15f, 0.95f), 40f, new FloatRange(0.8f, 1.6f), new FloatRange(0.4f, 0.8f), new FloatRange(1.5f, 3f), 1.5f);
        fire.sharedMaterial = Materials.glow;
        // The fire's spread follows the vehicle's width: 1.8 gives a radius of 0.72.
        fire.shape.radius = size.X * 0.4f;
        var smoke = ParticleLooks.Add(fx, "Smoke", new Vector3(0, 0.6f, 0), Quat.Euler(-90f, 0f, 0f));
        ParticleLooks.Puffs(smoke, new Color(0.18f, 0.17f, 0.17f, 0.7f), 14f, new FloatRange(1.2f, 2f), new FloatRange(1.5f, 2.5f), new FloatRange(2f, 3.5f), 2.5f);
        smoke.sharedMaterial = Materials.smoke;
        ParticleLooks.Blast(ParticleLooks.Add(fx, "Burst", Vector3.Zero, Quat.Euler(-90f, 0f, 0f)), new Color(1f, 0.6f, 0.2f, 0.95f), 30, 7f, 2.2f, 0.8f, additive: true);
        // The body must already have a child called "Mesh" when this runs; the lookup is not
        // checked and fails on null without it.
        var trigger = go.AddComponent<ExplosionTrigger>();
        (trigger.meshToHide, trigger.FX) = (body.transform.Find("Mesh")!.gameObject, fx);
    }
}

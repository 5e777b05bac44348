/*
 * Registers four crash effects as resource templates and can also draw their looks without the
 * effect component. Each look is a method that adds children to a given root, so Register and Look
 * share the same drawing code. The hamster ball is the exception: its registered form wraps the
 * look in a collider and rigidbody, which a mere display must not have. Sizes and offsets are in
 * metres from the root.
 */
using Engine.Rendering;

namespace BonkoVroska.Content;

/// <summary>
/// The crash effects a pickup can give the driver, registered below
/// "Common/Costumes/CostumeEffects/": each the effect's own <see cref="CrashEffect"/> with its
/// look (a see-through ball that rolls, circling orbs, a rocket pack, a lit bomb).
/// </summary>
public static class CrashEffectObjects
{
    const string Folder = "Common/Costumes/CostumeEffects";

    public static void Register()
    {
        // Passes HamsterBallBody rather than HamsterBall, so the real effect can roll while Look
        // draws only the shell.
        Register<HamsterBallEffect>("HamsterBall", "Hamster ball!", 6f, HamsterBallBody);
        Register<LowGravityEffect>("LowGravity", "Low gravity!", 6f, LowGravity);
        Register<RocketPackEffect>("RocketPack", "Rocket pack!", 4f, RocketPack);
        Register<BombBoostEffect>("BombBoost", "Bomb boost!", 1f, Bomb);
    }

    /// <summary>The look of an effect alone (no body), for the crash-effect pickup's offer.</summary>
    public static void Look(CrashEffect.Effect effect, GameObject root)
    {
        // An effect without a case leaves the root as it was.
        switch (effect)
        {
            case CrashEffect.Effect.HamsterBall: HamsterBall(root); break;
            case CrashEffect.Effect.LowGravity: LowGravity(root); break;
            case CrashEffect.Effect.RocketPack: RocketPack(root); break;
            case CrashEffect.Effect.BombBoost: Bomb(root); break;
        }
    }

    /// <summary>
    /// The name serves as template name, object name and icon key, so an icon must be available
    /// under the same name. The icon is fetched inside the builder function, not at registration.
    /// </summary>
    static void Register<T>(string name, string message, float duration, Action<GameObject> look) where T : CrashEffect, new() =>
        Resources.Register(Folder, new ObjectTemplate(name, () =>
        {
            var root = new GameObject(name);
            var effect = root.AddComponent<T>();
            effect.pickupMessage = message;
            effect.icon = Icons.Get(name);
            effect.baseDuration = duration;
            look(root);
            return root;
        }));

    static void HamsterBall(GameObject root)
    {
        var b = new MeshBuilder { color = Color.white };
        // Same radius as the collider in HamsterBallBody; change both together or the ball will
        // sink into the road or float above it.
        b.AddSphere(Vector3.Zero, 1.1f, 2);
        Parts.MeshChild(root, "Ball", b.ToMesh("Hamster ball"), default, Materials.glass).GetComponent<MeshRenderer>()!.shadowCastingMode = ShadowCastingMode.Off;
    }

    /// <summary>The rolling ball's body, on the "HamsterBall" layer, around the drawn ball.</summary>
    static void HamsterBallBody(GameObject root)
    {
        HamsterBall(root);
        root.layer = Layers.HamsterBall;
        root.AddComponent<SphereCollider>().radius = 1.1f;
        var body = root.AddComponent<Rigidbody>();
        body.mass = 60f;
        // Free to roll as fast as the road lets it: 7 rad/s would hold a 1.1 m ball below 8 m/s.
        body.angularDrag = 0.02f;
        // Without slipping, 40 rad/s on a 1.1 m radius allows 44 m/s.
        body.maxAngularVelocity = 40f;
        body.interpolation = RigidbodyInterpolation.Interpolate;
        // At such speeds a discrete check could miss a thin collider between two physics steps.
        body.collisionDetectionMode = CollisionDetectionMode.Continuous;
    }

    static void LowGravity(GameObject root)
    {
        var b = new MeshBuilder { color = Color.FromHex(0x9FD8FF) };
        for (int i = 0; i < 6; i++)
        {
            // Six orbs, 60 degrees apart on a circle of 0.6 m. They share one mesh, so a single
            // Rotator carries them all round.
            float a = i * MathF.Tau / 6f;
            b.AddSphere(new Vector3(MathF.Cos(a) * 0.6f, 0.2f * MathF.Sin(a * 3f), MathF.Sin(a) * 0.6f), 0.07f, 1);
        }
        var orbs = Parts.MeshChild(root, "Orbs", b.ToMesh("Low gravity orbs"), default, Materials.unlit);
        orbs.AddComponent<Rotator>().yRotationSpeed = 90;
    }

    static void RocketPack(GameObject root)
    {
        var b = new MeshBuilder { color = Palette.chrome };
        foreach (float x in new[] { -0.11f, 0.11f })
        {
            // Each tube stands from y = -0.25 to 0.2, where the red cone continues to a point at
            // 0.32.
            b.AddCylinder(new Vector3(x, -0.25f, -0.18f), 0.08f, 0.08f, 0.45f, 8);
            b.color = Palette.kerbRed;
            b.AddCylinder(new Vector3(x, 0.2f, -0.18f), 0.08f, 0f, 0.12f, 8);
            // Back to chrome for the second tube, which would otherwise come out red.
            b.color = Palette.chrome;
        }
        b.color = Palette.interior;
        b.AddBox(new Vector3(0, -0.03f, -0.14f), new Vector3(0.3f, 0.3f, 0.06f));
        Parts.MeshChild(root, "Pack", b.ToMesh("Rocket pack"));
        // The particle cone runs along +z; turning it 90 degrees about X points it down, from 0.05
        // m below the tubes.
        var flame = ParticleLooks.Add(root, "Flame", new Vector3(0, -0.3f, -0.18f), Quat.Euler(90f, 0, 0));
        ParticleLooks.Puffs(flame, new Color(1f, 0.6f, 0.2f, 0.9f), 40f, new FloatRange(0.1f, 0.2f), new FloatRange(0.2f, 0.35f), new FloatRange(3f, 5f), 0.4f);
        flame.sharedMaterial = Materials.glow;
        flame.main.playOnAwake = true;
    }

    static void Bomb(GameObject root)
    {
        var b = new MeshBuilder { color = Palette.tyre };
        b.AddSphere(Vector3.Zero, 0.22f, 1);
        b.color = Palette.dirt;
        b.AddCylinder(new Vector3(0, 0.2f, 0), 0.025f, 0.02f, 0.12f, 6);
        // Held at the belly: the object itself rides on the torso.
        var held = new Vector3(0, -0.3f, 0.3f);
        Parts.MeshChild(root, "Bomb", b.ToMesh("Bomb"), held);
        // The fuse's tip is 0.32 m above the bomb's centre, so the sparks start just over it, and
        // -90 degrees sends them upwards.
        var fuse = ParticleLooks.Add(root, "Fuse", held + new Vector3(0, 0.33f, 0), Quat.Euler(-90f, 0, 0));
        ParticleLooks.Sparks(fuse, new Color(1f, 0.8f, 0.3f), 6, 2f);
        // Looping with a steady rate keeps the fuse sparking for as long as the object lives.
        fuse.main.loop = true;
        fuse.emission.rateOverTime = 30f;
        fuse.main.playOnAwake = true;
    }
}

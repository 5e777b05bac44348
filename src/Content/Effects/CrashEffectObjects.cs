using Engine.Rendering;

namespace BonkoVroska.Content;

/// <summary>
/// The crash effects a pickup can give the driver, registered below
/// "Common/Costumes/CostumeEffects/": each a <see cref="CrashEffect"/> with a simple visual
/// object (a see-through ball, a glow, a jetpack, a bomb). What they do is left to later content.
/// </summary>
public static class CrashEffectObjects
{
    const string Folder = "Common/Costumes/CostumeEffects";

    /// <summary>Keys of the pickup banners.</summary>
    static class Texts
    {
        public const string HamsterBall = "powerup.hamsterball";
        public const string LowGravity = "powerup.lowgravity";
        public const string RocketPack = "powerup.rocketpack";
        public const string BombBoost = "powerup.bombboost";
    }

    public static void Register()
    {
        Register("HamsterBall", Texts.HamsterBall, 6f, HamsterBall);
        Register("LowGravity", Texts.LowGravity, 6f, LowGravity);
        Register("RocketPack", Texts.RocketPack, 4f, RocketPack);
        Register("BombBoost", Texts.BombBoost, 1f, Bomb);
    }

    static void Register(string name, string message, float duration, Action<GameObject> look) =>
        Resources.Register(Folder, new ObjectTemplate(name, () =>
        {
            var root = new GameObject(name);
            var effect = root.AddComponent<CrashEffect>();
            effect.pickupMessage = message;
            effect.icon = Icons.Get(name);
            effect.baseDuration = duration;
            look(root);
            return root;
        }));

    static void HamsterBall(GameObject root)
    {
        var b = new MeshBuilder { color = Color.white };
        b.AddSphere(Vector3.Zero, 1.1f, 2);
        Parts.MeshChild(root, "Ball", b.ToMesh("Hamster ball"), default, Materials.glass).GetComponent<MeshRenderer>()!.shadowCastingMode = ShadowCastingMode.Off;
    }

    static void LowGravity(GameObject root)
    {
        var b = new MeshBuilder { color = Color.FromHex(0x9FD8FF) };
        for (int i = 0; i < 6; i++)
        {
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
            b.AddCylinder(new Vector3(x, -0.25f, -0.18f), 0.08f, 0.08f, 0.45f, 8);
            b.color = Palette.kerbRed;
            b.AddCylinder(new Vector3(x, 0.2f, -0.18f), 0.08f, 0f, 0.12f, 8);
            b.color = Palette.chrome;
        }
        b.color = Palette.interior;
        b.AddBox(new Vector3(0, -0.03f, -0.14f), new Vector3(0.3f, 0.3f, 0.06f));
        Parts.MeshChild(root, "Pack", b.ToMesh("Rocket pack"));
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
        Parts.MeshChild(root, "Bomb", b.ToMesh("Bomb"));
        var fuse = ParticleLooks.Add(root, "Fuse", new Vector3(0, 0.33f, 0), Quat.Euler(-90f, 0, 0));
        ParticleLooks.Sparks(fuse, new Color(1f, 0.8f, 0.3f), 6, 2f);
        fuse.main.loop = true;
        fuse.emission.rateOverTime = 30f;
        fuse.main.playOnAwake = true;
    }
}

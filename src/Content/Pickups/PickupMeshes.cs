using Engine.Rendering;

namespace BonkoVroska.Content;

/// <summary>
/// The looks of the pickups: a gold coin and six power-up tokens of their own shape and colour,
/// about a metre across so that they read at speed, and a flat glow under each on the road.
/// </summary>
public static class PickupMeshes
{
    static readonly Color gold = Color.FromHex(0xFFC928), goldDark = Color.FromHex(0xE09A12);
    public static readonly Color crashEffectColor = Color.FromHex(0xE040C8), armourColor = Color.FromHex(0x8D99A6),
        shieldColor = Color.FromHex(0x3FC8FF), lmgColor = Color.FromHex(0xE03A2F), launcherColor = Color.FromHex(0xFF8A1F),
        hourglassColor = Color.FromHex(0x8E5BD8);
    static readonly Color dark = Color.FromHex(0x2B2D33), white = Color.FromHex(0xFFFFFF), sand = Color.FromHex(0xF2C46B),
        rivet = Color.FromHex(0xFF8A1F);

    /// <summary>Standing on edge, facing along z.</summary>
    public static Mesh Coin()
    {
        var b = new MeshBuilder { color = white };
        var edgeOn = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        b.AddMesh(Cylinder(0.5f, 0.12f, gold, 16), edgeOn);
        b.AddMesh(Cylinder(0.34f, 0.18f, goldDark, 16), edgeOn);
        return b.ToMesh("Coin");
    }

    /// <summary>A spiky ball: the crash effect the driver carries off.</summary>
    public static Mesh CrashEffect()
    {
        var b = new MeshBuilder { color = crashEffectColor };
        b.AddSphere(Vector3.Zero, 0.32f, 1);
        b.color = white;
        Span<Vector3> spikes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var d in spikes)
        {
            var cone = Cylinder(0.14f, 0.3f, crashEffectColor, 6, cone: true);
            b.AddMesh(cone, Matrix4x4.CreateTranslation(0, 0.25f, 0) * Matrix4x4.CreateFromQuaternion(Quat.FromToRotation(Vector3.UnitY, d)));
        }
        return b.ToMesh("Crash effect token");
    }

    /// <summary>A riveted steel plate.</summary>
    public static Mesh Armour()
    {
        var b = new MeshBuilder { color = armourColor };
        b.AddBox(Vector3.Zero, new Vector3(0.8f, 0.9f, 0.16f));
        b.AddWedge(new Vector3(0, -0.6f, 0), new Vector3(0.8f, 0.3f, 0.16f));
        b.color = rivet;
        for (int x = -1; x <= 1; x += 2)
            for (int y = -1; y <= 1; y += 2) b.AddBox(new Vector3(x * 0.3f, y * 0.33f, 0), new Vector3(0.12f, 0.12f, 0.24f));
        b.AddBox(Vector3.Zero, new Vector3(0.5f, 0.12f, 0.22f));
        return b.ToMesh("Armour token");
    }

    /// <summary>A blue bubble with a white band.</summary>
    public static Mesh Shield()
    {
        var b = new MeshBuilder { color = shieldColor };
        b.AddSphere(Vector3.Zero, 0.45f, 2);
        b.color = white;
        b.AddMesh(Cylinder(0.52f, 0.1f, white, 20), Matrix4x4.CreateTranslation(0, -0.05f, 0));
        return b.ToMesh("Shield token");
    }

    /// <summary>Two dark barrels on a red body.</summary>
    public static Mesh MachineGuns()
    {
        var b = new MeshBuilder { color = lmgColor };
        b.AddBox(new Vector3(0, 0, -0.2f), new Vector3(0.6f, 0.32f, 0.5f));
        var along = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        b.color = white;
        for (int x = -1; x <= 1; x += 2)
            b.AddMesh(Cylinder(0.08f, 0.85f, dark, 8), along * Matrix4x4.CreateTranslation(x * 0.16f, 0.02f, -0.05f));
        b.color = lmgColor;
        b.AddBox(new Vector3(0, -0.3f, -0.3f), new Vector3(0.16f, 0.35f, 0.16f));
        return b.ToMesh("Machine gun token");
    }

    /// <summary>An orange rocket with a white nose and fins, tilted up.</summary>
    public static Mesh Launcher()
    {
        var rocket = new MeshBuilder { color = launcherColor };
        rocket.AddCylinder(new Vector3(0, -0.45f, 0), 0.16f, 0.16f, 0.65f, 10);
        rocket.color = white;
        rocket.AddCylinder(new Vector3(0, 0.2f, 0), 0.16f, 0f, 0.3f, 10);
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f;
            rocket.AddBox(new Vector3(MathF.Cos(a) * 0.2f, -0.38f, MathF.Sin(a) * 0.2f), new Vector3(0.14f, 0.22f, 0.14f));
        }
        var b = new MeshBuilder { color = white };
        b.AddMesh(rocket.ToMesh("Rocket"), Matrix4x4.CreateRotationZ(-0.5f));
        return b.ToMesh("Launcher token");
    }

    /// <summary>Sand in two cones between purple ends.</summary>
    public static Mesh Hourglass()
    {
        var b = new MeshBuilder { color = sand };
        b.AddCylinder(new Vector3(0, -0.4f, 0), 0.3f, 0.03f, 0.4f, 10);
        b.AddCylinder(new Vector3(0, 0f, 0), 0.03f, 0.3f, 0.4f, 10);
        b.color = hourglassColor;
        b.AddCylinder(new Vector3(0, -0.5f, 0), 0.38f, 0.38f, 0.1f, 12);
        b.AddCylinder(new Vector3(0, 0.4f, 0), 0.38f, 0.38f, 0.1f, 12);
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f;
            b.AddBox(new Vector3(MathF.Cos(a) * 0.33f, 0, MathF.Sin(a) * 0.33f), new Vector3(0.06f, 0.8f, 0.06f));
        }
        return b.ToMesh("Hourglass token");
    }

    /// <summary>A flat ring on the road under a pickup, in its colour (drawn unlit, so it shows in shade).</summary>
    public static Mesh Glow(Color color)
    {
        var b = new MeshBuilder { color = color };
        const int n = 20;
        for (int i = 0; i < n; i++)
        {
            float a0 = i * MathF.Tau / n, a1 = (i + 1) * MathF.Tau / n;
            Vector3 P(float a, float r) => new(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            b.AddQuadFacing(P(a0, 0.55f), P(a0, 0.8f), P(a1, 0.8f), P(a1, 0.55f), Vector3.UnitY);
        }
        return b.ToMesh("Pickup glow");
    }

    /// <summary>The shield bubble: a smooth ball of radius 1, coloured by its material.</summary>
    public static Mesh Bubble()
    {
        var b = new MeshBuilder { color = white };
        b.AddSphere(Vector3.Zero, 1f, 3);
        return b.ToMesh("Shield bubble");
    }

    static Mesh Cylinder(float radius, float height, Color color, int segments, bool cone = false)
    {
        var b = new MeshBuilder { color = color };
        b.AddCylinder(new Vector3(0, -height / 2f, 0), radius, cone ? 0f : radius, height, segments);
        return b.ToMesh("Part");
    }
}

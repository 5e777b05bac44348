/*
 * Builds the vertex-coloured meshes that PropCatalogue puts on its prop templates, from cylinders,
 * boxes, spheres and single faces. Each property goes through Cached, which runs its recipe with a
 * fresh MeshBuilder on the first read and hands out the same Mesh from then on. Within a recipe
 * the builder's colour and transform are running state: they are set before the shapes they apply
 * to, and a recipe that moves the transform puts it back to identity. Trees, shrubs, stones, signs
 * and roofs share helpers that take sizes and colours. The box a prop breaks with is given
 * separately in PropCatalogue, so reshaping a mesh here leaves that box as it was.
 */
namespace BonkoVroska.Content;

/// <summary>
/// The low-poly meshes of the roadside props, each standing on its own origin with +z
/// along the road. Built once and shared by every copy (and by the far trees baked into
/// the sections' ground).
/// </summary>
public static class PropMeshes
{
    /// <summary>
    /// Keyed by the name given to Cached, compared by exact case. Two recipes under one name would
    /// both yield whichever was built first, which is why FarBirch has a name apart from Birch.
    /// </summary>
    static readonly Dictionary<string, Mesh> cache = new(StringComparer.Ordinal);

    static Mesh Cached(string name, Action<MeshBuilder> build)
    {
        if (cache.TryGetValue(name, out var mesh)) return mesh;
        var b = new MeshBuilder();
        build(b);
        // Stored only after the recipe has run to its end, so a recipe that throws leaves no entry
        // and runs again on the next read. Callers share this one object: changing it changes
        // every prop that shows it.
        return cache[name] = b.ToMesh(name);
    }

    public static Mesh Pine => Cached("Pine", b =>
    {
        b.color = WorldPalette.bark;
        // The trunk runs from 0.3 m below the origin, which keeps its foot buried on uneven
        // ground, up to 1.5. The lowest tier starts at 1.1, so both open ends are hidden and need
        // no caps.
        b.AddCylinder(new Vector3(0, -0.3f, 0), 0.26f, 0.2f, 1.8f, 5, caps: false);
        Tiers(b, WorldPalette.pine, [(1.1f, 1.9f, 2.5f), (2.3f, 1.45f, 2.1f), (3.4f, 0.95f, 1.8f)], 6);
    });

    public static Mesh Fir => Cached("Fir", b =>
    {
        b.color = WorldPalette.bark;
        b.AddCylinder(new Vector3(0, -0.3f, 0), 0.24f, 0.18f, 1.6f, 5, caps: false);
        Tiers(b, WorldPalette.fir, [(0.9f, 1.5f, 2.2f), (2.0f, 1.25f, 2.1f), (3.1f, 0.95f, 2.0f), (4.2f, 0.6f, 1.9f)], 5);
    });

    /// <summary>Stacked cones (height of the base, radius, cone height), each tier a little lighter.</summary>
    static void Tiers(MeshBuilder b, Color green, (float y, float radius, float height)[] tiers, int segments)
    {
        // A tier must start no higher than the tip of the one beneath, or the tree shows a gap:
        // the pine's first cone ends at 1.1 + 2.5 = 3.6 and its second starts at 2.3. Only the
        // lowest cone is capped. Shades climb by 0.08 a tier, so the fir's fourth is 1.24 times
        // the base green.
        for (int i = 0; i < tiers.Length; i++)
        {
            var (y, r, h) = tiers[i];
            b.color = green * (1f + 0.08f * i);
            b.AddCylinder(new Vector3(0, y, 0), r, 0f, h, segments, caps: i == 0);
        }
    }

    public static Mesh Birch => Cached("Birch", b => BirchTree(b, far: false));

    /// <summary>The birch for the backdrop, seen from 150 m and more: no bark marks, a coarser crown of the same size.</summary>
    public static Mesh FarBirch => Cached("FarBirch", b => BirchTree(b, far: true));

    /// <summary>
    /// Both birches share trunk, crown centre and radius, so they keep one outline; far only drops
    /// the three marks and takes the main ball from one subdivision to none. The lobes are at none
    /// in either case.
    /// </summary>
    static void BirchTree(MeshBuilder b, bool far)
    {
        b.color = WorldPalette.birchBark;
        b.AddCylinder(new Vector3(0, -0.3f, 0), 0.17f, 0.12f, 3.6f, 5, caps: false);
        b.color = WorldPalette.dark;
        if (!far)
            foreach (float y in new[] { 0.7f, 1.5f, 2.4f }) b.AddBox(new Vector3(0.08f, y, 0.1f), new Vector3(0.12f, 0.08f, 0.12f));
        Canopy(b, WorldPalette.leaves, new Vector3(0, 3.6f, 0), 1.25f, [new(0.5f, -0.2f, 0.2f), new(-0.45f, 0.3f, -0.3f), new(0.1f, 0.6f, 0.35f)], far ? 0 : 1);
    }

    public static Mesh Oak => Cached("Oak", b =>
    {
        b.color = WorldPalette.woodDark;
        b.AddCylinder(new Vector3(0, -0.3f, 0), 0.42f, 0.32f, 2.6f, 6, caps: false);
        // The tilt comes first, then the move, so the branch pivots about its own foot. It starts
        // inside the trunk at (0.2, 1.8), leans about 40 degrees towards -x and ends near (-0.7,
        // 2.9), inside the crown.
        b.transform = Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateTranslation(0.2f, 1.8f, 0);
        b.AddCylinder(Vector3.Zero, 0.18f, 0.12f, 1.4f, 5, caps: false);
        // Without this the crown would be tilted and shifted along with the branch.
        b.transform = Matrix4x4.Identity;
        Canopy(b, Color.Lerp(WorldPalette.leaves, WorldPalette.pine, 0.35f), new Vector3(0, 3.4f, 0), 1.9f,
            [new(1.1f, -0.3f, 0.3f), new(-1.0f, -0.2f, -0.4f), new(0.2f, 0.7f, -0.2f), new(-0.3f, -0.1f, 1.0f)]);
    });

    /// <summary>A round crown of faceted balls around a centre.</summary>
    static void Canopy(MeshBuilder b, Color green, Vector3 centre, float radius, Vector3[] lobes, int subdivisions = 1)
    {
        // Lobes are given in units of the radius, so a crown can be resized by its radius alone.
        // The birch's first lobe, x 0.5 at radius 1.25, sits 0.625 m off centre with a radius of
        // 0.875. Each offset must stay below 1.7 for the lobe to touch the main ball.
        b.color = green;
        b.AddSphere(centre, radius, subdivisions);
        for (int i = 0; i < lobes.Length; i++)
        {
            b.color = green * (0.92f + 0.1f * i);
            b.AddSphere(centre + lobes[i] * radius, radius * 0.7f, 0);
        }
    }

    public static Mesh Bush => Cached("Bush", b => Shrub(b, WorldPalette.leaves * 0.9f, null));

    public static Mesh FlowerBush => Cached("FlowerBush", b => Shrub(b, WorldPalette.leaves, Color.FromHex(0xF06C9B)));

    static void Shrub(MeshBuilder b, Color green, Color? flowers)
    {
        b.color = green;
        b.AddSphere(new Vector3(0, 0.45f, 0), 0.65f, 0);
        b.color = green * 1.08f;
        b.AddSphere(new Vector3(0.45f, 0.35f, 0.2f), 0.45f, 0);
        b.color = green * 0.94f;
        b.AddSphere(new Vector3(-0.4f, 0.32f, -0.15f), 0.48f, 0);
        // A null colour ends the plain bush here; otherwise petal holds the colour for the five
        // blossoms.
        if (flowers is not { } petal) return;
        b.color = petal;
        foreach (var p in new Vector3[] { new(0.2f, 0.95f, 0.3f), new(-0.35f, 0.75f, 0.3f), new(0.55f, 0.7f, -0.1f), new(-0.1f, 0.9f, -0.4f), new(0.65f, 0.45f, 0.5f) })
            b.AddBox(p, new Vector3(0.16f, 0.16f, 0.16f));
    }

    public static Mesh Rock => Cached("Rock", b => Stone(b, new Vector3(1.3f, 0.8f, 1.0f), 0.35f, WorldPalette.rock));

    public static Mesh Boulder => Cached("Boulder", b => Stone(b, new Vector3(2.4f, 1.7f, 2.0f), 0.8f, WorldPalette.rockLight));

    static void Stone(MeshBuilder b, Vector3 size, float sink, Color color)
    {
        b.color = color;
        // Scaling comes before turning, so the stone keeps its proportions. A ball of radius 1
        // scaled by half the size fills the size, and the lift leaves its lowest part about sink
        // below ground: the rock, 0.8 high with a sink of 0.35, reaches from -0.35 to 0.45.
        b.transform = Matrix4x4.CreateScale(size * 0.5f) * Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(0, size.Y * 0.5f - sink, 0);
        b.AddSphere(Vector3.Zero, 1f, 0);
        b.color = color * 0.9f;
        b.transform = Matrix4x4.CreateScale(size * 0.3f) * Matrix4x4.CreateTranslation(size.X * 0.3f, size.Y * 0.25f - sink, size.Z * 0.2f);
        b.AddSphere(Vector3.Zero, 1f, 0);
        b.transform = Matrix4x4.Identity;
    }

    public static Mesh Stump => Cached("Stump", b =>
    {
        b.color = WorldPalette.bark;
        b.AddCylinder(new Vector3(0, -0.1f, 0), 0.45f, 0.38f, 0.65f, 7);
        b.color = WorldPalette.wood;
        // A thin disc on top of the trunk, 0.02 narrower than the trunk's upper radius of 0.38, so
        // a rim of bark stays visible around the cut wood.
        b.AddCylinder(new Vector3(0, 0.55f, 0), 0.36f, 0.36f, 0.02f, 7);
    });

    /// <summary>A wooden fence 4 m long along z: three posts and two rails.</summary>
    public static Mesh Fence => Cached("Fence", b =>
    {
        b.color = WorldPalette.wood;
        foreach (float z in new[] { -1.9f, 0f, 1.9f }) b.AddBox(new Vector3(0, 0.55f, z), new Vector3(0.14f, 1.1f, 0.14f));
        b.color = WorldPalette.wood * 1.1f;
        // The rails reach 0.01 past 2 m at each end, so fences set 4 m apart overlap slightly
        // instead of leaving a slit.
        b.AddBox(new Vector3(0.06f, 0.85f, 0), new Vector3(0.06f, 0.14f, 4.02f));
        b.AddBox(new Vector3(0.06f, 0.45f, 0), new Vector3(0.06f, 0.14f, 4.02f));
    });

    /// <summary>A dry stone wall 4 m long along z: a course of six stones under a course of five and two halves.</summary>
    public static Mesh StoneWall => Cached("StoneWall", b =>
    {
        const float stone = 4f / 6f;
        for (int i = 0; i < 6; i++)
        {
            b.color = Color.Lerp(WorldPalette.rock, WorldPalette.rockLight, MeshHash(i));
            b.AddBox(new Vector3(0, 0.22f, -2f + stone * (i + 0.5f)), new Vector3(0.62f, 0.44f, stone - 0.03f));
        }
        for (int i = 0; i < 7; i++)
        {
            // Shifted half a stone against the course below, so joints fall over the middles of
            // the lower stones. The clamps cut the end stones to halves: i = 0 would run from
            // -2.33 to -1.67 and is cut to start at -2.
            float z0 = Math.Max(-2f, -2f + stone * (i - 0.5f)), z1 = Math.Min(2f, -2f + stone * (i + 0.5f));
            b.color = Color.Lerp(WorldPalette.rockLight, WorldPalette.rock, MeshHash(i + 6));
            b.AddBox(new Vector3(0.02f, 0.62f, (z0 + z1) / 2f), new Vector3(0.56f, 0.36f, z1 - z0 - 0.03f));
        }
    });

    /// <summary>
    /// A repeatable scatter of shades: 0, 1 and 2 give 0, 0.618 and 0.236. The result stays from 0
    /// up to 1 only for an index that is not negative.
    /// </summary>
    static float MeshHash(int i) => (i * 0.618f) % 1f;

    /// <summary>A sign on a post, painted on both faces (sections may be placed turned about).</summary>
    static void Sign(MeshBuilder b, Action<MeshBuilder> face)
    {
        b.color = WorldPalette.steel;
        b.AddBox(new Vector3(0, 0.9f, 0), new Vector3(0.08f, 1.8f, 0.08f));
        face(b);
        // The face is drawn again after a half turn, not mirrored, so it looks the same from
        // either side. A face must therefore draw on the -z side and leave the transform alone, or
        // the second copy loses its turn.
        b.transform = Matrix4x4.CreateRotationY(MathF.PI);
        face(b);
        b.transform = Matrix4x4.Identity;
    }

    public static Mesh SignCurve => Cached("SignCurve", b => Sign(b, f =>
    {
        f.color = WorldPalette.signYellow;
        f.AddBox(new Vector3(0, 1.9f, -0.05f), new Vector3(0.9f, 0.6f, 0.04f));
        f.color = WorldPalette.dark;
        for (int i = -1; i <= 1; i++)
        {
            // Corners run lower end, tip, upper end, notch, giving an arrow towards +x. It lies
            // 0.01 in front of the plate, whose face is at -0.07, so the two don't flicker.
            f.AddQuadFacing(new Vector3(i * 0.25f - 0.08f, 1.7f, -0.08f), new Vector3(i * 0.25f + 0.06f, 1.9f, -0.08f),
                new Vector3(i * 0.25f - 0.08f, 2.1f, -0.08f), new Vector3(i * 0.25f + 0.02f, 1.9f, -0.08f), -Vector3.UnitZ);
        }
    }));

    public static Mesh SignWarning => Cached("SignWarning", b => Sign(b, f =>
    {
        f.color = WorldPalette.signRed;
        f.AddTriangleFacing(new Vector3(-0.45f, 1.6f, -0.05f), new Vector3(0, 2.38f, -0.05f), new Vector3(0.45f, 1.6f, -0.05f), -Vector3.UnitZ);
        f.color = Color.white;
        // Each layer sits nearer the viewer than the last, red at -0.05, white at -0.07 and the
        // bar around -0.08, so that they don't fight for the same depth.
        f.AddTriangleFacing(new Vector3(-0.3f, 1.7f, -0.07f), new Vector3(0, 2.2f, -0.07f), new Vector3(0.3f, 1.7f, -0.07f), -Vector3.UnitZ);
        f.color = WorldPalette.dark;
        f.AddBox(new Vector3(0, 1.86f, -0.08f), new Vector3(0.05f, 0.18f, 0.01f));
    }));

    /// <summary>A roadside marker post: white with a red band and a reflector.</summary>
    public static Mesh Post => Cached("Post", b =>
    {
        b.color = Color.white;
        b.AddBox(new Vector3(0, 0.5f, 0), new Vector3(0.14f, 1.0f, 0.14f));
        b.color = WorldPalette.signRed;
        b.AddBox(new Vector3(0, 0.86f, 0), new Vector3(0.15f, 0.14f, 0.15f));
        b.color = WorldPalette.signYellow;
        b.AddBox(new Vector3(0, 0.7f, -0.075f), new Vector3(0.06f, 0.1f, 0.02f));
    });

    public static Mesh Hut => Cached("Hut", b =>
    {
        b.color = WorldPalette.wood;
        b.AddBox(new Vector3(0, 1.1f, 0), new Vector3(3.2f, 2.2f, 2.8f));
        Roof(b, new Vector3(0, 2.2f, 0), 3.6f, 3.2f, 1.2f, WorldPalette.woodDark);
        b.color = WorldPalette.dark;
        b.AddBox(new Vector3(0.6f, 0.8f, -1.41f), new Vector3(0.8f, 1.6f, 0.04f));
        b.color = WorldPalette.lampGlow;
        b.AddBox(new Vector3(-0.8f, 1.3f, -1.41f), new Vector3(0.6f, 0.5f, 0.04f));
    });

    public static Mesh Barn => Cached("Barn", b =>
    {
        b.color = WorldPalette.barnRed;
        b.AddBox(new Vector3(0, 2f, 0), new Vector3(6f, 4f, 8f));
        Roof(b, new Vector3(0, 4f, 0), 6.6f, 8.4f, 2.6f, WorldPalette.dark * 1.4f);
        b.color = WorldPalette.wallWhite;
        b.AddBox(new Vector3(0, 1.5f, -4.01f), new Vector3(2.6f, 3f, 0.04f));
        b.color = WorldPalette.barnRed * 0.8f;
        // Smaller than the white panel and 0.02 further out, which leaves a white frame 0.15 wide
        // at the sides and top.
        b.AddBox(new Vector3(0, 1.45f, -4.03f), new Vector3(2.3f, 2.8f, 0.04f));
    });

    public static Mesh House => Cached("House", b =>
    {
        b.color = WorldPalette.wallWhite;
        b.AddBox(new Vector3(0, 1.6f, 0), new Vector3(5f, 3.2f, 4.2f));
        Roof(b, new Vector3(0, 3.2f, 0), 5.6f, 4.8f, 1.8f, WorldPalette.roofRed);
        b.color = WorldPalette.woodDark;
        b.AddBox(new Vector3(-1.2f, 1f, -2.11f), new Vector3(0.9f, 2f, 0.04f));
        b.color = Color.FromHex(0x8FB8D8);
        ReadOnlySpan<float> windows = [0.4f, 1.6f];
        foreach (float x in windows) b.AddBox(new Vector3(x, 1.9f, -2.11f), new Vector3(0.8f, 0.7f, 0.04f));
        b.color = WorldPalette.rock;
        // The chimney's foot at 3.7 is hidden under the roof slope, which is about 4.55 high at
        // this z; its top at 4.9 stays just below the ridge at 5.
        b.AddBox(new Vector3(1.4f, 4.3f, 0.6f), new Vector3(0.5f, 1.2f, 0.5f));
    });

    /// <summary>A gable roof over a box, its ridge along x.</summary>
    static void Roof(MeshBuilder b, Vector3 eaves, float width, float depth, float rise, Color color)
    {
        // Width and depth are those of the roof, not the walls, so whatever they exceed the box by
        // becomes overhang: the hut's 3.6 over 3.2 gives 0.2 a side. Two slopes and two gable ends
        // are built, with no underside.
        float hw = width / 2f, hd = depth / 2f;
        var ridgeL = eaves + new Vector3(-hw, rise, 0);
        var ridgeR = eaves + new Vector3(hw, rise, 0);
        b.color = color;
        b.AddQuadFacing(eaves + new Vector3(-hw, 0, -hd), ridgeL, ridgeR, eaves + new Vector3(hw, 0, -hd), new Vector3(0, 1, -1));
        b.AddQuadFacing(eaves + new Vector3(-hw, 0, hd), ridgeL, ridgeR, eaves + new Vector3(hw, 0, hd), new Vector3(0, 1, 1));
        b.color = color * 0.85f;
        b.AddTriangleFacing(eaves + new Vector3(-hw, 0, -hd), eaves + new Vector3(-hw, 0, hd), ridgeL, -Vector3.UnitX);
        b.AddTriangleFacing(eaves + new Vector3(hw, 0, -hd), eaves + new Vector3(hw, 0, hd), ridgeR, Vector3.UnitX);
    }

    public static Mesh HayBale => Cached("HayBale", b =>
    {
        b.color = WorldPalette.hay;
        // The quarter turn lays the upright cylinder along -x; moving it by half its 1.2 length
        // centres it on the origin, and lifting it by its radius of 0.7 rests it on the ground.
        b.transform = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0.6f, 0.7f, 0);
        b.AddCylinder(Vector3.Zero, 0.7f, 0.7f, 1.2f, 8);
        b.transform = Matrix4x4.Identity;
    });

    public static Mesh WoodPile => Cached("WoodPile", b =>
    {
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 4 - row; i++)
            {
                b.color = Color.Lerp(WorldPalette.wood, WorldPalette.bark, MeshHash(row * 4 + i));
                // Each log is laid along +z from -1 to 1. Every row has one log fewer and starts
                // 0.2 further in, half the 0.4 spacing, so logs rest in the hollows below: the
                // rows begin at x -0.6, -0.4 and -0.2.
                b.transform = Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(-0.6f + i * 0.4f + row * 0.2f, 0.2f + row * 0.34f, -1f);
                b.AddCylinder(Vector3.Zero, 0.19f, 0.19f, 2f, 6);
            }
        b.transform = Matrix4x4.Identity;
    });

    public static Mesh LampPost => Cached("LampPost", b =>
    {
        b.color = WorldPalette.dark;
        b.AddCylinder(Vector3.Zero, 0.1f, 0.07f, 3.6f, 6);
        b.AddBox(new Vector3(0.35f, 3.55f, 0), new Vector3(0.8f, 0.08f, 0.08f));
        b.color = WorldPalette.lampGlow;
        b.AddBox(new Vector3(0.7f, 3.4f, 0), new Vector3(0.3f, 0.25f, 0.3f));
    });
}

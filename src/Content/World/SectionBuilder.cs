namespace BonkoVroska.Content;

/// <summary>
/// Builds the hierarchy of a road section from its shape: "StartPoint" and "EndPoint", the
/// drawn road ("Road"), ground and far trees ("Meshes"), the trees' shadow blobs
/// ("Shadows"), a coarse collision surface, the road's centreline, and the section
/// component last (it batches what is drawn when it wakes). The dressing helpers add prop
/// fields and single props beside the road, rails, camera zones and traffic. Meshes are
/// made once per template and shared by every copy the pool makes.
/// </summary>
public sealed class SectionBuilder
{
    /// <summary>What a template's copies share: its shape and its meshes, made on first need.</summary>
    public sealed class Kit(SectionShape shape)
    {
        public readonly SectionShape shape = shape;
        readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);

        /// <summary>The mesh made by <paramref name="make"/> the first time <paramref name="key"/> is asked for.</summary>
        public Mesh Mesh(string key, Func<Mesh> make)
        {
            if (!meshes.TryGetValue(key, out var mesh)) meshes[key] = mesh = make();
            return mesh;
        }
    }

    /// <summary>A section template: the shape's road and ground, dressed by <paramref name="dress"/>.</summary>
    public static ObjectTemplate Template(SectionShape shape, Action<SectionBuilder> dress)
    {
        var kit = new Kit(shape);
        return new ObjectTemplate(shape.name, () => Build(kit, dress).AddSection());
    }

    /// <summary>The shape's hierarchy without its section component, for pieces that dress themselves further first.</summary>
    public static SectionBuilder Build(Kit kit, Action<SectionBuilder> dress)
    {
        var builder = new SectionBuilder(kit);
        dress(builder);
        return builder;
    }

    public readonly Kit kit;
    public readonly GameObject root;
    /// <summary>Parent of the drawn scenery that never moves: batched with the section.</summary>
    public readonly GameObject meshes;
    public SectionShape shape => kit.shape;

    SectionBuilder(Kit kit)
    {
        this.kit = kit;
        var s = kit.shape;
        root = new GameObject(s.name) { layer = Layers.Ground };
        Parts.Child(root, "StartPoint", s.Middle(s.from));
        Parts.Child(root, "EndPoint", s.Middle(s.to));
        var road = Parts.Child(root, "Road");
        Parts.Show(road, kit.Mesh("road", () => SectionMeshes.Road(s)), castShadows: false);
        meshes = Parts.Child(root, "Meshes");
        Parts.Show(Parts.Child(meshes, "Ground"), kit.Mesh("ground", () => SectionMeshes.Ground(s)), castShadows: false);
        if (s.trees > 0f)
        {
            Parts.Show(Parts.Child(meshes, "Trees"), kit.Mesh("trees", () => FarTrees.Trees(s)));
            var shadows = Parts.Child(root, "Shadows");
            shadows.layer = Layers.Shadows;
            Parts.Show(shadows, kit.Mesh("tree shadows", () => FarTrees.Shadows(s)), WorldContent.shadowMaterial, castShadows: false);
        }
        var collision = Parts.Child(root, "Collision");
        collision.AddComponent<MeshCollider>().sharedMesh = kit.Mesh("collision", () => SectionMeshes.Collision(s));
        var centreline = root.AddComponent<RoadCentreline>();
        centreline.startZ = s.from;
        centreline.spacing = 2f;
        centreline.x = SectionMeshes.CentreSamples(s, 2f);
    }

    /// <summary>Adds the section component (after everything it batches) and returns the root.</summary>
    public GameObject AddSection()
    {
        root.AddComponent<WorldSection>();
        return root;
    }

    /// <summary>Drawn scenery under "Meshes", made once per template.</summary>
    public GameObject Scenery(string name, Func<Mesh> make, bool castShadows = true, Vector3 position = default)
    {
        var go = Parts.Child(meshes, name, position);
        Parts.Show(go, kit.Mesh(name, make), castShadows: castShadows);
        return go;
    }

    /// <summary>A solid box (local space) on the ground layer: a wall, a rail, a parapet.</summary>
    public void Wall(string name, Vector3 centre, Vector3 size, float yawDegrees = 0f) =>
        Parts.BoxCollider(Parts.Child(root, name, centre, Quat.Euler(0, yawDegrees, 0)), size);

    /// <summary>
    /// Prop fields on one side (-1 left, 1 right) from <paramref name="nearest"/> to <paramref name="farthest"/>
    /// metres beyond the shoulder's edge, between two z. Cut into pieces along z so that each piece's box
    /// keeps clear of the road where it bends; each piece spans the ground's heights so props drop onto it.
    /// A field one tile wide and spaced out places a prop every other row: every 4 m (fences, walls).
    /// </summary>
    public void Fields(string axiom, int side, float nearest, float farthest, float zFrom, float zTo, int min, int max, bool spacedOut = true, float piece = 20f)
    {
        var s = shape;
        int pieces = Math.Max(1, (int)MathF.Round((zTo - zFrom) / piece));
        float step = (zTo - zFrom) / pieces;
        for (int k = 0; k < pieces; k++)
        {
            float z0 = zFrom + k * step, z1 = z0 + step;
            float inner = side > 0 ? float.MinValue : float.MaxValue, outer = inner, low = float.MaxValue, high = float.MinValue;
            for (float z = z0; z <= z1 + 0.01f; z += 1f)
            {
                float near = s.GroundPoint(side, nearest, z).X, far = s.GroundPoint(side, farthest, z).X;
                inner = side > 0 ? MathF.Max(inner, near) : MathF.Min(inner, near);
                outer = side > 0 ? MathF.Max(outer, far) : MathF.Min(outer, far);
                for (float b = nearest; b <= farthest + 0.01f; b += 2f)
                {
                    float y = FarTrees.SurfaceHeight(s, side, b, z);
                    low = MathF.Min(low, y);
                    high = MathF.Max(high, y);
                }
            }
            // Rows start a metre in from the box's corner; the box must be at least one tile wide.
            float x0 = MathF.Min(inner, outer), x1 = MathF.Max(MathF.Max(inner, outer), x0 + 2f);
            // On level ground the props stand on the box's floor: no ground probe (each costs a physics query).
            bool level = high - low < 0.02f;
            var box = Bounds.MinMax(new Vector3(x0, level ? low : low - 1f, z0), new Vector3(x1, high + 2f, z1));
            Field(axiom, box, min, max, spacedOut).snapToGround = !level;
        }
    }

    /// <summary>The steepest ground, degrees, that trees, bushes, rocks and fences stand on.</summary>
    public const float PropMaxSlope = 35f;

    /// <summary>One prop field over a box in the section's space; the box's collider is switched off, it only gives the area.</summary>
    public RandomPropField Field(string axiom, Bounds box, int min, int max, bool spacedOut = true)
    {
        var go = Parts.Child(root, "Field_" + axiom);
        go.layer = 0;
        var area = Parts.BoxCollider(go, box.size, box.center);
        area.enabled = false;
        var field = go.AddComponent<RandomPropField>();
        field.axiom = axiom;
        field.min = min;
        field.max = max;
        field.spacedOut = spacedOut;
        field.snapToGround = true;
        field.maxSlope = PropMaxSlope;
        return field;
    }

    /// <summary>
    /// A single prop at a point beside the road (a side, metres beyond the shoulder's edge, a z): on
    /// level ground it stands where it is put, elsewhere it is dropped onto the ground.
    /// </summary>
    public RandomProp Spot(string axiom, int side, float beyond, float z, float yawDegrees = 0f)
    {
        var foot = shape.GroundPoint(side, beyond, z);
        float y = FarTrees.SurfaceHeight(shape, side, beyond, z);
        bool level = MathF.Abs(FarTrees.SurfaceHeight(shape, side, beyond + 1.5f, z) - y) < 0.01f
                     && MathF.Abs(FarTrees.SurfaceHeight(shape, side, MathF.Max(beyond - 1.5f, 0f), z) - y) < 0.01f
                     && MathF.Abs(FarTrees.SurfaceHeight(shape, side, beyond, z + 1.5f) - y) < 0.01f;
        foot.Y = level ? y : y - 1f;
        var spot = SpotAt(axiom, foot, yawDegrees);
        spot.snapToGround = !level;
        return spot;
    }

    /// <summary>A single prop at <paramref name="foot"/> (section space), dropped onto the ground within 4 m above that.</summary>
    public RandomProp SpotAt(string axiom, Vector3 foot, float yawDegrees = 0f)
    {
        var go = Parts.Child(root, "Spot_" + axiom, foot, Quat.Euler(0, yawDegrees, 0));
        go.layer = 0;
        var spot = go.AddComponent<RandomProp>();
        spot.axiom = axiom;
        spot.snapToGround = true;
        spot.LayerGround = Layers.Mask(Layers.Ground);
        return spot;
    }

    /// <summary>Marker posts on both sides every <paramref name="every"/> metres.</summary>
    public void Posts(float zFrom, float zTo, float every = 16f)
    {
        for (float z = zFrom; z <= zTo; z += every)
            for (int side = -1; side <= 1; side += 2) Spot("Posts", side, 0.4f, z);
    }

    /// <summary>A steel guard rail on one side between two z, drawn along the shoulder's edge, with a solid box for every stretch.</summary>
    public void GuardRail(int side, float zFrom, float zTo)
    {
        var s = shape;
        Scenery("GuardRail" + side + "_" + zFrom, () => RailMesh(s, side, zFrom, zTo), castShadows: true);
        const float stretch = 10f;
        for (float z = zFrom; z < zTo - 0.01f; z += stretch)
        {
            float z1 = MathF.Min(z + stretch, zTo);
            var a = s.GroundPoint(side, 0f, z) + new Vector3(-side * 0.3f, 0, 0);
            var b = s.GroundPoint(side, 0f, z1) + new Vector3(-side * 0.3f, 0, 0);
            var rail = Parts.Child(root, "Rail", (a + b) * 0.5f + new Vector3(0, 0.45f, 0), Quat.LookRotation(b - a));
            Parts.BoxCollider(rail, new Vector3(0.3f, 0.9f, Vector3.Distance(a, b) + 0.1f));
        }
    }

    static Mesh RailMesh(SectionShape s, int side, float zFrom, float zTo)
    {
        int n = Math.Max(2, (int)MathF.Ceiling((zTo - zFrom) / 2f) + 1);
        var path = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            float z = zFrom + (zTo - zFrom) * i / (n - 1);
            path[i] = s.GroundPoint(side, 0f, z) + new Vector3(-side * 0.3f, 0, 0);
        }
        var b = new MeshBuilder { color = WorldPalette.steel };
        b.AddExtrusion([new(0f, 0.5f), new(0f, 0.85f)], path, Vector3.UnitY);
        b.AddExtrusion([new(0.05f, 0.85f), new(0.05f, 0.5f)], path, Vector3.UnitY);
        b.AddExtrusion([new(0f, 0.85f), new(0.05f, 0.85f)], path, Vector3.UnitY);
        b.color = WorldPalette.rock;
        for (int i = 0; i < n; i += 2) b.AddBox(path[i] + new Vector3(side * 0.12f, 0.4f, 0), new Vector3(0.12f, 0.8f, 0.12f));
        return b.ToMesh(s.name + " rail");
    }

    /// <summary>A trigger box on the zone layer in the section's space.</summary>
    public GameObject Zone(string name, Vector3 centre, Vector3 size)
    {
        var go = Parts.Child(root, name, centre);
        go.layer = Layers.Zone;
        Parts.BoxCollider(go, size, trigger: true);
        return go;
    }

    /// <summary>A zone below a cliff's edge: the car or the driver falling into it has gone over.</summary>
    public void CliffZone(Vector3 centre, Vector3 size) => Zone("CliffCamZone", centre, size).AddComponent<CliffCamZone>();

    /// <summary>A zone that pins the crash camera to a spot (section space) looking at <paramref name="lookAt"/>.</summary>
    public void CrashCamZone(Vector3 centre, Vector3 size, Vector3 camera, Vector3 lookAt)
    {
        var zone = Zone("CrashCamZone", centre, size);
        var spot = Parts.Child(zone, "CamXForm");
        spot.transform.localPosition = camera - centre;
        spot.transform.localRotation = Quat.LookRotation(lookAt - camera);
        zone.AddComponent<CrashCamZone>();
    }
}

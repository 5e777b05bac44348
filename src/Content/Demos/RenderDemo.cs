/*
 * Builds a playable-looking road scene entirely from code and keeps it moving. Open registers
 * Build and loads the scene at once; Build then sets the look, lays the ground and road, and adds
 * the car, marker, effects and two cameras. RoadAt is the shared source of shape: road, terrain,
 * rail, scenery, car path and bursts are placed from it, so changing its curve moves them
 * together. After the build, three behaviours take over: the car advances along the road in
 * Update, the burst timer reads the car's position, and the camera follows in LateUpdate.
 */
using Engine.Rendering;

namespace BonkoVroska.Content.Demos;

/// <summary>
/// The renderer's showcase and smoke test (--demo render): a stretch of sloped
/// mountain road with trees, rocks and a guard rail batched as one section, a car
/// rolling down it with a dust trail and a light trail, bursts of sparks and smoke
/// beside the road, a marker line across it, and a sky with distant mountains
/// drawn by its own camera, under a low sun with fog to the horizon.
/// </summary>
public static class RenderDemo
{
    /// <summary>Build index of the demo's scene, clear of the game's scenes.</summary>
    public const int BuildIndex = 91;

    /// <summary>
    /// Left out of the main camera's culling mask, so the backdrop is left to the sky camera.
    /// </summary>
    const int SkyLayer = Layers.Sky;
    /// <summary>
    /// In metres. The shoulder lies outside the half width, so road and shoulders together reach
    /// 4.2 + 1.4 = 5.6 on each side of the centre, where the terrain begins.
    /// </summary>
    const float RoadLength = 440f, RoadHalfWidth = 4.2f, ShoulderWidth = 1.4f;

    /// <summary>
    /// Registration has to come first, because the load finds the scene by its build index.
    /// </summary>
    public static void Open()
    {
        SceneManager.Register(BuildIndex, "RenderDemo", Build);
        SceneManager.LoadSceneNow(BuildIndex);
    }

    /// <summary>
    /// The car must exist before the burst and the chase camera, since both are handed its
    /// transform here and read it every frame.
    /// </summary>
    static void Build()
    {
        Layers.Register();
        SetUpLook();
        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().color = new Color(1f, 0.95f, 0.84f);
        sun.GetComponent<Light>()!.intensity = 1f;
        sun.transform.rotation = Quat.Euler(38f, 40f, 0f);

        BuildSections();
        var car = BuildCar();
        BuildMarkerLine(130f);
        BuildBurst(car);
        // The backdrop's camera is looked up by its child name; renaming that child would break
        // this line.
        var sky = SkyBackdrop.Build().transform.Find("SkyCamera")!;
        sky.GetComponent<Camera>()!.enabled = true;
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        // Only depth is cleared, so the sky already drawn stays behind the road instead of being
        // wiped.
        cam.clearFlags = CameraClearFlags.Depth;
        cam.cullingMask = LayerMask.All & ~(1 << SkyLayer);
        cam.fieldOfView = 62f;
        // Just past the fog's end at 330, so the ground has faded into the fog before the far
        // plane cuts it off.
        cam.farClipPlane = 340f;
        var chase = camera.AddComponent<ChaseCamera>();
        chase.target = car.transform;
        chase.sky = sky;
    }

    static void SetUpLook()
    {
        RenderSettings.ResetToDefaults();
        RenderSettings.fog = true;
        RenderSettings.fogStartDistance = 40f;
        RenderSettings.fogEndDistance = 330f;
        RenderSettings.skyTopColor = new Color(0.22f, 0.48f, 0.88f);
        RenderSettings.skyHorizonColor = new Color(0.74f, 0.84f, 0.94f);
        RenderSettings.skyGroundColor = new Color(0.6f, 0.68f, 0.74f);
        // Copied from the horizon colour set above, so far ground melts into the sky without a
        // visible edge; keep this after that assignment.
        RenderSettings.fogColor = RenderSettings.skyHorizonColor;
        RenderSettings.ambientSkyColor = new Color(0.46f, 0.52f, 0.62f);
        RenderSettings.ambientGroundColor = new Color(0.34f, 0.31f, 0.27f);
        QualitySettings.shadowDistance = 30f;
        Shader.SetGlobalColor("globalColor", new Color(1.2f, 1.2f, 1.2f, 1f));
    }

    /// <summary>Centre line of the road at distance z down the slope.</summary>
    static Vector3 RoadAt(float z) => new(6f * MathF.Sin(z / 60f) + 2.5f * MathF.Sin(z / 23f + 1f), -0.1f * z, z);

    /// <summary>
    /// Up crossed with the direction of travel: on a stretch heading along +Z this gives +X. The
    /// result is horizontal even on the slope, so the road is never banked.
    /// </summary>
    static Vector3 RoadRight(float z) => Vector3.Normalize(Vector3.Cross(Vector3.UnitY, RoadDirection(z)));

    /// <summary>Ground height: a mountain wall left of the road, a drop to a valley on its right.</summary>
    static float GroundAt(float x, float z)
    {
        var c = RoadAt(z);
        // The offset is measured along X at the same z, not square to the road, and negative means
        // left.
        float d = x - c.X, noise = Mathf.PerlinNoise(x * 0.045f + 11f, z * 0.045f) - 0.5f;
        float verge = RoadHalfWidth + ShoulderWidth;
        if (d < -verge)
        {
            // Distance past the verge, where the wall starts at 0.2 below the road. At t = 10 it
            // has risen 5 + 0.6 = 5.6. Noise is scaled by t up to 12, so it vanishes at the verge
            // and leaves no step there.
            float t = -d - verge;
            return c.Y - 0.2f + t * 0.5f + t * t * 0.006f + noise * MathF.Min(t, 12f) * 1.4f;
        }
        if (d > verge)
        {
            float t = d - verge;
            // The valley floor has an absolute height near -70, not one relative to the road, and
            // climbs again beyond 90 m from the centre.
            float valley = -70f + noise * 8f + MathF.Max(d - 90f, 0f) * 0.6f;
            // A gentle 3 m lip, then a steep fall. Both branches give 0.24 at t = 3, so the slope
            // has no break; at t = 10 the drop is 0.24 + 7.7 = 7.94. The maximum stops the fall at
            // the valley floor.
            return MathF.Max(c.Y - 0.2f - (t < 3f ? t * 0.08f : 0.24f + (t - 3f) * 1.1f), valley);
        }
        // Under the road and shoulders the ground stays below both surfaces, whose lowest edge is
        // at -0.22.
        return c.Y - 0.25f;
    }

    /// <summary>
    /// Makes a new material at each call, so parts meant to be batched together must share one
    /// result.
    /// </summary>
    static Material Lit(string name, Color color) => new(Shader.standard, name) { color = color };

    /// <summary>
    /// Attaches without keeping the world position, so the part sits at its parent's origin. The
    /// section parents stay at the world origin, which lets the road meshes hold world coordinates
    /// directly.
    /// </summary>
    static GameObject Part(string name, Transform parent, Mesh mesh, Material material, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>
    /// Must stay a multiple of the 8 m terrain row, the 4 m rail step and the 10 m dash spacing;
    /// otherwise pieces overshoot, stop short or break their rhythm at the joints.
    /// </summary>
    const float SectionLength = 40f;

    /// <summary>
    /// Road sections of 40 m, each with "Road" and "Meshes" children batched by material under
    /// the section's root, as the game's sections are: a few draw calls each, culled section by section.
    /// </summary>
    static void BuildSections()
    {
        // Created once outside the loop and shared by all sections. Paint and scenery are white
        // because their meshes carry their own colours.
        var asphalt = Lit("Asphalt", new Color(0.34f, 0.35f, 0.38f));
        var painted = Lit("Paint", Color.white);
        var scenery = Lit("Scenery", Color.white);
        int index = 0;
        // Starts behind zero so there is ground under the camera, which begins about 9.5 m behind
        // a car at z = 5. The twelve sections run from -40 to 440.
        for (float z0 = -40f; z0 < RoadLength; z0 += SectionLength, index++)
        {
            var section = new GameObject("DemoSection" + index);
            var road = new GameObject("Road");
            road.transform.SetParent(section.transform, false);
            var meshes = new GameObject("Meshes");
            meshes.transform.SetParent(section.transform, false);
            float z1 = z0 + SectionLength;
            Part("Asphalt", road.transform, AsphaltMesh(z0, z1), asphalt);
            Part("Markings", road.transform, MarkingsMesh(z0, z1), painted);
            Part("Terrain", meshes.transform, TerrainMesh(z0, z1), scenery);
            // A fixed seed per section gives the same scenery on each run. Trees and rocks draw
            // from this one sequence, so adding or reordering a draw changes what follows in the
            // section.
            var rng = new System.Random(7 + index);
            for (int i = 0; i < 16; i++) PlaceTree(meshes.transform, scenery, rng, z0, i);
            for (int i = 0; i < 4; i++) PlaceRock(meshes.transform, scenery, rng, z0, i);
            Part("GuardRail", meshes.transform, GuardRailMesh(z0, z1), painted);
            // Combining comes last, once all the section's parts hang under its root.
            StaticBatchingUtility.Combine(section);
        }
    }

    /// <summary>
    /// Difference between points half a metre either side, slope included. It depends on z alone,
    /// so two sections meeting at the same z get the same direction.
    /// </summary>
    static Vector3 RoadDirection(float z) => Vector3.Normalize(RoadAt(z + 0.5f) - RoadAt(z - 0.5f));

    /// <summary>Sweeps a profile along the road from z0 to z1, with the road's own direction at every point so pieces meet seamlessly.</summary>
    static void AlongRoad(MeshBuilder b, ReadOnlySpan<Vector2> profile, float z0, float z1, float step)
    {
        // Number of points, both ends included: 40 m at step 4 gives 10 + 1 = 11. The small
        // subtraction keeps a quotient such as 10.00001 from rounding up and adding a duplicate
        // end point.
        int n = (int)MathF.Ceiling((z1 - z0) / step - 0.001f) + 1;
        var path = new Vector3[n];
        var directions = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            // Clamped so that the last piece ends exactly at z1 when the length is not a multiple
            // of the step.
            float z = MathF.Min(z0 + i * step, z1);
            path[i] = RoadAt(z);
            directions[i] = RoadDirection(z);
        }
        b.AddExtrusion(profile, path, Vector3.UnitY, directions);
    }

    static Mesh AsphaltMesh(float z0, float z1)
    {
        var b = new MeshBuilder();
        // Profile points are (across, up) from the centre line, listed left to right for a surface
        // facing up.
        AlongRoad(b, [new(-RoadHalfWidth, 0), new(RoadHalfWidth, 0)], z0, z1, 4f);
        return b.ToMesh("Asphalt");
    }

    static Mesh MarkingsMesh(float z0, float z1)
    {
        var b = new MeshBuilder();
        // The edge lines are added before a colour is set and so take the builder's starting
        // colour. They lie 2 cm above the asphalt so the two surfaces don't flicker through each
        // other.
        AlongRoad(b, [new(-RoadHalfWidth + 0.25f, 0.02f), new(-RoadHalfWidth + 0.45f, 0.02f)], z0, z1, 4f);
        AlongRoad(b, [new(RoadHalfWidth - 0.45f, 0.02f), new(RoadHalfWidth - 0.25f, 0.02f)], z0, z1, 4f);
        b.color = new Color(0.74f, 0.68f, 0.56f);
        float edge = RoadHalfWidth + ShoulderWidth;
        // The shoulders slope from the asphalt's edge down to -0.22 at the verge.
        AlongRoad(b, [new(-edge, -0.22f), new(-RoadHalfWidth, 0)], z0, z1, 4f);
        AlongRoad(b, [new(RoadHalfWidth, 0), new(edge, -0.22f)], z0, z1, 4f);
        b.color = new Color(1f, 0.82f, 0.2f);
        // Dashes of 4 m every 10 m. A section holds four, the last ending 6 m before the joint, so
        // the pattern carries on into the next section.
        for (float z = z0; z < z1; z += 10f) AlongRoad(b, [new(-0.1f, 0.02f), new(0.1f, 0.02f)], z, z + 4f, 2f);
        return b.ToMesh("Markings");
    }

    /// <summary>Offsets from the road's centre of the terrain's columns: fine near the road, coarse far off.</summary>
    static readonly float[] terrainColumns =
        [-110f, -80f, -58f, -42f, -31f, -23f, -17f, -12f, -8.5f, -(RoadHalfWidth + ShoulderWidth),
         RoadHalfWidth + ShoulderWidth, 8.6f, 12f, 17f, 24f, 33f, 45f, 60f, 80f, 105f, 135f, 170f];

    /// <summary>A ribbon of ground following the road on both sides, each triangle coloured by its slope and height.</summary>
    static Mesh TerrainMesh(float z0, float z1)
    {
        var b = new MeshBuilder();
        const float row = 8f;
        // The margin keeps rounding in z from adding an extra row past the section's end.
        for (float z = z0; z < z1 - 0.01f; z += row)
            for (int c = 0; c + 1 < terrainColumns.Length; c++)
            {
                float d0 = terrainColumns[c], d1 = terrainColumns[c + 1];
                // The one pair of columns that spans the centre is the road itself, covered by
                // asphalt and shoulders.
                if (d0 < 0f && d1 > 0f) continue;
                var p00 = Ground(d0, z);
                var p01 = Ground(d0, z + row);
                var p11 = Ground(d1, z + row);
                var p10 = Ground(d1, z);
                // The two halves of a cell pass a different last argument, so they get different
                // shades and the ground looks faceted.
                b.color = GroundColor(p00, p01, p11, d0, z, 0);
                b.AddTriangleFacing(p00, p01, p11, Vector3.UnitY);
                b.color = GroundColor(p00, p11, p10, d0, z, 1);
                b.AddTriangleFacing(p00, p11, p10, Vector3.UnitY);
            }
        return b.ToMesh("Terrain");
    }

    static Vector3 Ground(float offset, float z)
    {
        // The offset runs along X, matching how GroundAt measures it, and each row keeps one z, so
        // neighbouring sections compute identical border points.
        float x = RoadAt(z).X + offset;
        return new Vector3(x, GroundAt(x, z), z);
    }

    static Color GroundColor(Vector3 a, Vector3 b, Vector3 c, float x, float z, int half)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        // The absolute value makes the triangle's winding irrelevant: 1 is level ground, 0 a
        // vertical face.
        float up = MathF.Abs(n.Y);
        // Height is relative to the road at this z, so the colour bands descend with the slope.
        float height = (a.Y + b.Y + c.Y) / 3f - RoadAt(z).Y;
        // Varies brightness between 0.9 and 1.1.
        float shade = 0.9f + 0.2f * Hash(x, z, half);
        Color color;
        // The order matters: high ground turns near-white even at steepness the next test would
        // make grey. The valley side falls 1.1 per metre, giving up = 0.67 and grey; a rise of 0.5
        // gives 0.89 and stays green. The last case swaps the hash arguments to get a tint
        // unrelated to the shade.
        if (height > 38f && up > 0.55f) color = new Color(0.93f, 0.95f, 0.98f);
        else if (up < 0.72f) color = new Color(0.56f, 0.53f, 0.5f);
        else if (height < -20f) color = new Color(0.3f, 0.5f, 0.24f);
        else color = Color.Lerp(new Color(0.5f, 0.7f, 0.3f), new Color(0.4f, 0.62f, 0.27f), Hash(z, x, half));
        return color * shade;
    }

    /// <summary>
    /// Repeatable value from 0 to 1 for a cell. Fractions are dropped, so inputs within the same
    /// whole number share a result, and the multiplications rely on integer overflow wrapping.
    /// </summary>
    static float Hash(float x, float z, int salt)
    {
        uint h = (uint)((int)x * 73856093 ^ (int)z * 19349663 ^ salt * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        return (h & 0xFFFF) / 65535f;
    }

    static void PlaceTree(Transform parent, Material material, System.Random rng, float z0, int index)
    {
        float z = z0 + (float)rng.NextDouble() * SectionLength;
        bool left = rng.NextDouble() < 0.65;
        // Trees stand 8 to 63 m out on the left and 8 to 38 m on the right, clear of the shoulder.
        float side = left ? -(8f + (float)rng.NextDouble() * 55f) : 8f + (float)rng.NextDouble() * 30f;
        float x = RoadAt(z).X + side;
        float y = GroundAt(x, z);
        // No tree near the white heights. Leaving early also skips the remaining draws, which
        // shifts the random values of later trees and rocks.
        if (y > RoadAt(z).Y + 36f) return;
        var b = new MeshBuilder();
        float s = 0.8f + (float)rng.NextDouble() * 0.7f;
        // Set before the shapes are added, since the builder applies it to what follows.
        b.transform = Matrix4x4.CreateScale(s) * Matrix4x4.CreateRotationY((float)rng.NextDouble() * 6.28f);
        b.color = new Color(0.45f, 0.3f, 0.18f);
        // The trunk starts 0.3 below the ground point so it doesn't float on sloping ground.
        b.AddCylinder(new Vector3(0, -0.3f, 0), 0.28f, 0.22f, 1.6f, 4, caps: false);
        var green = Color.Lerp(new Color(0.16f, 0.42f, 0.2f), new Color(0.24f, 0.5f, 0.2f), (float)rng.NextDouble());
        b.color = green;
        // Three overlapping cones, each narrower and a little brighter than the one below.
        b.AddCylinder(new Vector3(0, 1.0f, 0), 1.9f, 0f, 2.6f, 6);
        b.color = green * 1.08f;
        b.AddCylinder(new Vector3(0, 2.3f, 0), 1.45f, 0f, 2.2f, 6, caps: false);
        b.color = green * 1.16f;
        b.AddCylinder(new Vector3(0, 3.4f, 0), 0.95f, 0f, 1.8f, 5, caps: false);
        var tree = Part("Tree" + index, parent, b.ToMesh("Tree"), material);
        tree.transform.localPosition = new Vector3(x, y, z);
    }

    static void PlaceRock(Transform parent, Material material, System.Random rng, float z0, int index)
    {
        float z = z0 + (float)rng.NextDouble() * SectionLength;
        // The right side stays within 10.5 m of the centre, near the top of the drop, while the
        // left reaches 26.5 m.
        float side = rng.NextDouble() < 0.5 ? -(6.5f + (float)rng.NextDouble() * 20f) : 6.5f + (float)rng.NextDouble() * 4f;
        float x = RoadAt(z).X + side;
        var b = new MeshBuilder();
        float s = 0.5f + (float)rng.NextDouble() * 1.3f;
        // Scale comes before rotation, so the rock is flattened along its own axes and then
        // tilted.
        b.transform = Matrix4x4.CreateScale(1.4f * s, 0.8f * s, 1.1f * s) * Matrix4x4.CreateFromYawPitchRoll((float)rng.NextDouble() * 6f, (float)rng.NextDouble(), (float)rng.NextDouble());
        b.color = Color.Lerp(new Color(0.5f, 0.49f, 0.47f), new Color(0.62f, 0.6f, 0.56f), (float)rng.NextDouble());
        b.AddSphere(Vector3.Zero, 1f, 0);
        var rock = Part("Rock" + index, parent, b.ToMesh("Rock"), material);
        // The centre is only 0.2 s above ground while the untilted half height is 0.8 s, so the
        // lower part is buried.
        rock.transform.localPosition = new Vector3(x, GroundAt(x, z) + 0.2f * s, z);
    }

    static Mesh GuardRailMesh(float z0, float z1)
    {
        var b = new MeshBuilder();
        float offset = RoadHalfWidth + 0.9f;
        // One point every 4 m with both ends, 11 for a 40 m section; the division truncates, so
        // other lengths would leave the rail short.
        var rail = new Vector3[(int)((z1 - z0) / 4f) + 1];
        var directions = new Vector3[rail.Length];
        for (int i = 0; i < rail.Length; i++)
        {
            float z = z0 + i * 4f;
            // Offset square to the road, which sets the rail 5.1 m out, on the shoulder.
            rail[i] = RoadAt(z) + RoadRight(z) * offset + new Vector3(0, -0.08f, 0);
            directions[i] = RoadDirection(z);
        }
        b.color = new Color(0.82f, 0.84f, 0.86f);
        // Three thin strips form the rail: the road side, the outer side with its points in
        // reverse order, and the top edge.
        b.AddExtrusion([new(0f, 0.5f), new(0f, 0.85f)], rail, Vector3.UnitY, directions);
        b.AddExtrusion([new(0.04f, 0.85f), new(0.04f, 0.5f)], rail, Vector3.UnitY, directions);
        b.AddExtrusion([new(0f, 0.85f), new(0.04f, 0.85f)], rail, Vector3.UnitY, directions);
        b.color = new Color(0.5f, 0.5f, 0.52f);
        // The last point gets no post, because the next section puts one there as its first.
        for (int i = 0; i + 1 < rail.Length; i++) b.AddBox(rail[i] + new Vector3(0.1f, 0.4f, 0), new Vector3(0.14f, 0.8f, 0.14f));
        return b.ToMesh("GuardRail");
    }

    /// <summary>
    /// The model's origin is on the ground under the car and +Z is forward, as RollDownhill's look
    /// rotation expects. One mesh holds all the colours, so a white material is enough.
    /// </summary>
    static GameObject BuildCar()
    {
        var b = new MeshBuilder();
        b.color = new Color(0.9f, 0.16f, 0.12f);
        b.AddBox(new Vector3(0, 0.62f, 0), new Vector3(1.9f, 0.62f, 4.2f));
        b.AddBox(new Vector3(0, 1.42f, -0.35f), new Vector3(1.66f, 0.1f, 2.0f));
        b.color = new Color(0.2f, 0.26f, 0.33f);
        b.AddBox(new Vector3(0, 1.16f, -0.35f), new Vector3(1.62f, 0.46f, 2.1f));
        b.color = new Color(0.25f, 0.25f, 0.27f);
        b.AddBox(new Vector3(0, 0.38f, 2.12f), new Vector3(1.92f, 0.2f, 0.12f));
        b.AddBox(new Vector3(0, 0.38f, -2.12f), new Vector3(1.92f, 0.2f, 0.12f));
        b.color = new Color(1f, 0.96f, 0.75f);
        b.AddBox(new Vector3(-0.65f, 0.72f, 2.11f), new Vector3(0.36f, 0.16f, 0.04f));
        b.AddBox(new Vector3(0.65f, 0.72f, 2.11f), new Vector3(0.36f, 0.16f, 0.04f));
        b.color = new Color(0.8f, 0.05f, 0.05f);
        b.AddBox(new Vector3(-0.65f, 0.74f, -2.11f), new Vector3(0.36f, 0.12f, 0.04f));
        b.AddBox(new Vector3(0.65f, 0.74f, -2.11f), new Vector3(0.36f, 0.12f, 0.04f));
        b.color = new Color(0.12f, 0.12f, 0.13f);
        foreach (var (x, z) in new[] { (-0.95f, 1.35f), (0.95f, 1.35f), (-0.95f, -1.35f), (0.95f, -1.35f) })
        {
            // Turns the upright cylinder so its axle lies along X, then moves it into place; at
            // height 0.38 with radius 0.38 the wheel touches the ground. Wheels come last because
            // this transform stays set on the builder.
            b.transform = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(x, 0.38f, z);
            b.AddCylinder(new Vector3(0, -0.15f, 0), 0.38f, 0.38f, 0.3f, 9);
        }
        var car = new GameObject("Car");
        car.AddComponent<MeshFilter>().sharedMesh = b.ToMesh("Car");
        car.AddComponent<MeshRenderer>().sharedMaterial = Lit("CarPaint", Color.white);
        car.AddComponent<RollDownhill>();

        var glow = new Material(Shader.particlesAdditive, "TailLight");
        foreach (float x in new[] { -0.65f, 0.65f })
        {
            var trail = new GameObject("Trail");
            trail.transform.SetParent(car.transform, false);
            trail.transform.localPosition = new Vector3(x, 0.74f, -2.15f);
            var t = trail.AddComponent<TrailRenderer>();
            t.sharedMaterial = glow;
            // At the car's 14 m/s this makes a trail about 6.3 m long.
            t.time = 0.45f;
            t.startWidth = 0.22f;
            t.endWidth = 0.02f;
            t.startColor = new Color(1f, 0.25f, 0.15f, 0.9f);
            t.endColor = new Color(1f, 0.1f, 0.05f, 0f);
        }

        var dust = new GameObject("Dust");
        dust.transform.SetParent(car.transform, false);
        dust.transform.localPosition = new Vector3(0, 0.55f, -2.3f);
        // Turned to face backwards and tilted 30 degrees upwards.
        dust.transform.localRotation = Quat.Euler(-30f, 180f, 0f);
        var ps = dust.AddComponent<ParticleSystem>();
        // Particles stay where they were released instead of being carried along with the car.
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.main.startLifetime = new FloatRange(0.9f, 1.6f);
        ps.main.startSpeed = new FloatRange(0.8f, 2.2f);
        ps.main.startSize = new FloatRange(0.35f, 0.7f);
        ps.main.startRotation = new FloatRange(0f, 360f);
        ps.main.startColor = new Color(0.86f, 0.8f, 0.7f, 0.4f);
        ps.main.gravityModifier = -0.06f;
        // Room to spare: 40 a second living at most 1.6 s is about 64 at once.
        ps.main.maxParticles = 200;
        ps.emission.rateOverTime = 40f;
        ps.shape.angle = 30f;
        ps.shape.radius = 0.7f;
        ps.sizeOverLifetime.enabled = true;
        ps.sizeOverLifetime.start = 0.6f;
        ps.sizeOverLifetime.end = 2f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.end = new Color(1f, 1f, 1f, 0f);
        return car;
    }

    /// <summary>A band across the road that follows the ground, like a distance marker.</summary>
    static void BuildMarkerLine(float z)
    {
        var line = new GameObject("MarkerLine").AddComponent<LineRenderer>();
        var c = RoadAt(z);
        var right = RoadRight(z);
        // Seventeen points one metre apart, from 8 m left to 8 m right.
        var points = new Vector3[17];
        for (int i = 0; i < points.Length; i++)
        {
            float across = -8f + i;
            var p = c + right * across;
            // On the asphalt the road's own height is used, since GroundAt returns a level 0.25
            // beneath it there.
            float ground = MathF.Abs(across) <= RoadHalfWidth ? c.Y : GroundAt(p.X, p.Z);
            points[i] = new Vector3(p.X, ground + 0.12f, p.Z);
        }
        line.SetPositions(points);
        line.startWidth = line.endWidth = 0.4f;
        line.startColor = line.endColor = new Color(1f, 0.86f, 0.15f, 0.95f);
    }

    static void BuildBurst(GameObject car)
    {
        var burst = new GameObject("Burst");
        var sparks = burst.AddComponent<ParticleSystem>();
        sparks.sharedMaterial = new Material(Shader.particlesAdditive, "Sparks") { mainTexture = ParticleSystem.defaultParticleTexture };
        // Neither system plays by itself or repeats; with a zero rate, one burst at time 0
        // releases all the particles. BurstBeside decides when that happens.
        sparks.main.playOnAwake = false;
        sparks.main.loop = false;
        sparks.main.duration = 1f;
        sparks.main.simulationSpace = ParticleSystemSimulationSpace.World;
        sparks.main.startLifetime = new FloatRange(0.5f, 1.1f);
        sparks.main.startSpeed = new FloatRange(5f, 12f);
        sparks.main.startSize = new FloatRange(0.25f, 0.5f);
        sparks.main.startColor = new Color(1f, 0.62f, 0.2f, 1f);
        sparks.main.gravityModifier = 1f;
        sparks.emission.rateOverTime = 0f;
        sparks.emission.AddBurst(new Burst(0f, 70));
        sparks.shape.shapeType = ParticleSystemShapeType.Sphere;
        sparks.shape.radius = 0.3f;
        sparks.colorOverLifetime.enabled = true;
        sparks.colorOverLifetime.end = new Color(1f, 0.3f, 0.1f, 0f);

        var smoke = new GameObject("Smoke");
        // A child of the spark object, so moving that object places both effects.
        smoke.transform.SetParent(burst.transform, false);
        var puff = smoke.AddComponent<ParticleSystem>();
        puff.main.playOnAwake = false;
        puff.main.loop = false;
        puff.main.duration = 1f;
        puff.main.simulationSpace = ParticleSystemSimulationSpace.World;
        puff.main.startLifetime = new FloatRange(1.4f, 2.4f);
        puff.main.startSpeed = new FloatRange(1f, 3f);
        puff.main.startSize = new FloatRange(1.5f, 2.8f);
        puff.main.startRotation = new FloatRange(0f, 360f);
        puff.main.startColor = new Color(0.55f, 0.53f, 0.5f, 0.7f);
        puff.main.gravityModifier = -0.05f;
        puff.emission.rateOverTime = 0f;
        // Fewer but larger, slower and longer-lived than the sparks, and drifting up under
        // slightly negative gravity where the sparks fall.
        puff.emission.AddBurst(new Burst(0f, 24));
        puff.shape.shapeType = ParticleSystemShapeType.Sphere;
        puff.shape.radius = 0.6f;
        puff.sizeOverLifetime.enabled = true;
        puff.sizeOverLifetime.start = 0.5f;
        puff.sizeOverLifetime.end = 1.8f;
        puff.colorOverLifetime.enabled = true;
        puff.colorOverLifetime.end = new Color(1f, 1f, 1f, 0f);

        var timer = burst.AddComponent<BurstBeside>();
        timer.car = car.transform;
    }

    /// <summary>Rolls the car down the road at a steady speed, and back to the top at the end.</summary>
    sealed class RollDownhill : Behaviour
    {
        float z = 5f;

        protected override void Update()
        {
            // Scaled by frame time, so the speed is 14 m/s at any frame rate and a run takes about
            // 27 s.
            z += 14f * Time.deltaTime;
            // Turns back at 380, leaving 60 m of road ahead of the car.
            if (z > RoadLength - 60f)
            {
                z = 5f;
                // Without this the light trails would stretch from the bottom of the road to the
                // top after the jump.
                foreach (var trail in GetComponentsInChildren<TrailRenderer>()) trail.Clear();
            }
            // Keeps 1.9 m right of the centre line, in the right lane, with a 4 cm bob.
            transform.SetPositionAndRotation(RoadAt(z) + RoadRight(z) * 1.9f + new Vector3(0, 0.04f * MathF.Sin(Time.time * 9f), 0), Quat.LookRotation(RoadDirection(z)));
        }
    }

    /// <summary>Follows the car from behind and above, and turns the sky camera with it.</summary>
    sealed class ChaseCamera : Behaviour
    {
        /// <summary>
        /// Both transforms are set by Build right after the component is added and must not be null
        /// when LateUpdate runs.
        /// </summary>
        public Transform target = null!;
        public Transform sky = null!;
        bool placed;

        /// <summary>
        /// Runs after the Update calls, so it sees the car's position for this frame.
        /// </summary>
        protected override void LateUpdate()
        {
            var wanted = target.position - target.forward * 9.5f + new Vector3(0, 4.2f, 0);
            // The first frame jumps straight to the wanted place. Later ones close a share that
            // depends on elapsed time: about 6.4% at 1/60 s, and two such steps equal one of 1/30
            // s, so the follow feels the same at any frame rate.
            float k = placed ? 1f - MathF.Exp(-4f * Time.deltaTime) : 1f;
            placed = true;
            transform.position = Vector3.Lerp(transform.position, wanted, k);
            transform.LookAt(target.position + target.forward * 6f + new Vector3(0, 0.8f, 0));
            // Only the rotation is copied, so the backdrop never comes closer as the car drives;
            // it must follow LookAt to match this frame.
            sky.rotation = transform.rotation;
            // Equal fields of view keep the backdrop lined up with the scene.
            sky.GetComponent<Camera>()!.fieldOfView = GetComponent<Camera>()!.fieldOfView;
        }
    }

    /// <summary>Every couple of seconds sets off sparks and smoke on the verge ahead of the car.</summary>
    sealed class BurstBeside : Behaviour
    {
        public Transform car = null!;
        float next = 0.3f;

        protected override void Update()
        {
            if (Time.time < next) return;
            // Counted from now rather than from the missed time, so a long pause doesn't cause a
            // run of catch-up bursts.
            next = Time.time + 2.2f;
            // The car covers these 22 m in about 1.6 s, so the burst goes off in view ahead of it.
            float z = car.position.Z + 22f;
            // Subtracting the right vector puts it on the left, 0.9 m beyond the verge. The move
            // comes before the restart so the particles start from the new place.
            transform.position = RoadAt(z) - RoadRight(z) * 6.5f + new Vector3(0, 0.8f, 0);
            GetComponent<ParticleSystem>()!.Restart();
        }
    }
}

namespace BonkoVroska.Content;

/// <summary>
/// The scene's "StartSection": a level meadow around the start line, where the car waits on
/// the start screen and creeps to and fro, then the first stretch downhill to the first
/// joint. Behind it the road climbs back up the valley, drawn only, for the start screen's
/// camera that looks back at the car.
/// </summary>
public static class StartSection
{
    /// <summary>The section's near end, the start of the descent, and its far end, in its own z (the start line is at 0).</summary>
    public const float From = -70f, SlopeFrom = 15f, To = 80f;
    /// <summary>The road's slope at the start line, degrees (level): the car is launched along it.</summary>
    public const float LaunchSlopeDegrees = 0f;

    // Made once per process: the scene is built again on every restart.
    static SectionBuilder.Kit? kit;

    /// <summary>Builds the start section with its start line at <paramref name="startLine"/> (world).</summary>
    public static WorldSection Build(Vector3 startLine)
    {
        kit ??= new SectionBuilder.Kit(Shape());
        var approach = Approach();
        var builder = SectionBuilder.Build(kit, b =>
        {
            Parts.Show(Parts.Child(b.meshes, "ApproachRoad"), b.kit.Mesh("approach road", () => SectionMeshes.Road(approach)), castShadows: false);
            Parts.Show(Parts.Child(b.meshes, "ApproachGround"), b.kit.Mesh("approach ground", () => SectionMeshes.Ground(approach)), castShadows: false);
            Parts.Show(Parts.Child(b.meshes, "ApproachTrees"), b.kit.Mesh("approach trees", () => FarTrees.Trees(approach)));
            b.Scenery("StartLine", () => StartLine(b.shape), castShadows: false);
            RoadSections.Country(b, SlopeFrom + 10f, To);
        });
        builder.root.transform.position = startLine;
        return builder.AddSection().GetComponent<WorldSection>()!;
    }

    static SectionShape Shape()
    {
        var descent = SectionShape.Descent(To - SlopeFrom);
        return new SectionShape
        {
            name = "StartSection", from = From, to = To, seed = 3, blendNear = false, rowsAt = [SlopeFrom],
            height = z => z <= SlopeFrom ? 0f : descent(z - SlopeFrom),
            ground = Lawn,
        };
    }

    /// <summary>The road behind the start, climbing back up the valley.</summary>
    static SectionShape Approach() => new()
    {
        name = "StartApproach", from = -400f, to = From, seed = 4, blendNear = false, blendFar = false,
        height = z => -SectionShape.Descent(From + 400f)(From - z),
        ground = Lawn,
    };

    /// <summary>A mown lawn, level far out around the start line, rising into the valley's sides away from it.</summary>
    static float Lawn(int side, float beyond, float z)
    {
        float joint = SectionShape.JointGround(beyond);
        float lawn = beyond < 0f ? SectionShape.UnderRoad : beyond < 24f ? -0.05f : SectionShape.JointGround(beyond - 24f) - 0.05f;
        float w = Mathf.SmoothStep(0f, 1f, MathF.Min(z + 60f, 30f - z) / 20f);
        return Mathf.LerpUnclamped(joint, lawn, w);
    }

    /// <summary>A chequered line across the road at the start.</summary>
    static Mesh StartLine(SectionShape s)
    {
        var b = new MeshBuilder();
        const int squares = 20;
        float w = s.halfWidth(0f) * 2f / squares;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < squares; i++)
            {
                b.color = (i + row) % 2 == 0 ? Color.white : WorldPalette.dark;
                float x = -s.halfWidth(0f) + i * w, z = -0.5f + row * 0.5f;
                b.AddQuad(new Vector3(x, 0.02f, z), new Vector3(x, 0.02f, z + 0.5f), new Vector3(x + w, 0.02f, z + 0.5f), new Vector3(x + w, 0.02f, z));
            }
        return b.ToMesh("Start line");
    }
}

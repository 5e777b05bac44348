namespace BonkoVroska.Content;

/// <summary>
/// The endless road's content: the section templates ("Sections"), the prop templates
/// ("Props"), and, for the game scene, the start section, the road builder and the
/// scenery that stands for the road beyond its end. The grammars are the text files
/// "rules" and "prop_rules" among the resources.
/// </summary>
public static class WorldContent
{
    /// <summary>Dark, see-through: the soft shadows drawn on the shadow layer.</summary>
    public static Material shadowMaterial = null!;

    // The most copies ever live at once over 24 km on each of eight seeds, with room to spare
    // (two villages or farms live together, which never came about, still fit).
    static readonly (string, int)[] reservedSections =
    [
        ("BendLeft", 2), ("BendRight", 2), ("Bridge", 2), ("Bumps", 2), ("Farm", 2), ("Forest", 2), ("Hillside", 2), ("Jump", 2),
        ("Lakeside", 2), ("Ledge", 2), ("SCurve", 2), ("Straight", 4), ("StraightLong", 3), ("StraightShort", 3), ("Tunnel", 2), ("Village", 2),
    ];

    static readonly (string, int)[] reservedProps =
    [
        ("Barn", 4), ("Birch", 26), ("Boulder", 16), ("Bush", 30), ("Fence", 56), ("Fir", 48), ("FlowerBush", 20), ("Grass", 40), ("HayBale", 16),
        ("House", 8), ("Hut", 6), ("LampPost", 4), ("Oak", 12), ("Pine", 58), ("Post", 56), ("Rock", 36), ("SignCurve", 9),
        ("SignWarning", 6), ("StoneWall", 64), ("Stump", 22), ("WoodPile", 10),
    ];

    /// <summary>Back to the start values of a new process: each registration makes the material anew.</summary>
    internal static void ResetClassState() => shadowMaterial = null!;

    public static void Register()
    {
        shadowMaterial = new Material(Shader.transparent, "Shadow") { color = Color.white };
        foreach (var section in RoadSections.All()) Resources.Register("Sections", section);
        foreach (var section in FeatureSections.All()) Resources.Register("Sections", section);
        foreach (var section in CrossingSections.All()) Resources.Register("Sections", section);
        PropCatalogue.Register();
        // Crossing traffic must not set off the camera zones it drives through.
        Physics.IgnoreLayerCollision(Layers.Zone, Layers.VehicleTraffic);
    }

    /// <summary>
    /// The scene's road: the "StartSection" with its start line at <paramref name="startLine"/>, the
    /// scenery beyond the road's end, and the road builder, switched off until the run starts.
    /// Returns the builder's object, for the game manager.
    /// </summary>
    public static GameObject Build(Vector3 startLine)
    {
        var start = StartSection.Build(startLine);
        var horizon = Horizon.Build();
        horizon.AddComponent<RoadHorizon>().startSection = start;
        var builder = new GameObject("WorldBuilder");
        builder.AddComponent<WorldBuilder>().enabled = false;
        var reserve = builder.AddComponent<PoolReserve>();
        reserve.sections = reservedSections;
        reserve.props = reservedProps;
        return builder;
    }
}

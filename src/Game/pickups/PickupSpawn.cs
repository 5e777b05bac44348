namespace BonkoVroska;

/// <summary>
/// A spot in a section template that asks the pickup manager for one pickup each time its
/// section is generated. Its own mesh only marks the spot in the template and is hidden.
/// </summary>
public sealed class PickupSpawn : Behaviour
{
    /// <summary>The kinds this spot may hold (every kind by default).</summary>
    public PickupManager.PickupType allowedSpawns = (PickupManager.PickupType)(-1);
    /// <summary>The pickup becomes a child of the spot (it then moves and is parked with its section).</summary>
    public bool parentToObject;
    /// <summary>The section registered with for the current use; null while unregistered.</summary>
    public WorldSection? section;

    Action<SeededRandom> generate = null!;

    protected override void Awake()
    {
        var marker = GetComponent<MeshRenderer>();
        if (marker != null) marker.enabled = false;
        generate = Generate;
    }

    protected override void OnEnable()
    {
        if (section != null) return;
        section = GetComponentInParent<WorldSection>();
        Debug.Assert(section != null, "PickupSpawner must be placed inside a WorldSection");
        section?.OnGenerate(generate);
    }

    void Generate(SeededRandom g)
    {
        section = null;
        if (allowedSpawns != 0) PickupManager.RequestSpawn(transform, parentToObject, allowedSpawns);
    }
}

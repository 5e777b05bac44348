namespace BonkoVroska;

/// <summary>
/// A piece of road between its "StartPoint" and "EndPoint" children. Everything inside it
/// that dresses the road registers a generate and a tear-down callback here; the world
/// builder generates a placed section from a seed and tears it down when it recycles it.
/// </summary>
public sealed class WorldSection : Behaviour
{
    static readonly string[] batchedChildPrefixes = ["Meshes", "Bumps", "Road", "Shadows"];

    public Transform? xForm;
    /// <summary>The child "StartPoint" (local z is the section's start).</summary>
    public Transform? startPoint;
    /// <summary>The child "EndPoint" (local z is the section's end).</summary>
    public Transform? endPoint;
    /// <summary>Length of the section in steps of two world units.</summary>
    public int sectionSteps;
    /// <summary>Placed turned by 180 degrees about the vertical axis, so its end point is its near end.</summary>
    public bool reversed;
    public WorldSection? previous, next;
    /// <summary>The generator that generated the section; null while it is not generated.</summary>
    public SeededRandom? rng;

    readonly Queue<Action<SeededRandom>> generateQueue = new();
    readonly Queue<Action> teardownQueue = new();
    // One generator per section instance, reseeded on every use.
    readonly SeededRandom generator = new(0);

    /// <summary>True when both end points were found, so that the section can be placed on the road.</summary>
    public bool canBePlaced => startPoint != null && endPoint != null;

    protected override void Awake() => SetUp();
    protected override void OnEnable() => SetUp();

    void SetUp()
    {
        if (xForm != null) return;
        xForm = transform;
        startPoint = FindDirectChild("StartPoint");
        endPoint = FindDirectChild("EndPoint");
        if (startPoint == null || endPoint == null)
        {
            Debug.Assert(false, "BAH! " + name);
            return;
        }
        sectionSteps = Mathf.RoundToInt(endPoint.localPosition.Z - startPoint.localPosition.Z) / 2;
        var meshes = new List<GameObject>();
        CollectStaticMeshes(meshes);
        if (meshes.Count > 0) StaticBatchingUtility.Combine(meshes.ToArray(), gameObject);
    }

    Transform? FindDirectChild(string childName)
    {
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i).name == childName) return transform.GetChild(i);
        return null;
    }

    /// <summary>
    /// Adds the objects of every switched-on mesh renderer on or below the direct children named
    /// "Meshes...", "Bumps...", "Road..." or "Shadows..." (the static scenery) whose objects are active.
    /// </summary>
    public void CollectStaticMeshes(List<GameObject> into)
    {
        var renderers = new List<MeshRenderer>();
        for (int i = 0; i < transform.childCount; i++)
        {
            var child = transform.GetChild(i).gameObject;
            if (StartsWithAny(child.name)) child.GetComponentsInChildren(true, renderers);
        }
        foreach (var renderer in renderers)
            if (renderer.enabled && ActiveUpToSection(renderer.transform)) into.Add(renderer.gameObject);
    }

    // A new copy wakes parents first, so its children's hierarchy flags are not set yet when the
    // section sets itself up: their own switches decide.
    bool ActiveUpToSection(Transform t)
    {
        for (; t != transform; t = t.parent!)
            if (!t.gameObject.activeSelf) return false;
        return true;
    }

    static bool StartsWithAny(string childName)
    {
        foreach (var prefix in batchedChildPrefixes)
            if (childName.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>The near end in road order (the end point of a reversed section); only sections that can be placed have one.</summary>
    public Transform GetStartPoint() => (reversed ? endPoint : startPoint)!;

    /// <summary>The far end in road order (the start point of a reversed section); only sections that can be placed have one.</summary>
    public Transform GetEndPoint() => (reversed ? startPoint : endPoint)!;

    /// <summary>Calls <paramref name="callback"/> with the section's generator now if it is generated, else when it is.</summary>
    public void OnGenerate(Action<SeededRandom> callback)
    {
        if (rng != null) callback(rng);
        else generateQueue.Enqueue(callback);
    }

    /// <summary>Calls <paramref name="callback"/> once when the section is next torn down.</summary>
    public void OnTearDown(Action callback) => teardownQueue.Enqueue(callback);

    /// <summary>Runs every queued generate callback, in registration order, with a generator seeded by <paramref name="seed"/>.</summary>
    public void Generate(int seed)
    {
        generator.Reseed(seed);
        Generate(generator);
    }

    /// <summary>Generates the section from <paramref name="g"/>, which it then keeps as its <see cref="rng"/>.</summary>
    internal void Generate(SeededRandom g)
    {
        while (generateQueue.TryDequeue(out var callback))
        {
            try { callback(g); }
            catch (Exception e) { Debug.LogException(e); }
        }
        rng = g;
        ScoreMarkerManager.instance?.AddMarkers(this);
    }

    /// <summary>Runs every queued tear-down callback in registration order; the section is then not generated.</summary>
    public void TearDown()
    {
        while (teardownQueue.TryDequeue(out var callback))
        {
            try { callback(); }
            catch (Exception e) { Debug.LogException(e); }
        }
        rng = null;
    }
}

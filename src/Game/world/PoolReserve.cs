namespace BonkoVroska;

/// <summary>
/// Sits beside the world builder and readies the road so that a run never has to make anything:
/// as many copies of each section and prop as the road may need at once, every copy woken once
/// with the physics (their collision shapes are built then), and room under every prop field and
/// single prop for the most props it can hold. The work is spread over the start screen's first
/// frames, a step a frame, so that reloading the scene stays short; a run started before the last
/// step takes the rest at once.
/// </summary>
public sealed class PoolReserve : Behaviour
{
    /// <summary>Copies to hold per section template and per prop template, by name; level data.</summary>
    public (string name, int count)[] sections = [], props = [];

    /// <summary>Prop templates readied per step: props are small, sections are readied one template a step.</summary>
    const int PropTemplatesPerStep = 6;

    WorldBuilder? builder;
    /// <summary>The templates asked for, by pool index, with their counts.</summary>
    (int index, int count)[] sectionCounts = [], propCounts = [];
    int step, steps;

    /// <summary>Whether every step is done.</summary>
    public bool ready => step >= steps;

    protected override void Awake()
    {
        builder = GetComponent<WorldBuilder>();
        if (builder == null || builder.sectionsPool == null)
        {
            Debug.LogError("PoolReserve on " + name + " needs a WorldBuilder before it on the same object");
            return;
        }
        sectionCounts = Counts(builder.sectionsPool, sections);
        propCounts = Counts(builder.propsPool!, props);
        steps = sectionCounts.Length + PropSteps + 3;
    }

    protected override void Update()
    {
        if (!ready) Step();
    }

    /// <summary>Does what is left at once: the run is starting.</summary>
    public void Finish()
    {
        while (!ready) Step();
    }

    int PropSteps => (propCounts.Length + PropTemplatesPerStep - 1) / PropTemplatesPerStep;

    /// <summary>A section template's copies, or a few prop templates' copies, or one of the three last steps.</summary>
    void Step()
    {
        var sectionsPool = builder!.sectionsPool;
        var propsPool = builder.propsPool!;
        int last = step - sectionCounts.Length - PropSteps;
        if (step < sectionCounts.Length) sectionsPool.Reserve(sectionCounts[step].index, sectionCounts[step].count);
        else if (last < 0)
        {
            int first = (step - sectionCounts.Length) * PropTemplatesPerStep;
            for (int i = first; i < Math.Min(first + PropTemplatesPerStep, propCounts.Length); i++) propsPool.Reserve(propCounts[i].index, propCounts[i].count);
        }
        else if (last == 0) WakeWithPhysics(sectionsPool);
        else if (last == 1) WakeWithPhysics(propsPool);
        else MakeRoomForProps(sectionsPool, propsPool);
        step++;
    }

    /// <summary>The templates of <paramref name="pool"/> asked for, by index; one it lacks is logged by the pool and left out.</summary>
    static (int index, int count)[] Counts(ObjectPool pool, (string name, int count)[] asked) =>
        asked.Select(a => (index: pool.GetObjectIndex(a.name), a.count)).Where(a => a.index >= 0).ToArray();

    /// <summary>
    /// Parents as many idle props to each prop field as it can ever hold, and one to each single
    /// prop, then returns them: their lists of children keep that room, so placing props never grows them.
    /// </summary>
    static void MakeRoomForProps(ObjectPool sections, ObjectPool props)
    {
        var fields = new List<RandomPropField>();
        var spots = new List<RandomProp>();
        var idle = sections.transform;
        for (int i = 0; i < idle.childCount; i++)
        {
            idle.GetChild(i).gameObject.GetComponentsInChildren(true, fields);
            idle.GetChild(i).gameObject.GetComponentsInChildren(true, spots);
        }
        var borrowed = new List<GameObject>();
        foreach (var field in fields) Lend(props, field.transform, field.mostProps, borrowed);
        foreach (var spot in spots) Lend(props, spot.transform, 1, borrowed);
    }

    static void Lend(ObjectPool props, Transform holder, int count, List<GameObject> borrowed)
    {
        while (borrowed.Count < count && props.GetObject(borrowed.Count % props.objects!.Length) is { } prop)
        {
            prop.transform.SetParent(holder, false);
            borrowed.Add(prop);
        }
        foreach (var prop in borrowed) props.ReleaseObject(prop);
        borrowed.Clear();
    }

    /// <summary>Each copy wakes at a spot of its own this far from the others (m): a grid of 32 across, far below the road.</summary>
    const float WakeSpacing = 1000f;
    static readonly Vector3 wakeOrigin = new(0f, -20000f, 0f);

    /// <summary>
    /// Switches every idle copy on together, traffic and all, for one physics sync, then off again:
    /// their colliders and bodies keep what the sync built. The traffic is parked again when its
    /// section is next used. Woken all at once, the physics is left sized for a crowd, so placing a
    /// section in play later costs about half as much (measured: 0.6 against 1.2 ms). Each copy wakes
    /// at a spot of its own: where the pool keeps them, all overlapping, every copy's shapes were filed
    /// among all the others' in the physics' tree, which took most of a restart (measured: 250 to 540
    /// ms of waking against 30 to 80 ms apart).
    /// </summary>
    static void WakeWithPhysics(ObjectPool pool)
    {
        var idle = pool.transform;
        var spawners = new List<TrafficSpawner>();
        var kept = new Vector3[idle.childCount];
        for (int i = 0; i < idle.childCount; i++)
        {
            var copy = idle.GetChild(i);
            kept[i] = copy.localPosition;
            copy.localPosition = wakeOrigin + new Vector3(i % 32 * WakeSpacing, 0f, i / 32 * WakeSpacing);
            copy.gameObject.SetActive(true);
            copy.gameObject.GetComponentsInChildren(false, spawners);
        }
        foreach (var spawner in spawners)
            foreach (var vehicle in spawner.vehicles) vehicle.gameObject.SetActive(true);
        Physics.SyncTransforms();
        for (int i = 0; i < idle.childCount; i++)
        {
            var copy = idle.GetChild(i);
            copy.gameObject.SetActive(false);
            copy.localPosition = kept[i];
        }
    }
}

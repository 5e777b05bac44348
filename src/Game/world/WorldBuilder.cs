namespace BonkoVroska;

/// <summary>
/// Streams the endless road: keeps live sections from just behind the target to a set
/// distance ahead of it, taking them from the section pool in the order the road grammar
/// gives and generating each from a seed. Disabled until the run starts.
/// </summary>
public sealed class WorldBuilder : Behaviour
{
    /// <summary>The live builder; null when there is none.</summary>
    public static WorldBuilder? instance;

    /// <summary>The grammar symbol the road is derived from, for builders created afterwards.</summary>
    public static string axiom = "Level";

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => (instance, axiom) = (null, "Level");

    /// <summary>Its z (world) stands for the player's position along the road.</summary>
    public Transform? target;
    /// <summary>Sum of the steps (two world units each) of every section appended.</summary>
    public int stepCount;
    /// <summary>How many sections have been appended since the builder was created.</summary>
    public int sectionsAppended;
    /// <summary>How far ahead of the target the road must reach, in world units.</summary>
    public int minDistanceFromEnd = 140;
    /// <summary>How far behind the target the first live section may end before it is recycled, in world units.</summary>
    public int minDistanceFromStart = 120;

    public ObjectPool sectionsPool = null!;
    public ObjectPool propsPool = null!;
    /// <summary>Ends of the live list in road order; the scene's start section is never part of it.</summary>
    public WorldSection? firstSection, lastSection;
    public GenerationRules? rules;
    public SequenceProducer? sequence;
    public SeededRandom rng = null!;

    bool reportedDry;

    protected override void Awake()
    {
        instance = this;
        sectionsPool = CreatePool("Section_Pool", "Sections");
        try { rules = GenerationRules.FromResource("rules"); }
        catch (Exception e) { Debug.LogException(e); }
        rng = new SeededRandom(Application.settings.seed);
        if (rules != null) sequence = new SequenceProducer(rules, axiom, rng);
        propsPool = CreatePool("Prop_Pool", "Props");
    }

    static ObjectPool CreatePool(string objectName, string folder)
    {
        var pool = new GameObject(objectName).AddComponent<ObjectPool>();
        pool.Init(Resources.LoadAll<ObjectTemplate>(folder), true);
        return pool;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Sets the axiom of the builders created afterwards; kept across scene loads.</summary>
    public static void SetAxiom(string newAxiom) => axiom = newAxiom;

    // The first fill: the start section, then sections until the road reaches far enough ahead.
    protected override void Start()
    {
        var start = GameObject.Find("StartSection")?.GetComponent<WorldSection>();
        if (start == null || !start.canBePlaced)
        {
            Debug.LogError("WorldBuilder: the scene has no usable StartSection");
            return;
        }
        lastSection = start;
        start.Generate(rng.Next());
        if (target == null)
        {
            Debug.LogWarning("WorldBuilder: no target; the road grows once one is set");
            return;
        }
        float z = target.position.Z;
        // An append that fails stops the fill; the frames that follow go on one section at a time.
        while (DistanceAhead(z) < minDistanceFromEnd && AppendSection()) { }
    }

    protected override void Update() => UpdateSections();

    /// <summary>One step of the streaming window: at most one section appended and one recycled.</summary>
    public void UpdateSections()
    {
        if (target == null || lastSection == null) return;
        float z = target.position.Z;
        if (DistanceAhead(z) < minDistanceFromEnd) AppendSection();
        // The last section is never recycled: the road must keep an end to attach to.
        if (firstSection != null && firstSection != lastSection && z - firstSection.GetEndPoint().position.Z > minDistanceFromStart)
            RecycleFirstSection();
    }

    int DistanceAhead(float z) => (int)(lastSection!.GetEndPoint().position.Z - z);

    /// <summary>Places the next section of the grammar after the last one; false when none could be placed.</summary>
    bool AppendSection()
    {
        string? symbol = sequence?.GetNextSymbol();
        if (symbol == null)
        {
            if (!reportedDry) Debug.LogError("WorldBuilder: the road grammar has no more sections");
            reportedDry = true;
            return false;
        }
        bool reversed = symbol.StartsWith('-');
        var obj = sectionsPool.GetObject(reversed ? symbol.AsSpan(1) : symbol.AsSpan());
        if (obj == null) return false;
        var section = obj.GetComponent<WorldSection>();
        if (section == null || !section.canBePlaced)
        {
            Debug.LogError("WorldBuilder: " + obj.name + " is not a placeable section");
            sectionsPool.ReleaseObject(obj);
            return false;
        }

        stepCount += section.sectionSteps;
        sectionsAppended++;
        Place(section, reversed, lastSection!.GetEndPoint().position);
        section.reversed = reversed;
        section.previous = lastSection;
        lastSection.next = section;
        lastSection = section;
        firstSection ??= section;
        obj.SetActive(true);
        section.Generate(rng.Next());
        return true;
    }

    // Puts the section's near end on the joint; a reversed section is turned about the vertical axis.
    static void Place(WorldSection section, bool reversed, Vector3 joint)
    {
        var xForm = section.transform;
        if (!reversed)
        {
            xForm.position = joint - section.startPoint!.localPosition;
            xForm.localRotation = Quaternion.Identity;
            return;
        }
        var e = section.endPoint!.localPosition;
        xForm.position = new Vector3(joint.X + e.X, joint.Y - e.Y, joint.Z + e.Z);
        xForm.localRotation = Quat.AngleAxis(180f, Vector3.UnitY);
    }

    void RecycleFirstSection()
    {
        var s = firstSection!;
        var n = s.next;
        s.gameObject.SetActive(false);
        s.TearDown();
        s.next = null;
        if (n != null) n.previous = null;
        sectionsPool.ReleaseObject(s.gameObject);
        firstSection = n;
    }

    /// <summary>Calls <paramref name="action"/> on every live section in road order (the start section excluded).</summary>
    public void ForEachActiveSection(Action<WorldSection> action)
    {
        for (var s = firstSection; s != null; s = s.next)
        {
            action(s);
            if (s == lastSection) break;
        }
    }

    /// <summary>
    /// The live section holding world z: the first whose "EndPoint" child lies beyond z (for a
    /// reversed section that child is its near end), else the last section.
    /// </summary>
    public WorldSection? GetSectionAtWorldZ(float z)
    {
        if (firstSection == null || lastSection == null)
        {
            Debug.Log("First or last section null.");
            return null;
        }
        for (var s = firstSection; s != null; s = s.next)
            if (s == lastSection || s.endPoint!.position.Z > z) return s;
        return null;
    }

    /// <summary>The live section after <paramref name="target"/>, or the last section when it is not met.</summary>
    public WorldSection? GetNextSection(WorldSection target)
    {
        for (var s = firstSection; s != null && s != lastSection; s = s.next)
            if (s == target) return s.next;
        return lastSection;
    }

    /// <summary>An inactive prop from the prop pool, or null when the name is unknown.</summary>
    public GameObject? GetProp(string propName) => propsPool.GetObject(propName);

    /// <inheritdoc cref="GetProp(string)"/>
    public GameObject? GetProp(ReadOnlySpan<char> propName) => propsPool.GetObject(propName);

    /// <summary>Returns a prop to the prop pool.</summary>
    public void DespawnProp(GameObject prop) => propsPool.ReleaseObject(prop);

    /// <summary>Instances in both pools, idle and handed out: it stops growing once the pools hold what the road needs at once.</summary>
    public int pooledCount => sectionsPool.instanceCount + propsPool.instanceCount;

    /// <summary>Logs the census of both pools.</summary>
    public void LogCounts()
    {
        sectionsPool.LogCounts("sectionsPoolCounts");
        propsPool.LogCounts("propsPoolCounts");
    }
}

namespace BonkoVroska;

/// <summary>
/// Places one prop from the prop grammar at its own spot each time its section is
/// generated, and returns it when the section is torn down. A leading modifier on the
/// prop's name orients it: "^" up the ground normal, "|" upright, "*" at a random heading,
/// "-" turned about, "+" a random quarter turn.
/// </summary>
public sealed class RandomProp : Behaviour
{
    /// <summary>The prop grammar (resource "prop_rules"), shared with <see cref="RandomPropField"/> for the life of the process.</summary>
    public static GenerationRules? rules;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => rules = null;

    /// <summary>The grammar symbol expanded for the prop's name; must not be empty.</summary>
    public string axiom = "";
    /// <summary>Drops the prop onto the ground below (layers <see cref="LayerGround"/>).</summary>
    public bool snapToGround;
    /// <summary>Scales this holder (not the prop) uniformly by a random factor in [minScale, maxScale].</summary>
    public bool randomScale;
    public float minScale = 1f, maxScale = 2f;
    /// <summary>The box collider on the same object, if any: its world bounds give the base point and the probe height. Best left switched off, so it takes no part in the physics.</summary>
    public BoxCollider? areaBox;
    public LayerMask LayerGround;
    /// <summary>The section registered with for the current use; null while unregistered.</summary>
    public WorldSection? section;

    SequenceProducer? producer;
    Action<SeededRandom> generate = null!;
    Action tearDown = null!;

    /// <summary>The shared prop grammar, loaded on first need; an unusable resource is reported once and leaves it empty.</summary>
    internal static GenerationRules PropRules()
    {
        if (rules != null) return rules;
        try { rules = GenerationRules.FromResource("prop_rules"); }
        catch (Exception e)
        {
            Debug.LogException(e);
            rules = new GenerationRules();
        }
        return rules;
    }

    // Producers are made when a prop component is created, from this stand-in, and restarted with the section's generator.
    internal static readonly SeededRandom standIn = new(0);

    /// <summary>A producer over the prop grammar from <paramref name="axiom"/> drawing from <paramref name="g"/>; reuses <paramref name="producer"/> so that dressing allocates nothing.</summary>
    internal static SequenceProducer RestartProducer(SequenceProducer? producer, string axiom, SeededRandom g)
    {
        var grammar = PropRules();
        if (producer == null || producer.rules != grammar) return new SequenceProducer(grammar, axiom, g);
        producer.Reset(axiom, g);
        return producer;
    }

    protected override void Awake()
    {
        Debug.Assert(axiom.Length > 0, "RandomProp on " + name + " has no axiom");
        producer = RestartProducer(null, axiom, standIn);
        areaBox = GetComponent<BoxCollider>();
        generate = Generate;
        tearDown = TearDown;
    }

    protected override void OnEnable()
    {
        if (section != null) return;
        section = GetComponentInParent<WorldSection>();
        if (section == null) return;
        section.OnTearDown(tearDown);
        section.OnGenerate(generate);
    }

    void Generate(SeededRandom g)
    {
        producer = RestartProducer(producer, axiom, g);
        string? symbol = producer.GetNextSymbol();
        if (symbol == null) return;

        Vector3 basePoint = areaBox != null ? areaBox.bounds.min : transform.position;
        float height = areaBox != null ? areaBox.bounds.size.Y : 4f;
        char modifier = symbol.Length > 0 && "|*-^+".Contains(symbol[0]) ? symbol[0] : '\0';
        var prop = WorldBuilder.instance!.GetProp(modifier == '\0' ? symbol.AsSpan() : symbol.AsSpan(1));
        if (prop == null) return;

        var xForm = prop.transform;
        xForm.SetParent(transform, false);
        xForm.localPosition = Vector3.Zero;
        var normal = Vector3.Zero;
        if (snapToGround && Physics.Raycast(basePoint + height * Vector3.UnitY, -Vector3.UnitY, out var hit, height, LayerGround))
        {
            basePoint.Y = hit.point.Y;
            normal = hit.normal;
        }
        xForm.position = basePoint;
        Orient(xForm, modifier, normal, g);
        if (randomScale) transform.localScale = Vector3.One * Random.Range(minScale, maxScale);
        prop.SetActive(true);
    }

    static void Orient(Transform xForm, char modifier, Vector3 normal, SeededRandom g)
    {
        switch (modifier)
        {
            case '^':
                // Without a ground hit the normal is zero and the prop stands upright.
                xForm.rotation = Quat.FromToRotation(xForm.up, normal);
                xForm.Rotate(new Vector3(0f, g.Next(0, 4) * 90f, 0f));
                break;
            case '|':
                xForm.localEulerAngles = Vector3.Zero;
                break;
            case '*':
                xForm.localEulerAngles = new Vector3(0f, g.NextFloat() * 360f, 0f);
                break;
            case '-':
                xForm.Rotate(new Vector3(0f, 180f, 0f));
                break;
            case '+':
                xForm.Rotate(new Vector3(0f, g.Next(0, 4) * 90f, 0f));
                break;
        }
    }

    void TearDown()
    {
        section = null;
        if (transform.childCount > 0) WorldBuilder.instance!.DespawnProp(transform.GetChild(0).gameObject);
    }
}

namespace BonkoVroska;

/// <summary>
/// Fills a rectangular area of its section with rows of props on a two-unit grid, each
/// prop the first symbol of a fresh derivation of the prop grammar. Spaced out, props keep
/// one free tile on each side, within a row, against the row before and against the last
/// props of the same kind in the previous section.
/// </summary>
public sealed partial class RandomPropField : Behaviour
{
    const float Spacing = 2f;

    /// <summary>The grammar symbol expanded for each prop's name; must not be empty.</summary>
    public string axiom = "";
    /// <summary>Props per row: <see cref="min"/>, or a uniform count in [min, max] when min &lt; max.</summary>
    public int min, max;
    public bool spacedOut = true;
    /// <summary>Probes for the ground below each prop.</summary>
    public bool snapToGround;
    /// <summary>The steepest probed ground, degrees from level, that a prop stands on; a steeper tile stays empty.</summary>
    public float maxSlope = 90f;
    /// <summary>Only counts tiles and rows in a box; props are always two units apart.</summary>
    public int gridSize = 2;
    /// <summary>The box collider on the same object, if any: its world bounds give the grid. Best left switched off, so it takes no part in the physics.</summary>
    public BoxCollider? areaBox;
    /// <summary>The enclosing section, found when created.</summary>
    public WorldSection? section;
    /// <summary>The props placed by the last generation, in placement order; null after tear-down.</summary>
    public List<GameObject>? props;
    /// <summary>The callbacks are registered for the current use of the section.</summary>
    public bool attached;
    /// <summary>The most props one generation can place (a prop on every tile a row may take): what the field keeps room for.</summary>
    public int mostProps { get; private set; }

    static readonly List<RandomPropField> previousFields = new(32);
    readonly List<GameObject> placed = new(16);
    readonly TileRangeSet free = new(0, 0);
    SequenceProducer? producer;
    Action<SeededRandom> generate = null!;
    Action tearDown = null!;

    protected override void Awake()
    {
        Debug.Assert(axiom.Length > 0, "RandomPropField on " + name + " has no axiom");
        areaBox = GetComponent<BoxCollider>();
        section = GetComponentInParent<WorldSection>();
        Debug.Assert(section != null, "RandomPropField must be placed inside a WorldSection");
        producer = RandomProp.RestartProducer(null, axiom, RandomProp.standIn);
        generate = Generate;
        tearDown = TearDown;
        if (section == null) return;
        var grid = Layout();
        mostProps = grid.rows * Math.Min(Math.Max(min, max), Math.Max(grid.lastTile - grid.firstTile + 1, 0));
        placed.Capacity = Math.Max(placed.Capacity, mostProps);
    }

    protected override void OnEnable()
    {
        if (attached || section == null) return;
        attached = true;
        section.OnTearDown(tearDown);
        section.OnGenerate(generate);
    }

    /// <summary>Where the grid lies: prop (t, r) stands at (x0 + 2t, y0, z0 + 2r), probed from h above.</summary>
    internal readonly record struct Grid(float x0, float y0, float z0, float h, int firstTile, int lastTile, int rows);

    internal Grid Layout()
    {
        if (areaBox != null)
        {
            var box = areaBox.bounds;
            Vector3 m = box.min, s = box.size;
            return new Grid(m.X + 1f, m.Y, m.Z + 1f, s.Y, 0,
                Mathf.RoundToInt(s.X - gridSize) / gridSize, Mathf.RoundToInt(s.Z) / gridSize);
        }
        var p = transform.position;
        return new Grid(p.X, p.Y, p.Z + 1f, 4f, -3, 5, section!.sectionSteps);
    }

    void Generate(SeededRandom g)
    {
        producer = RandomProp.RestartProducer(producer, axiom, g);
        var grid = Layout();
        placed.Clear();
        free.Reset(grid.firstTile, grid.lastTile);
        if (spacedOut && section!.previous != null) BlockBehindPreviousSection(section.previous, grid);

        for (int r = 0; r < grid.rows; r++)
        {
            int rowStart = placed.Count;
            PlaceRow(r, grid, g);
            if (r == grid.rows - 1) break;
            free.Reset(grid.firstTile, grid.lastTile);
            if (spacedOut)
                for (int i = rowStart; i < placed.Count; i++) BlockAround(placed[i], grid);
        }
        props = placed;
    }

    void PlaceRow(int r, Grid grid, SeededRandom g)
    {
        int n = min < max ? g.Next(min, max + 1) : min;
        for (int count = 0; count < n && free.total > 0; count++)
        {
            int t = free.GetTile(g.Next(0, free.total));
            if (spacedOut) free.Remove(t - 1, t + 1);
            else free.Remove(t, t);

            string? symbol = producer!.GetNextSymbol();
            producer.Reset(axiom, g);
            // A name the grammar or the pool cannot give leaves its tile empty.
            if (symbol == null) continue;
            float x = grid.x0 + Spacing * t, z = grid.z0 + Spacing * r, y = grid.y0;
            if (snapToGround && Physics.Raycast(new Vector3(x, grid.y0 + grid.h, z), -Vector3.UnitY, out var hit, grid.h))
            {
                // A tree on a rock face would hang off it, its shadow floating below.
                if (hit.normal.Y < MathF.Cos(maxSlope * Mathf.Deg2Rad)) continue;
                y = hit.point.Y;
            }
            char modifier = symbol.Length > 0 && symbol[0] is '+' or '*' ? symbol[0] : '\0';
            var prop = WorldBuilder.instance!.GetProp(modifier == '\0' ? symbol.AsSpan() : symbol.AsSpan(1));
            if (prop == null) continue;

            prop.transform.SetParent(transform, true);
            prop.transform.position = new Vector3(x, y, z);
            prop.transform.localEulerAngles = modifier switch
            {
                '+' => Vector3.Zero,
                '*' => new Vector3(0f, g.NextFloat() * 360f, 0f),
                _ => new Vector3(0f, g.Next(0, 4) * 90f, 0f),
            };
            prop.SetActive(true);
            placed.Add(prop);
        }
    }

    // The previous section's last rows meet this field's first: keep its props of the same kind apart too.
    void BlockBehindPreviousSection(WorldSection previous, Grid grid)
    {
        previous.GetComponentsInChildren(true, previousFields);
        foreach (var field in previousFields)
        {
            if (field.props == null || !string.Equals(field.axiom, axiom, StringComparison.Ordinal)) continue;
            foreach (var prop in field.props)
                if (prop.transform.position.Z - grid.z0 >= -2f) BlockAround(prop, grid);
        }
        previousFields.Clear();
    }

    void BlockAround(GameObject prop, Grid grid)
    {
        int c = Mathf.RoundToInt((prop.transform.position.X - grid.x0) * 0.5f);
        free.Remove(c - 1, c + 1);
    }

    void TearDown()
    {
        if (props == null) Debug.Assert(false, "RandomPropField on " + name + " torn down without props");
        else
            foreach (var prop in props) WorldBuilder.instance!.DespawnProp(prop);
        placed.Clear();
        props = null;
        attached = false;
    }
}

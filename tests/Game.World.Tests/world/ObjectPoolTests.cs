/*
 * Checks ObjectPool, which hands out instances of named templates and takes them back for reuse.
 * Most tests build a pool through one helper that adds the component first and calls Init
 * afterwards; the last one sets the templates beforehand and lets the pool build itself. Instances
 * are then taken by name or index and returned, and the results are read from the hierarchy, the
 * checkout state and the captured log lines.
 */
namespace BonkoVroska.Tests;

public class ObjectPoolTests : WorldTest
{
    /// <summary>Counts its lifecycle calls.</summary>
    sealed class Probe : Behaviour
    {
        public int awakes, enables, disables;
        protected override void Awake() => awakes++;
        protected override void OnEnable() => enables++;
        protected override void OnDisable() => disables++;
    }

    static ObjectTemplate Template(string name) => new(name, () =>
    {
        var go = new GameObject(name);
        go.AddComponent<Probe>();
        return go;
    });

    static ObjectPool Pool(bool prewarm, params string[] names)
    {
        // The object's name matters: the error messages expected below begin with it.
        var pool = new GameObject("Crate_Pool").AddComponent<ObjectPool>();
        pool.Init(names.Select(Template).ToArray(), prewarm);
        return pool;
    }

    [Fact]
    public void A_new_instance_is_named_like_its_template_inactive_and_has_run_its_handlers_once()
    {
        var pool = Pool(false, "Crate");
        var crate = pool.GetObject("Crate")!;
        Assert.Equal("Crate", crate.name);
        Assert.False(crate.activeSelf);
        var probe = crate.GetComponent<Probe>()!;
        // The instance comes to life active and is then switched off, which is why enable and
        // disable have each run once before the caller activates it.
        Assert.Equal((1, 1, 1), (probe.awakes, probe.enables, probe.disables));
        Assert.True(pool.HasCheckouts());
    }

    [Fact]
    public void Prewarm_leaves_one_idle_instance_per_template_and_the_census_counts_idle_and_out()
    {
        var pool = Pool(true, "Crate", "Barrel", "Sign");
        Assert.Equal(3, pool.transform.childCount);
        Assert.False(pool.HasCheckouts());

        var idle = pool.GetObject("Crate")!;
        // The only idle crate is already out, so this call makes a second one.
        pool.GetObject("Crate");
        pool.ReleaseObject(idle);
        pool.GetObject(2);
        pool.LogCounts("cratesPoolCounts");
        // Two crates (one idle, one out), one idle barrel and one sign that is out: the census
        // does not care where an instance is.
        Assert.Equal("Info: int[] cratesPoolCounts = { 2, 1, 1 };", logLines.Last());
    }

    [Fact]
    public void Reserving_makes_copies_until_the_pool_holds_the_count_and_never_takes_any_away()
    {
        var pool = Pool(true, "Crate", "Barrel");
        var out1 = pool.GetObject("Crate")!;
        // The crate that is out counts towards the three, so two more are made: 3 crates + 1
        // barrel = 4.
        pool.Reserve(0, 3);
        Assert.Equal(4, pool.instanceCount);
        Assert.True(pool.HasCheckouts());
        pool.ReleaseObject(out1);
        Assert.False(pool.HasCheckouts());
        // Both requests are at or below what the pool holds, so they change nothing.
        pool.Reserve(0, 2);
        pool.Reserve(1, 0);
        Assert.Equal(4, pool.instanceCount);
        pool.LogCounts("reserved");
        Assert.Equal("Info: int[] reserved = { 3, 1 };", logLines.Last());
        Assert.All(Enumerable.Range(0, pool.transform.childCount), i => Assert.False(pool.transform.GetChild(i).gameObject.activeSelf));
    }

    /// <summary>
    /// The name is cut at the first parenthesis unless that is its first character: "Crate(7)"
    /// gives "Crate", but "(Odd)" is looked up whole. Taking the same index again must yield the
    /// same object, which proves it went back to the right template.
    /// </summary>
    [Theory]
    [InlineData("Crate(Clone)", 0)]
    [InlineData("Crate(7)", 0)]
    [InlineData("Barrel", 1)]
    [InlineData("(Odd)", 2)]
    public void A_returned_instance_goes_back_to_the_template_named_before_its_first_parenthesis(string instanceName, int index)
    {
        var pool = Pool(false, "Crate", "Barrel", "(Odd)");
        var obj = pool.GetObject(index)!;
        obj.name = instanceName;
        pool.ReleaseObject(obj);
        Assert.False(pool.HasCheckouts());
        Assert.Same(obj, pool.GetObject(index));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Unknown_names_are_reported_with_the_pool_name_and_give_nothing()
    {
        var pool = Pool(false, "Crate");
        Assert.Null(pool.GetObject("Barrel"));
        // The trailing space is deliberate: names are matched exactly, without trimming.
        Assert.Equal(-1, pool.GetObjectIndex("Crate "));
        var stray = new GameObject("(Crate)");
        pool.ReleaseObject(stray);
        Assert.Equal(
        [
            "Error: Crate_Pool.ObjectPool: object not found => Barrel",
            "Error: Crate_Pool.ObjectPool: object not found => Crate ",
            "Error: Crate_Pool.ObjectPool: object not found => (Crate)",
        ], Errors);
        Assert.False(pool.HasCheckouts());
    }

    /// <summary>
    /// Both reparentings keep the local values instead of the world pose. A crate at (1, 2, 3)
    /// therefore shows at (101, 2, 3) under the pool at x 100, and is back at (1, 2, 3) once taken
    /// out and without a parent.
    /// </summary>
    [Fact]
    public void Returning_keeps_local_values_and_taking_makes_them_the_world_pose()
    {
        var pool = Pool(false, "Crate");
        pool.transform.position = new Vector3(100, 0, 0);
        var crate = pool.GetObject("Crate")!;
        crate.SetActive(true);
        crate.transform.position = new Vector3(1, 2, 3);
        crate.transform.localScale = new Vector3(2, 2, 2);

        pool.ReleaseObject(crate);
        Assert.False(crate.activeSelf);
        Assert.Same(pool.transform, crate.transform.parent);
        AssertNear(new Vector3(101, 2, 3), crate.transform.position);

        Assert.Same(crate, pool.GetObject("Crate"));
        Assert.Null(crate.transform.parent);
        AssertNear(new Vector3(1, 2, 3), crate.transform.position);
        Assert.Equal(new Vector3(2, 2, 2), crate.transform.localScale);
    }

    /// <summary>
    /// Were the second return accepted, the crate would be idle twice and two callers would be
    /// given the same object; the last two lines rule that out.
    /// </summary>
    [Fact]
    public void A_second_return_of_the_same_instance_is_refused()
    {
        var pool = Pool(false, "Crate");
        var crate = pool.GetObject("Crate")!;
        pool.ReleaseObject(crate);
        pool.ReleaseObject(crate);
        Assert.Single(Errors);
        Assert.Same(crate, pool.GetObject("Crate"));
        Assert.NotSame(crate, pool.GetObject("Crate"));
    }

    [Fact]
    public void A_pool_with_templates_set_builds_itself_once_and_concatenates_arrays()
    {
        var template = new ObjectTemplate("Pool", () =>
        {
            var go = new GameObject("Pool");
            // Set inside the factory, so the templates are in place before the instance wakes and
            // builds itself.
            go.AddComponent<ObjectPool>().objects = [Template("Casing")];
            return go;
        });
        var pool = template.Instantiate().GetComponent<ObjectPool>()!;
        Assert.True(pool.isBuilt);
        Assert.Equal(0, pool.GetObjectIndex("Casing"));
        // A pool that is already built reports the second Init and keeps its templates: "Casing"
        // still has index 0.
        pool.Init([Template("Other")], false);
        Assert.Contains(Errors, l => l.Contains("already built"));
        Assert.Equal(0, pool.GetObjectIndex("Casing"));

        var joined = new GameObject("Joined").AddComponent<ObjectPool>();
        // Indices run on across the arrays in order: A is 0, B is 1 and C is 2.
        joined.Init([[Template("A"), Template("B")], [Template("C")]], false);
        Assert.Equal(2, joined.GetObjectIndex("C"));
        Assert.Equal("B", joined.GetTemplate(1).name);
    }
}

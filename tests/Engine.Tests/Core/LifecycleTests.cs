/*
 * Specifies the order and timing of behaviour hooks, from Awake to OnDestroy, and what activation,
 * disabling and destruction do to updates and coroutines. Probe behaviours write the hooks they
 * receive into one static journal, read here as J. A typical test builds objects, runs frames and
 * compares J with the expected sequence, clearing it in between to isolate one phase. The last
 * test looks at the engine's per-frame hook lists directly.
 */
namespace Engine.Tests.Core;

public class LifecycleTests : EngineTest
{
    static List<string> J => Probe.journal;

    /// <summary>
    /// The journal is static and outlives a test instance, so entries from an earlier test have to
    /// go first.
    /// </summary>
    public LifecycleTests() => J.Clear();

    /// <summary>
    /// Deactivating comes before AddComponent, because on an active object Awake and OnEnable run
    /// inside that call.
    /// </summary>
    static Probe Make(string name, bool active = true)
    {
        var go = new GameObject(name);
        if (!active) go.SetActive(false);
        return go.AddComponent<Probe>();
    }

    [Fact]
    public void Hooks_run_in_phase_order_and_across_objects_in_creation_order()
    {
        Make("A");
        Make("B");
        Assert.Equal(new[] { "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable" }, J);
        J.Clear();

        // The frame lasts exactly one fixed step of 0.02 s, so FixedUpdate appears once per
        // object. At the usual 1/60 s a frame can pass without any.
        Frames(1, 0.02f);

        Assert.Equal(new[]
        {
            "A.Start", "B.Start",
            "A.FixedUpdate", "B.FixedUpdate",
            "A.Update", "B.Update",
            "A.LateUpdate", "B.LateUpdate",
        }, J);
    }

    [Fact]
    public void Object_instantiated_inactive_runs_nothing_until_activated_then_awake_then_enable()
    {
        // The factory adds the probe while the object is still active, yet the journal must stay
        // empty: Instantiate holds hooks back until the factory has returned and the final active
        // state is known.
        var template = new ObjectTemplate("Sleeper", () =>
        {
            var go = new GameObject("Sleeper");
            go.AddComponent<Probe>().label = "S";
            go.SetActive(false);
            return go;
        });
        var copy = template.Instantiate();
        Frames(3);
        Assert.Empty(J);

        copy.SetActive(true);
        Assert.Equal(new[] { "S.Awake", "S.OnEnable" }, J);
        Frames(1);
        Assert.Equal("S.Start", J[2]);
        Assert.Contains("S.Update", J);
    }

    [Fact]
    public void Template_fields_set_by_the_factory_are_visible_in_awake()
    {
        string? seen = null;
        var template = new ObjectTemplate("Car", () =>
        {
            var go = new GameObject("Car");
            var child = new GameObject("Body");
            child.transform.SetParent(go.transform, false);
            var p = child.AddComponent<Probe>();
            // The label is set after AddComponent. Awake can log it only because hooks wait for
            // the whole hierarchy to be built.
            p.label = "configured";
            return go;
        });
        var copy = template.Instantiate(new Vector3(1, 2, 3), Quaternion.Identity);
        seen = J.FirstOrDefault();
        Assert.Equal("configured.Awake", seen);
        Assert.Equal("Car(Clone)", copy.name);
        // The body has no local offset, so its world position equals the position given to the
        // root.
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.Find("Body")!.position);
    }

    [Fact]
    public void Start_runs_before_first_update_also_for_objects_activated_mid_frame()
    {
        Probe? late = null;
        var spawner = Make("Spawner");
        spawner.onUpdate = p =>
        {
            // The check makes the spawner create one object, although its callback runs every
            // frame.
            if (late == null) late = Make("Late");
        };
        Frames(1);
        // An object created during Update is not updated in that same frame. Its Start and first
        // Update both fall in the next one.
        Assert.DoesNotContain("Late.Update", J);
        Frames(1);
        int start = J.IndexOf("Late.Start"), update = J.IndexOf("Late.Update");
        Assert.True(start >= 0 && start < update, string.Join(",", J));
    }

    [Fact]
    public void Deactivation_disables_everything_below_at_once_and_stops_their_coroutines()
    {
        var parent = Make("Parent");
        var child = Make("Child");
        child.transform.SetParent(parent.transform);
        int ticks = 0;
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        child.StartCoroutine(Tick());
        Frames(2);
        J.Clear();

        parent.gameObject.SetActive(false);
        // The parent is reported before the child, and both entries exist as soon as SetActive
        // returns, without a frame in between.
        Assert.Equal(new[] { "Parent.OnDisable", "Child.OnDisable" }, J);
        Assert.False(child.gameObject.activeInHierarchy);
        // The child's own flag stays set. It is inactive only through its parent, which is why
        // activating the parent brings it back.
        Assert.True(child.gameObject.activeSelf);

        int before = ticks;
        Frames(3);
        Assert.Equal(before, ticks);

        J.Clear();
        parent.gameObject.SetActive(true);
        Assert.Equal(new[] { "Parent.OnEnable", "Child.OnEnable" }, J);
        Frames(2);
        // Reactivation does not revive the stopped coroutine; a behaviour that needs it has to
        // start it again, for example in OnEnable.
        Assert.Equal(before, ticks);
        Assert.DoesNotContain("Child.Awake", J);
        Assert.DoesNotContain("Child.Start", J);
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_update_but_not_its_coroutines()
    {
        var p = Make("P");
        int ticks = 0;
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        p.StartCoroutine(Tick());
        Frames(1);
        p.enabled = false;
        Assert.Equal("P.OnDisable", J[^1]);
        J.Clear();
        int before = ticks;
        Frames(3);
        Assert.DoesNotContain("P.Update", J);
        // The coroutine depends on the object being active and not on the enabled flag, so it
        // gains one tick in each of the three frames.
        Assert.Equal(before + 3, ticks);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_with_disable_then_destroy()
    {
        var victim = Make("Victim");
        var killer = Make("Killer");
        killer.onUpdate = _ => GameObject.Destroy(victim.gameObject);
        Frames(1);
        // Destroy was called during Update, yet the victim still receives LateUpdate in that
        // frame.
        Assert.Contains("Victim.LateUpdate", J);
        int late = J.IndexOf("Victim.LateUpdate");
        // Skipping two entries passes the LateUpdate of the victim and that of the killer, which
        // was created second. What remains is the end-of-frame teardown.
        Assert.Equal(new[] { "Victim.OnDisable", "Victim.OnDestroy" }, J.Skip(late + 2).Where(s => s.StartsWith("Victim")).ToArray());
        Assert.True(victim.gameObject.isDestroyed);
        Assert.Null(GameObject.Find("Victim"));
        J.Clear();
        // The killer's callback calls Destroy again on the object that is already gone, and this
        // must add no further entries.
        Frames(1);
        Assert.DoesNotContain(J, s => s.StartsWith("Victim"));
    }

    [Fact]
    public void Components_added_at_run_time_join_the_next_frame()
    {
        var host = new GameObject("Host");
        Counter? added = null;
        var p = Make("Adder");
        p.onUpdate = _ => added ??= host.AddComponent<Counter>();
        Frames(1);
        // The component was added during the first frame's Update phase, so its count is still 0.
        // The next two frames bring it to 2.
        Assert.Equal(0, added!.updates);
        Frames(2);
        Assert.Equal(2, added.updates);
    }

    [Fact]
    public void A_failing_script_is_logged_once_with_a_count_and_the_others_still_run()
    {
        var bad = Make("Bad");
        bad.onUpdate = _ => throw new InvalidOperationException("boom");
        var good = new GameObject("Good").AddComponent<Counter>();
        // The script throws in all 60 frames but logs the message once. The total is reported when
        // the object is destroyed, after one more throw, hence 61.
        Frames(60);
        Assert.Equal(60, good.updates);
        Assert.Single(logLines, l => l.Contains("boom"));

        // Destroyed at the end of the frame, after one more Update.
        GameObject.Destroy(bad.gameObject);
        Frames(1);
        Assert.Single(logLines, l => l.Contains("threw 61 times"));
    }

    sealed class UpdateOnly : Behaviour { protected internal override void Update() { } }
    sealed class FixedAndLate : Behaviour
    {
        protected internal override void FixedUpdate() { }
        protected internal override void LateUpdate() { }
    }
    sealed class AwakeOnly : Behaviour { protected internal override void Awake() { } }
    class StartOnly : Behaviour { protected internal override void Start() { } }
    /// <summary>
    /// Overrides nothing itself, so the check also covers a hook that comes from a base class.
    /// </summary>
    sealed class InheritsStart : StartOnly { }

    // The lists a behaviour of each type must be in (as Hooks bits).
    public static TheoryData<Type, int> HookCases() => new()
    {
        { typeof(UpdateOnly), (int)Hooks.Update },
        { typeof(FixedAndLate), (int)(Hooks.FixedUpdate | Hooks.LateUpdate) },
        { typeof(AwakeOnly), (int)Hooks.None },
        { typeof(StartOnly), (int)Hooks.None },
        { typeof(InheritsStart), (int)Hooks.None },
        { typeof(Probe), (int)(Hooks.FixedUpdate | Hooks.Update | Hooks.LateUpdate) },
    };

    [Theory]
    [MemberData(nameof(HookCases))]
    public void Only_behaviours_that_override_a_per_frame_hook_join_its_list(Type type, int lists)
    {
        var b = (Behaviour)new GameObject(type.Name).AddComponent(type);
        Frames(1);
        // Awake and Start have no per-frame list, so behaviours with just those hooks are expected
        // in none.
        Assert.Equal((Hooks)lists, b.listed);
        // The object made here is the sole behaviour in the test, so the global count is 1 or 0.
        Assert.Equal((lists & (int)Hooks.Update) != 0 ? 1 : 0, HookLists.updateCount);
    }
}

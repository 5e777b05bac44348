/*
 * Checks how a transform tree turns local values into world values and back, and how lookups walk
 * that tree. Each test builds its own objects in the engine that the base class starts before it
 * and shuts down after it, so names found by a global search belong to that test alone. No frames
 * are run: each value is read straight after the write that should change it. The numbers in the
 * first two tests come from one shared pair of a turned, unevenly scaled parent and its child.
 */
namespace Engine.Tests.Core;

public class TransformTests : EngineTest
{
    /// <summary>
    /// The comparison is strict, so a NaN in either vector gives a NaN distance and fails the test.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// The child joins with its local values kept, so it starts at the parent's position and takes
    /// on its turn and scale. The uneven scale exposes a wrong order: local (1, 0, 0) scaled, then
    /// turned, gives (0, 0, -2), while turned first it would give (0, 0, -3).
    /// </summary>
    static (Transform parent, Transform child) RotatedScaledPair()
    {
        var parent = new GameObject("Parent").transform;
        parent.position = new Vector3(10, 0, 5);
        parent.rotation = Quat.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 1, 3);
        var child = new GameObject("Child").transform;
        child.SetParent(parent, false);
        return (parent, child);
    }

    [Fact]
    public void World_and_local_values_round_trip_under_a_rotated_non_uniformly_scaled_parent()
    {
        var (parent, child) = RotatedScaledPair();
        child.localPosition = new Vector3(1, 0, 0);
        // Scale x by 2, then turn +x towards -z by the 90 degree yaw, then move.
        Near(new Vector3(10, 0, 3), child.position);

        child.position = new Vector3(13, 4, 5);
        // Offset (3, 4, 0) turned back by -90 degrees is (0, 4, 3); divided by the scale (2, 1, 3).
        Near(new Vector3(0, 4, 1), child.localPosition);
        Near(new Vector3(13, 4, 5), child.position);
        Near(child.position, parent.TransformPoint(child.localPosition));
        Near(child.localPosition, parent.InverseTransformPoint(child.position));

        // The parent already yaws by 90 degrees, so a world yaw of 45 leaves 45 - 90 = -45 for the
        // local rotation.
        child.rotation = Quat.Euler(0, 45, 0);
        Assert.True(Quat.Angle(Quat.Euler(0, -45, 0), child.localRotation) < 0.01f);
        Near(Quat.Rotate(Quat.Euler(0, 45, 0), Vector3.UnitZ), child.forward);
    }

    [Fact]
    public void SetParent_keeps_world_values_or_local_values()
    {
        var (parent, _) = RotatedScaledPair();
        var item = new GameObject("Item").transform;
        item.position = new Vector3(1, 2, 3);
        item.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), item.position);

        var other = new GameObject("Other").transform;
        other.localPosition = new Vector3(1, 0, 0);
        other.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(1, 0, 0), other.localPosition);
        // Same parent and local offset as in the round trip test, hence the same world position.
        Near(new Vector3(10, 0, 3), other.position);

        other.SetParent(null, true);
        Near(new Vector3(10, 0, 3), other.position);
        Assert.Null(other.parent);
    }

    [Fact]
    public void Moving_a_parent_moves_cached_children()
    {
        var (parent, child) = RotatedScaledPair();
        var grandchild = new GameObject("G").transform;
        grandchild.SetParent(child, false);
        grandchild.localPosition = new Vector3(0, 1, 0);
        // This read comes before the move on purpose: it gives every level a world position to
        // remember, which the move must then make stale two levels down.
        Near(new Vector3(10, 1, 5), grandchild.position);
        parent.position = new Vector3(0, 0, 0);
        Near(new Vector3(0, 1, 0), grandchild.position);
    }

    [Fact]
    public void Find_follows_paths_and_sees_inactive_children()
    {
        var car = new GameObject("Car").transform;
        var body = new GameObject("Body").transform;
        body.SetParent(car);
        var target = new GameObject("CamTarget").transform;
        target.SetParent(body);
        // Only the body's own switch is turned off; the target below it becomes inactive through
        // its parent.
        body.gameObject.SetActive(false);

        Assert.Same(target, car.Find("Body/CamTarget"));
        Assert.Same(body, car.Find("Body"));
        Assert.Null(car.Find("Body/Missing"));
        // A bare name matches direct children only, and the target is a grandchild.
        Assert.Null(car.Find("CamTarget"));
        Assert.Null(GameObject.Find("CamTarget"));
        body.gameObject.SetActive(true);
        Assert.Same(target.gameObject, GameObject.Find("CamTarget"));
        Assert.Same(target.gameObject, GameObject.Find("Car/Body/CamTarget"));
    }

    [Fact]
    public void Component_lookups_in_children_and_parents_respect_inactive_objects()
    {
        var root = new GameObject("Root");
        var mid = new GameObject("Mid");
        mid.transform.SetParent(root.transform);
        var leaf = new GameObject("Leaf");
        leaf.transform.SetParent(mid.transform);
        var counter = leaf.AddComponent<Counter>();
        var probe = root.AddComponent<Probe>();

        Assert.Same(counter, root.GetComponentInChildren<Counter>());
        Assert.Same(probe, leaf.GetComponentInParent<Probe>());
        Assert.Same(counter, leaf.GetComponent<Counter>());
        Assert.Null(leaf.GetComponent<Probe>());

        mid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Counter>());
        Assert.Same(counter, root.GetComponentInChildren<Counter>(includeInactive: true));
        Assert.Empty(root.GetComponentsInChildren<Counter>());
        Assert.Single(root.GetComponentsInChildren<Counter>(true));
        // Inactive objects on the way up are skipped; the active root still answers.
        Assert.Same(probe, leaf.GetComponentInParent<Probe>());
        // The counter sits on the leaf itself, but the leaf is inactive through its parent, so the
        // search passes over its own starting object too.
        Assert.Null(leaf.GetComponentInParent<Counter>());
        Assert.Same(counter, leaf.GetComponentInParent<Counter>(includeInactive: true));
    }

    [Fact]
    public void Parenting_below_itself_is_refused()
    {
        var a = new GameObject("A").transform;
        var b = new GameObject("B").transform;
        b.SetParent(a);
        // Accepting this would close a loop, and a walk up the parents would never reach a root.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}

/*
 * Drives the small trigger components and nested destructible roots through the running game
 * scene. The trigger tests place a Volume, switch it off while its component is filled in, wake
 * it, then drop a Body inside and run two frames so that physics reports the contact. The Body's
 * tag decides whether the trigger answers. The destructible test needs no contact: it calls
 * Destruct directly and records the order of the callbacks.
 */
using BonkoVroska.Content;

namespace BonkoVroska.Tests;

/// <summary>The small trigger components and nested destructible roots, on the game scene's physics and effects.</summary>
public class TriggerComponentTests : GameSceneTest
{
    /// <summary>
    /// Counts calls to Poke, which nothing here calls directly: the trigger reaches the private
    /// method by its name, so renaming it would break the test without a compile error.
    /// </summary>
    sealed class Receiver : Behaviour
    {
        public int pokes;
        void Poke() => pokes++;
    }

    static GameObject Volume(string name, Vector3 at)
    {
        var go = new GameObject(name) { layer = Layers.Zone };
        go.transform.position = at;
        Parts.BoxCollider(go, new Vector3(4f, 4f, 4f), trigger: true);
        return go;
    }

    /// <summary>
    /// Gravity is off so that the body stays inside the volume it is created in.
    /// </summary>
    static GameObject Body(Vector3 at, string tag)
    {
        var body = new GameObject("Body") { layer = Layers.Vehicle, tag = tag };
        body.transform.position = at;
        body.AddComponent<SphereCollider>().radius = 0.3f;
        body.AddComponent<Rigidbody>().useGravity = false;
        return body;
    }

    [Theory]
    [InlineData("Player", 1)]
    [InlineData("Untagged", 0)]
    public void A_message_trigger_sends_its_message_by_name_to_its_targets_the_default_receiver_and_the_body(string tag, int pokes)
    {
        var at = new Vector3(300f, 500f, 0f);
        var target = new GameObject("Target").AddComponent<Receiver>();
        var byName = new GameObject("ByName").AddComponent<Receiver>();
        var zone = Volume("Messages", at);
        // Off while the fields are set, so that the trigger wakes with its message and targets in
        // place.
        zone.SetActive(false);
        var trigger = zone.AddComponent<MessageTrigger>();
        (trigger.message, trigger.messageOther, trigger.targets, trigger.defaultRecieverName) = ("Poke", true, [target.gameObject], "ByName");
        zone.SetActive(true);
        var body = Body(at, tag).AddComponent<Receiver>();
        Frames(2);
        // One entry pokes each of the three receivers once: the listed target, the object found by
        // name and the body that came in.
        Assert.Equal((pokes, pokes, pokes), (target.pokes, byName.pokes, body.pokes));
    }

    [Fact]
    public void A_trigger_enable_starts_its_objects_off_and_switches_them_on_when_the_player_enters()
    {
        var at = new Vector3(-300f, 500f, 0f);
        var lamp = new GameObject("Lamp");
        var zone = Volume("Switch", at);
        zone.SetActive(false);
        var trigger = zone.AddComponent<TriggerEnable>();
        (trigger.disableOnStart, trigger.objectsToEnable) = (true, [lamp]);
        zone.SetActive(true);
        // Waking the zone is enough to switch the lamp off; no frame has run yet.
        Assert.False(lamp.activeSelf);
        Body(at, "Untagged");
        Frames(2);
        Assert.False(lamp.activeSelf);
        Body(at, "Player");
        Frames(2);
        Assert.True(lamp.activeSelf);
    }

    [Fact]
    public void Breaking_a_root_breaks_the_roots_nested_below_it_first_and_both_end_off()
    {
        var outer = new GameObject("Outer");
        // Kept off until the tree is complete, so both roots wake with their props and nested
        // roots already below them.
        outer.SetActive(false);
        outer.AddComponent<DestructibleRoot>();
        var outerProp = Parts.Child(outer, "Trunk").AddComponent<DestructibleProp>();
        outerProp.effects = [new EffectsSet { effect = FXManager.FXType.TreeTrunk }];
        var inner = Parts.Child(outer, "Crown");
        inner.AddComponent<DestructibleRoot>();
        var innerProp = Parts.Child(inner, "Leaves").AddComponent<DestructibleProp>();
        innerProp.effects = [new EffectsSet { effect = FXManager.FXType.Foliage }];
        outer.SetActive(true);
        var order = new List<string>();
        inner.GetComponent<DestructibleRoot>()!.postDestruct += (_, _) => order.Add("inner");
        outer.GetComponent<DestructibleRoot>()!.postDestruct += (_, _) => order.Add("outer");

        // Only the outer trunk is hit; the inner root breaks because it is nested, and its
        // callback comes first.
        outerProp.Destruct(null, false);
        Assert.Equal(["inner", "outer"], order);
        Assert.False(outer.activeSelf);
        // activeSelf ignores parents, so this shows the inner root was itself switched off, not
        // just hidden by the outer one.
        Assert.False(inner.activeSelf);
        // A prop belongs to the nearest root above it, not to the outermost.
        Assert.Same(innerProp.destructibleRoot, inner.GetComponent<DestructibleRoot>());
    }
}

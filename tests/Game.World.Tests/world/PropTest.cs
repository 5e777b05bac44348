namespace BonkoVroska.Tests;

/// <summary>Fixture of the prop tests: a builder (for its prop pool) over a few prop templates and a prop grammar.</summary>
public abstract class PropTest : WorldTest
{
    protected readonly WorldBuilder builder;

    protected PropTest(string propRules)
    {
        foreach (var name in new[] { "Pine", "Rock", "Crate" })
            Resources.Register("Props", new ObjectTemplate(name, () => new GameObject(name)));
        RegisterText("rules", "Level\n\tNone\n");
        RegisterText("prop_rules", propRules);
        builder = Builder(null);
    }

    /// <summary>
    /// A section instance from z <paramref name="z"/> to z + <paramref name="length"/> holding one child
    /// "Dressing" at local x 3 with a component of type T, configured before it wakes.
    /// </summary>
    protected static (WorldSection section, T component) DressedSection<T>(Action<T> configure, float z = 0f, float length = 20f)
        where T : Behaviour, new()
    {
        T component = null!;
        var template = SectionTemplate("Dressed", length, root =>
        {
            var dressing = Child(root, "Dressing");
            dressing.transform.localPosition = new Vector3(3, 0, 0);
            component = dressing.AddComponent<T>();
            configure(component);
        });
        var section = template.Instantiate(new Vector3(0, 0, z), Quaternion.Identity).GetComponent<WorldSection>()!;
        return (section, component);
    }

    /// <summary>
    /// A wide slab of ground on <paramref name="layer"/> whose top passes through (3, <paramref name="groundY"/>, 0),
    /// tilted so that its top faces <paramref name="normal"/>.
    /// </summary>
    protected static void Ground(float groundY, Vector3 normal, int layer = 0)
    {
        var slab = new GameObject("Ground") { layer = layer };
        slab.transform.rotation = Quat.FromToRotation(Vector3.UnitY, normal);
        slab.transform.position = new Vector3(3, groundY, 0) - normal * 0.5f;
        slab.AddComponent<Engine.Physics.BoxCollider>().size = new Vector3(200, 1, 200);
    }

    /// <summary>Gives a dressing component its area box, as the sections do: a switched-off box collider on its object.</summary>
    protected static void AreaBox(Component owner, Vector3 localCentre, Vector3 size)
    {
        var box = owner.gameObject.AddComponent<Engine.Physics.BoxCollider>();
        box.enabled = false;
        box.size = size;
        box.center = localCentre;
    }
}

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

    /// <summary>A ray cast that hits ground at height <paramref name="groundY"/> with <paramref name="normal"/> and records each query.</summary>
    protected static List<(Vector3 origin, Vector3 direction, float length, int mask)> Ground(float groundY, Vector3 normal)
    {
        var queries = new List<(Vector3, Vector3, float, int)>();
        PhysicsShim.Raycast = (Vector3 origin, Vector3 direction, float length, int mask, out Vector3 point, out Vector3 hitNormal) =>
        {
            queries.Add((origin, direction, length, mask));
            point = new Vector3(origin.X, groundY, origin.Z);
            hitNormal = normal;
            return true;
        };
        return queries;
    }
}

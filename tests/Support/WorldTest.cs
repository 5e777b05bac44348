namespace BonkoVroska.Tests;

/// <summary>
/// Base of the world's tests: a fresh engine with physics and an empty resource registry per
/// test, the game's log captured, and every class-wide value put back afterwards.
/// </summary>
public abstract class WorldTest : IDisposable
{
    protected readonly List<string> logLines = new();
    double clock;

    protected WorldTest()
    {
        ClassState.ResetAll(() => clock, new RunSettings { seed = 1 });
        EngineLoop.AddSystem(new Engine.Physics.PhysicsSystem());
        // The tests read the game's log, in every build.
        Debug.enabled = true;
        Log.sink = (level, message) => logLines.Add(level + ": " + message);
    }

    /// <summary>Runs frames of <paramref name="dt"/> real seconds each.</summary>
    protected void Frames(int count, float dt = 1f / 60f)
    {
        for (int i = 0; i < count; i++)
        {
            clock += dt;
            EngineLoop.RunFrame(dt);
        }
    }

    protected IEnumerable<string> Errors => logLines.Where(l => l.StartsWith("Error: "));

    public virtual void Dispose()
    {
        ClassState.ResetAll();
    }

    protected static void RegisterText(string path, string text) => Resources.Register(path, new TextAsset(path, text));

    /// <summary>A section template: a root with a <see cref="WorldSection"/>, its end points, and whatever <paramref name="dress"/> adds.</summary>
    protected static ObjectTemplate SectionTemplate(string name, Vector3 start, Vector3 end, Action<GameObject>? dress = null) =>
        new(name, () => BuildSection(name, start, end, dress));

    protected static ObjectTemplate SectionTemplate(string name, float length, Action<GameObject>? dress = null) =>
        SectionTemplate(name, Vector3.Zero, new Vector3(0, 0, length), dress);

    protected static GameObject BuildSection(string name, Vector3 start, Vector3 end, Action<GameObject>? dress = null)
    {
        var root = new GameObject(name);
        Child(root, "StartPoint").transform.localPosition = start;
        Child(root, "EndPoint").transform.localPosition = end;
        dress?.Invoke(root);
        root.AddComponent<WorldSection>();
        return root;
    }

    protected static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.transform.SetParent(parent.transform, false);
        return child;
    }

    /// <summary>Builds a scene object with a section from <paramref name="fromZ"/> to <paramref name="toZ"/> (world) named "StartSection".</summary>
    protected static WorldSection StartSection(float fromZ = -10, float toZ = 10) =>
        BuildSection("StartSection", new Vector3(0, 0, fromZ), new Vector3(0, 0, toZ)).GetComponent<WorldSection>()!;

    /// <summary>A builder over the registered content, as the game scene makes it; <paramref name="target"/> stands for the player.</summary>
    protected static WorldBuilder Builder(Transform? target)
    {
        var builder = new GameObject("WorldBuilder").AddComponent<WorldBuilder>();
        builder.target = target;
        return builder;
    }

    /// <summary>The live sections in road order.</summary>
    protected static List<WorldSection> Live(WorldBuilder builder)
    {
        var list = new List<WorldSection>();
        builder.ForEachActiveSection(list.Add);
        return list;
    }

    protected static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, "expected " + expected + " but was " + actual);
}

/// <summary>A generator that answers from a script (then with the lowest value) and records every draw.</summary>
public sealed class ScriptedRandom(params double[] script) : SeededRandom(0)
{
    readonly Queue<double> answers = new(script);
    public readonly List<string> draws = new();

    public override int Next()
    {
        draws.Add("Next()");
        return answers.TryDequeue(out double v) ? (int)v : 0;
    }

    public override int Next(int low, int high)
    {
        draws.Add("Next(" + low + "," + high + ")");
        return answers.TryDequeue(out double v) ? (int)v : low;
    }

    public override float NextFloat()
    {
        draws.Add("NextFloat()");
        return answers.TryDequeue(out double v) ? (float)v : 0f;
    }
}

namespace Engine.Core;

/// <summary>A loaded scene: its build index, name and root objects.</summary>
public sealed class Scene
{
    public int buildIndex { get; }
    public string name { get; }
    internal readonly List<GameObject> roots = new();

    internal Scene(int buildIndex, string name)
    {
        this.buildIndex = buildIndex;
        this.name = name;
    }

    /// <summary>Copies the scene's root objects into <paramref name="results"/>.</summary>
    public void GetRootGameObjects(List<GameObject> results) => results.AddRange(roots);

    public int rootCount => roots.Count;
    public override string ToString() => name + " (" + buildIndex + ")";
}

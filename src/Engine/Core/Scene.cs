namespace Engine.Core;

/// <summary>A loaded scene: its build index, name and root objects.</summary>
public sealed class Scene
{
    /// <summary>The index the scene was registered under (-1 for the untitled scene).</summary>
    public int buildIndex { get; }
    /// <summary>The scene's name.</summary>
    public string name { get; }
    internal readonly List<GameObject> roots = new();

    internal Scene(int buildIndex, string name)
    {
        this.buildIndex = buildIndex;
        this.name = name;
    }

    /// <summary>Copies the scene's root objects into <paramref name="results"/>.</summary>
    public void GetRootGameObjects(List<GameObject> results) => results.AddRange(roots);

    /// <summary>How many objects sit at the scene's root.</summary>
    public int rootCount => roots.Count;
    /// <inheritdoc/>
    public override string ToString() => name + " (" + buildIndex + ")";
}

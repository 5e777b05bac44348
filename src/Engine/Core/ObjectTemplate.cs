namespace Engine.Core;

/// <summary>
/// A named factory for an object hierarchy (what an editor would call a prefab).
/// Instantiating builds a fresh copy named "Name(Clone)"; its components wake
/// (Awake, OnEnable) only after the whole copy is built and placed.
/// </summary>
public sealed class ObjectTemplate
{
    /// <summary>The template's name; copies are named after it.</summary>
    public string name { get; }
    readonly Func<GameObject> build;

    /// <summary>A template that builds its object with a factory; objects the factory makes stay dormant until it returns.</summary>
    public ObjectTemplate(string name, Func<GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    /// <summary>Builds a copy under a parent (at the root when none).</summary>
    public GameObject Instantiate(Transform? parent = null) => Instantiate(null, null, parent);

    /// <summary>Builds a copy at a world position (metres) and rotation, under a parent if given.</summary>
    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate((Vector3?)position, rotation, parent);

    GameObject Instantiate(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        Lifecycle.BeginBuild();
        try
        {
            var root = build();
            root.name = name + "(Clone)";
            if (parent != null) root.transform.SetParent(parent, false);
            if (position.HasValue) root.transform.position = position.Value;
            if (rotation.HasValue) root.transform.rotation = rotation.Value;
            return root;
        }
        finally { Lifecycle.EndBuild(); }
    }

    /// <inheritdoc/>
    public override string ToString() => name;
}

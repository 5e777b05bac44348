namespace Engine.Core;

/// <summary>
/// A named factory for an object hierarchy (what an editor would call a prefab).
/// Instantiating builds a fresh copy named "Name(Clone)"; its components wake
/// (Awake, OnEnable) only after the whole copy is built and placed.
/// </summary>
public sealed class ObjectTemplate
{
    public string name { get; }
    readonly Func<GameObject> build;

    public ObjectTemplate(string name, Func<GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public GameObject Instantiate(Transform? parent = null) => Instantiate(null, null, parent);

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

    public override string ToString() => name;
}

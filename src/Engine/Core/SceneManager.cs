namespace Engine.Core;

/// <summary>
/// Scenes by build index. A scene is a factory that builds its objects; loading one
/// destroys the objects of the current scene (except those kept alive across loads)
/// at the end of the frame and then builds the new one.
/// </summary>
public static class SceneManager
{
    sealed record Entry(string name, Action build);

    static readonly Dictionary<int, Entry> registry = new();
    static Scene active = new(-1, "Untitled");
    static readonly Scene persistent = new(-2, "DontDestroyOnLoad");
    static (int index, AsyncOperation op)? pendingLoad;

    /// <summary>Raised after a scene has been built and its objects woken.</summary>
    public static event Action<Scene>? sceneLoaded;

    /// <summary>The scene objects are created in.</summary>
    public static Scene GetActiveScene() => active;

    /// <summary>The scene that holds objects kept alive across loads.</summary>
    internal static Scene persistentScene => persistent;

    /// <summary>Registers the factory of the scene with build index <paramref name="buildIndex"/>.</summary>
    public static void Register(int buildIndex, string name, Action build) => registry[buildIndex] = new Entry(name, build);

    /// <summary>True when a scene is registered under the index.</summary>
    public static bool IsRegistered(int buildIndex) => registry.ContainsKey(buildIndex);

    /// <summary>Loads a scene at the end of the current frame.</summary>
    public static void LoadScene(int buildIndex) => LoadSceneAsync(buildIndex);

    /// <summary>Loads a scene at the end of a frame; with <see cref="AsyncOperation.allowSceneActivation"/> false it waits.</summary>
    public static AsyncOperation LoadSceneAsync(int buildIndex)
    {
        if (!registry.ContainsKey(buildIndex))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), "No scene is registered with build index " + buildIndex);
        var op = new AsyncOperation { progress = 0.9f };
        pendingLoad = (buildIndex, op);
        return op;
    }

    /// <summary>Builds a scene at once, replacing the current one; for hosts and tests.</summary>
    public static void LoadSceneNow(int buildIndex)
    {
        if (!registry.TryGetValue(buildIndex, out var entry))
            throw new ArgumentOutOfRangeException(nameof(buildIndex), "No scene is registered with build index " + buildIndex);
        UnloadActive();
        active = new Scene(buildIndex, entry.name);
        Lifecycle.BeginBuild();
        try { entry.build(); }
        catch (Exception e) { Log.Exception(e, "Building scene " + entry.name); }
        finally { Lifecycle.EndBuild(); }
        sceneLoaded?.Invoke(active);
    }

    /// <summary>Carries out a pending load once its activation is allowed.</summary>
    internal static void ProcessPendingLoad()
    {
        if (pendingLoad is not { } load || !load.op.allowSceneActivation) return;
        pendingLoad = null;
        LoadSceneNow(load.index);
        load.op.Finish();
    }

    static void UnloadActive()
    {
        var roots = active.roots.ToArray();
        foreach (var go in roots) Lifecycle.DestroyNow(go);
        active.roots.Clear();
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.transform.root.gameObject;
        if (root.scene == persistent) return;
        root.scene?.roots.Remove(root);
        MoveToScene(root, persistent);
        persistent.roots.Add(root);
    }

    static void MoveToScene(GameObject go, Scene scene)
    {
        go.scene = scene;
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) MoveToScene(children[i].gameObject, scene);
    }

    internal static void AddRoot(GameObject go)
    {
        go.scene = active;
        active.roots.Add(go);
    }

    /// <summary>Finds an active object by name, or by a path from a root such as "Sky/SkyCamera".</summary>
    internal static GameObject? FindActive(string nameOrPath)
    {
        if (nameOrPath.Contains('/'))
        {
            int slash = nameOrPath.IndexOf('/');
            string rootName = nameOrPath[..slash], rest = nameOrPath[(slash + 1)..];
            var found = FindRootPath(active, rootName, rest) ?? FindRootPath(persistent, rootName, rest);
            return found;
        }
        return FindIn(active.roots, nameOrPath) ?? FindIn(persistent.roots, nameOrPath);
    }

    static GameObject? FindRootPath(Scene scene, string rootName, string rest)
    {
        foreach (var root in scene.roots)
        {
            if (root.name != rootName || !root.activeInHierarchy) continue;
            var t = root.transform.Find(rest);
            if (t != null && t.gameObject.activeInHierarchy) return t.gameObject;
        }
        return null;
    }

    static GameObject? FindIn(List<GameObject> objects, string name)
    {
        for (int i = 0; i < objects.Count; i++)
        {
            var found = FindIn(objects[i], name);
            if (found != null) return found;
        }
        return null;
    }

    static GameObject? FindIn(GameObject go, string name)
    {
        if (!go.activeInHierarchy) return null;
        if (go.name == name) return go;
        var children = go.transform.children;
        for (int c = 0; c < children.Count; c++)
        {
            var found = FindIn(children[c].gameObject, name);
            if (found != null) return found;
        }
        return null;
    }

    internal static void Reset()
    {
        foreach (var go in active.roots.ToArray()) Lifecycle.DestroyNow(go);
        foreach (var go in persistent.roots.ToArray()) Lifecycle.DestroyNow(go);
        persistent.roots.Clear();
        active = new Scene(-1, "Untitled");
        pendingLoad = null;
        sceneLoaded = null;
    }

    internal static void ClearRegistry() => registry.Clear();
}

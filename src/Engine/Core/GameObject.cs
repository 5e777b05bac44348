namespace Engine.Core;

/// <summary>
/// An object of the scene: a name, tag and layer, a <see cref="Transform"/> and a list
/// of components. Objects built inside a template or scene factory stay dormant
/// (no Awake, no OnEnable) until the factory has finished.
/// </summary>
public sealed class GameObject
{
    /// <summary>The object's name; finds by path use it.</summary>
    public string name;
    /// <summary>A label for finding and comparing objects ("Untagged" by default).</summary>
    public string tag = "Untagged";

    /// <summary>Physics and rendering layer, 0..31.</summary>
    public int layer;

    /// <summary>The object's transform (a RectTransform for UI objects); made with the object, never removed.</summary>
    public Transform transform { get; }

    internal readonly List<Component> components = new(4);
    internal Scene? scene;
    internal bool live;
    bool activeSelfFlag = true;
    internal bool activeInHierarchyFlag;
    internal bool destroyed;
    internal bool destroyQueued;

    /// <summary>Creates an active object at the root of the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, new Transform()) { }

    /// <summary>
    /// Creates an object with components of the given types. A Transform type among them
    /// (such as the UI's RectTransform) becomes the object's transform instead of a plain one.
    /// </summary>
    public GameObject(string name, params Type[] componentTypes) : this(name, CreateTransform(componentTypes))
    {
        foreach (var t in componentTypes)
            if (!typeof(Transform).IsAssignableFrom(t)) AddComponent(t);
    }

    GameObject(string name, Transform ownTransform)
    {
        this.name = name;
        transform = ownTransform;
        transform.gameObject = this;
        transform.order = Lifecycle.NextOrder();
        components.Add(transform);
        Lifecycle.Created(this);
    }

    static Transform CreateTransform(Type[] componentTypes)
    {
        foreach (var t in componentTypes)
            if (typeof(Transform).IsAssignableFrom(t)) return (Transform)Activator.CreateInstance(t, nonPublic: true)!;
        return new Transform();
    }

    /// <summary>The object's own active switch.</summary>
    public bool activeSelf => activeSelfFlag;

    /// <summary>True when the object and all its parents are active (and it is not dormant).</summary>
    public bool activeInHierarchy => activeInHierarchyFlag;

    /// <summary>True once the object has been destroyed.</summary>
    public bool isDestroyed => destroyed;

    /// <summary>The scene the object belongs to.</summary>
    public Scene? sceneOf => scene;

    /// <summary>Switches the object on or off; OnEnable or OnDisable run at once below it.</summary>
    public void SetActive(bool value)
    {
        if (destroyed || activeSelfFlag == value) return;
        activeSelfFlag = value;
        Lifecycle.RefreshActive(this);
    }

    /// <summary>Adds a new component of type T; it wakes at once when the object is active.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    /// <summary>Adds a new component of a component type; it wakes at once when the object is active.</summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException("Cannot add " + type.Name + " as a component; a transform type is given when the object is created");
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    Component Attach(Component c)
    {
        if (c is Transform) throw new ArgumentException("Cannot add " + c.GetType().Name + " as a component; a transform type is given when the object is created");
        if (destroyed) throw new InvalidOperationException("Cannot add a component to destroyed object " + name);
        c.gameObject = this;
        c.order = Lifecycle.NextOrder();
        components.Add(c);
        Lifecycle.Attached(c);
        return c;
    }

    /// <summary>The first component of type T on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        var list = components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && list[i].state != ComponentState.Destroyed) return t;
        return null;
    }

    /// <summary>Finds the first component of type T on this object; false when there is none.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Fills a list (cleared first) with every component of type T on this object.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && components[i].state != ComponentState.Destroyed) results.Add(t);
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>A new list of every component of type T on this object and below it (inactive ones only when asked).</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list);
        return list.ToArray();
    }

    /// <summary>Adds every component of type T on this object and below it (depth first) to results.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        var children = transform.children;
        for (int i = 0; i < children.Count; i++)
            children[i].gameObject.GetComponentsInChildren(includeInactive, results);
    }

    /// <summary>The first component of type T on this object or its parents.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy) continue;
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>True when the object's tag is the given one.</summary>
    public bool CompareTag(string t) => tag == t;

    /// <summary>Finds an active object by name (or by a path such as "Sky/SkyCamera").</summary>
    public static GameObject? Find(string nameOrPath) => SceneManager.FindActive(nameOrPath);

    /// <summary>Destroys an object and everything below it at the end of the frame.</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj == null || obj.destroyed) return;
        if (delay > 0f) Lifecycle.DestroyLater(obj, delay);
        else Lifecycle.QueueDestroy(obj);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.state == ComponentState.Destroyed) return;
        if (component is Transform) Destroy(component.gameObject);
        else Lifecycle.QueueDestroy(component);
    }

    /// <summary>Keeps the object's root alive when another scene is loaded.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => SceneManager.DontDestroyOnLoad(obj);

    /// <summary>Destroys at once, outside the frame's order; for tools and tests.</summary>
    public static void DestroyImmediate(GameObject obj) => Lifecycle.DestroyNow(obj);

    internal void SetActiveFlagSilently(bool value) => activeSelfFlag = value;

    /// <inheritdoc/>
    public override string ToString() => name;
}

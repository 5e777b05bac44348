namespace Engine.Core;

/// <summary>
/// A part of a <see cref="GameObject"/>. Lifecycle hooks are virtual and called by the
/// engine: Awake once when the object is first active, OnEnable and OnDisable as it
/// becomes active and inactive, OnDestroy when it is destroyed.
/// </summary>
public abstract class Component
{
    /// <summary>The object this component belongs to.</summary>
    public GameObject gameObject { get; internal set; } = null!;

    /// <summary>The transform of the owning object.</summary>
    public Transform transform => gameObject.transform;

    /// <summary>The name of the object the component is on.</summary>
    public string name { get => gameObject.name; set => gameObject.name = value; }
    /// <summary>The tag of the object the component is on.</summary>
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    /// <summary>True when the object's tag is the given one.</summary>
    public bool CompareTag(string t) => gameObject.tag == t;

    /// <summary>Creation order: hooks of different components run in this order.</summary>
    internal long order;

    internal ComponentState state;
    internal bool enableCalled;

    /// <summary>True once the component has been destroyed (or its object has).</summary>
    public bool isDestroyed => state == ComponentState.Destroyed;

    /// <summary>Whether the component itself is switched on; plain components always are.</summary>
    internal virtual bool selfEnabled => true;

    /// <summary>True when the component is switched on and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enableCalled;

    /// <summary>Called once when the component first becomes active, before any OnEnable.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Called each time the component becomes enabled and active.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Called each time the component stops being enabled and active, and before it is destroyed.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Called once when an awake component is destroyed, at the end of the frame of the destroy.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>The first component of type T on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    /// <summary>Finds the first component of type T on the same object; false when there is none.</summary>
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    /// <summary>The first component of type T on the object or below it (inactive ones only when asked), or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    /// <summary>The first component of type T on the object or above it (inactive ones only when asked), or null.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    /// <summary>A new list of every component of type T on the object and below it (inactive ones only when asked).</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    /// <summary>Fills a list (cleared first) with every component of type T on the object and below it; allocates nothing once the list is big enough.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => gameObject.GetComponentsInChildren(includeInactive, results);

    /// <summary>Destroys an object at the end of the frame (after <paramref name="delay"/> seconds of game time).</summary>
    public static void Destroy(GameObject obj, float delay = 0f) => GameObject.Destroy(obj, delay);

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component component) => GameObject.Destroy(component);

    /// <summary>Builds a copy of a template at the root of the active scene.</summary>
    public static GameObject Instantiate(ObjectTemplate template) => template.Instantiate();
    /// <summary>Builds a copy of a template under a parent (local pose as built).</summary>
    public static GameObject Instantiate(ObjectTemplate template, Transform? parent) => template.Instantiate(parent);
    /// <summary>Builds a copy of a template at a world position (metres) and rotation, under a parent if given.</summary>
    public static GameObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => SceneManager.DontDestroyOnLoad(obj);

    /// <inheritdoc/>
    public override string ToString() => gameObject == null ? GetType().Name : gameObject.name + " (" + GetType().Name + ")";
}

/// <summary>Where a component is in its life; every transition is checked.</summary>
internal enum ComponentState { Created, Awake, Destroyed }

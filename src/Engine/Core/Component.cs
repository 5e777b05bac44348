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

    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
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

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class => gameObject.GetComponentsInChildren(includeInactive, results);

    /// <summary>Destroys an object at the end of the frame (after <paramref name="delay"/> seconds of game time).</summary>
    public static void Destroy(GameObject obj, float delay = 0f) => GameObject.Destroy(obj, delay);

    /// <summary>Removes a component at the end of the frame.</summary>
    public static void Destroy(Component component) => GameObject.Destroy(component);

    public static GameObject Instantiate(ObjectTemplate template) => template.Instantiate();
    public static GameObject Instantiate(ObjectTemplate template, Transform? parent) => template.Instantiate(parent);
    public static GameObject Instantiate(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(position, rotation, parent);

    public static void DontDestroyOnLoad(GameObject obj) => SceneManager.DontDestroyOnLoad(obj);

    public override string ToString() => gameObject == null ? GetType().Name : gameObject.name + " (" + GetType().Name + ")";
}

/// <summary>Where a component is in its life; every transition is checked.</summary>
internal enum ComponentState { Created, Awake, Destroyed }

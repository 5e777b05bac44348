namespace Engine.Tests.Core;

/// <summary>A behaviour that writes every hook it receives into a shared journal.</summary>
public class Probe : Behaviour
{
    public static readonly List<string> journal = new();
    public string label = "";
    public Action<Probe>? onUpdate;

    string Tag => label.Length > 0 ? label : gameObject.name;

    protected internal override void Awake() => journal.Add(Tag + ".Awake");
    protected internal override void OnEnable() => journal.Add(Tag + ".OnEnable");
    protected internal override void Start() => journal.Add(Tag + ".Start");
    protected internal override void FixedUpdate() => journal.Add(Tag + ".FixedUpdate");
    protected internal override void Update()
    {
        journal.Add(Tag + ".Update");
        onUpdate?.Invoke(this);
    }
    protected internal override void LateUpdate() => journal.Add(Tag + ".LateUpdate");
    protected internal override void OnDisable() => journal.Add(Tag + ".OnDisable");
    protected internal override void OnDestroy() => journal.Add(Tag + ".OnDestroy");
}

/// <summary>A behaviour with only an Update hook that counts its calls.</summary>
public class Counter : Behaviour
{
    public int updates;
    protected internal override void Update() => updates++;
}

namespace BonkoVroska;

/// <summary>When a body with the tag enters its trigger volume, switches its objects on (or off, with <see cref="setEnabled"/> false).</summary>
public sealed class TriggerEnable : Behaviour
{
    public string triggeredByTag = "Player";
    /// <summary>Switch the objects off whenever this is enabled (a pooled section's next use starts them off again).</summary>
    public bool disableOnStart;
    public bool setEnabled = true;
    public GameObject[] objectsToEnable = [];

    protected override void OnEnable()
    {
        if (!disableOnStart) return;
        foreach (var obj in objectsToEnable) obj.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(triggeredByTag)) return;
        foreach (var obj in objectsToEnable) obj.SetActive(setEnabled);
    }
}

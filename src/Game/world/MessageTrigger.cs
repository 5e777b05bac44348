namespace BonkoVroska;

/// <summary>When a body with the tag enters its trigger volume, sends <see cref="message"/> by name to its targets (and to the body, with <see cref="messageOther"/>).</summary>
public sealed class MessageTrigger : Behaviour
{
    public string triggeredByTag = "Player";
    public string defaultRecieverName = "";
    public string message = "";
    public bool messageOther;
    public GameObject[] targets = [];
    public GameObject? defaultReceiver;

    bool looked;

    protected override void OnEnable()
    {
        if (looked) return;
        looked = true;
        if (defaultRecieverName.Length > 0) defaultReceiver = GameObject.Find(defaultRecieverName);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(triggeredByTag)) return;
        if (messageOther) other.gameObject.SendMessage(message);
        foreach (var target in targets) target.SendMessage(message);
        defaultReceiver?.SendMessage(message);
    }
}

namespace BonkoVroska;

/// <summary>A loose prop: it waits asleep, and after the player's first touch it stops blocking the player.</summary>
public sealed class DisableCollisionWithOther : Behaviour
{
    public bool startAsleep = true;

    Collider? own;

    protected override void Awake()
    {
        own = GetComponent<Collider>();
        if (startAsleep) GetComponent<Rigidbody>()?.Sleep();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var player = collision.gameObject;
        if (own == null || !player.CompareTag("Player")) return;
        var other = player.GetComponentInChildren<Collider>();
        if (other != null) Physics.IgnoreCollision(other, own);
    }
}

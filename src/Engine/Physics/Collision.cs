namespace Engine.Physics;

/// <summary>
/// What a collision callback is told about the other collider. The engine reuses one
/// instance for every callback: read what you need during the callback, do not keep it.
/// </summary>
public sealed class Collision
{
    internal const int MaxContacts = 16;
    readonly ContactPoint[] buffer = new ContactPoint[MaxContacts];

    /// <summary>The other collider.</summary>
    public Collider collider { get; private set; } = null!;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>The object of the other body, or of the other collider when it has no body.</summary>
    public GameObject gameObject => rigidbody?.gameObject ?? collider.gameObject;

    /// <summary>The transform of the other body, or of the other collider when it has no body.</summary>
    public Transform transform => gameObject.transform;

    /// <summary>Velocity of this body relative to the other at the start of the step, in m/s (world space).</summary>
    public Vector3 relativeVelocity { get; private set; }

    /// <summary>Number of contact points (0 in exit callbacks).</summary>
    public int contactCount { get; private set; }

    /// <summary>The contact points of this step.</summary>
    public ReadOnlySpan<ContactPoint> contacts => buffer.AsSpan(0, contactCount);

    /// <summary>Contact point <paramref name="index"/>, 0 to <see cref="contactCount"/> - 1.</summary>
    public ContactPoint GetContact(int index) => contacts[index];

    /// <summary>Fills the collision for one receiver; <paramref name="flip"/> turns contacts recorded for the other side.</summary>
    internal void Set(Collider other, Vector3 relative, ReadOnlySpan<ContactPoint> points, bool flip)
    {
        collider = other;
        relativeVelocity = relative;
        contactCount = Math.Min(points.Length, MaxContacts);
        for (int i = 0; i < contactCount; i++) buffer[i] = flip ? points[i].Flipped() : points[i];
    }
}

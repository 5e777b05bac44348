using Engine.Physics;

namespace Engine.Core;

/// <summary>The physics callbacks, delivered after each physics step to enabled behaviours.</summary>
public abstract partial class Behaviour
{
    /// <summary>A collider of this object (or of this object's body) started touching another collider.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    /// <summary>Called every step while the two colliders keep touching and either body is awake.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }
    /// <summary>The two colliders stopped touching, or one of them was switched off.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }
    /// <summary>A collider entered a trigger of this object, or a collider of this object entered a trigger.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    /// <summary>The two colliders stopped overlapping, or one of them was switched off.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>
    /// The physics callbacks this behaviour's type overrides, found when the behaviour is attached:
    /// the first look at a type is reflection, which would allocate at its first contact in play.
    /// </summary>
    internal PhysicsHooks overriddenPhysicsHooks;
}

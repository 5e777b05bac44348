using System.Reflection;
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

    internal void ClassifyPhysicsHooks() => overriddenPhysicsHooks = PhysicsHookTable.Of(GetType());
}

/// <summary>Physics callbacks a behaviour type overrides.</summary>
[Flags]
internal enum PhysicsHooks
{
    None = 0,
    CollisionEnter = 1,
    CollisionStay = 2,
    CollisionExit = 4,
    TriggerEnter = 8,
    TriggerExit = 16,
}

internal static class PhysicsHookTable
{
    static readonly Dictionary<Type, PhysicsHooks> table = new();

    public static PhysicsHooks Of(Type type)
    {
        if (table.TryGetValue(type, out var hooks)) return hooks;
        hooks = Find(type, "OnCollisionEnter", typeof(Collision), PhysicsHooks.CollisionEnter)
              | Find(type, "OnCollisionStay", typeof(Collision), PhysicsHooks.CollisionStay)
              | Find(type, "OnCollisionExit", typeof(Collision), PhysicsHooks.CollisionExit)
              | Find(type, "OnTriggerEnter", typeof(Collider), PhysicsHooks.TriggerEnter)
              | Find(type, "OnTriggerExit", typeof(Collider), PhysicsHooks.TriggerExit);
        table[type] = hooks;
        return hooks;
    }

    static PhysicsHooks Find(Type type, string name, Type argument, PhysicsHooks hook)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, [argument]);
        return m != null && m.DeclaringType != typeof(Behaviour) ? hook : PhysicsHooks.None;
    }
}

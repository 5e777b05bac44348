using System.Reflection;

namespace Engine.Physics;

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

/// <summary>
/// Which physics callbacks each behaviour type overrides. The physics system registers
/// <see cref="Classify"/> with the lifecycle, so that every behaviour is classified when it is attached.
/// </summary>
internal static class PhysicsHookTable
{
    static readonly Dictionary<Type, PhysicsHooks> table = new();

    public static void Classify(Behaviour b) => b.overriddenPhysicsHooks = Of(b.GetType());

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

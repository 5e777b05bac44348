using System.Reflection;

namespace Engine.Core;

/// <summary>By-name messages: a named operation invoked on every behaviour of an object that has one.</summary>
public static class MessageDispatch
{
    static readonly Dictionary<(Type, string), MethodInfo?> methods = new();

    /// <summary>
    /// Calls the parameterless method <paramref name="methodName"/> (any visibility) on every enabled behaviour
    /// of <paramref name="target"/> that has one; a behaviour without it is skipped. Looked up once per type and name.
    /// </summary>
    public static void SendMessage(this GameObject target, string methodName)
    {
        var components = new List<Behaviour>();
        target.GetComponents(components);
        foreach (var b in components)
        {
            if (!b.isActiveAndEnabled) continue;
            var key = (b.GetType(), methodName);
            if (!methods.TryGetValue(key, out var method))
                methods[key] = method = key.Item1.GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            try { method?.Invoke(b, null); }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, b + "." + methodName); }
        }
    }
}

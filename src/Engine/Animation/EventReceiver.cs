using System.Reflection;

namespace Engine.Animation;

/// <summary>
/// A behaviour's method that an animation event calls, held as a typed delegate made once,
/// so firing an event neither reflects nor boxes.
/// </summary>
internal readonly struct EventReceiver
{
    readonly Behaviour target;
    readonly Delegate call;

    EventReceiver(Behaviour target, Delegate call)
    {
        this.target = target;
        this.call = call;
    }

    static readonly Dictionary<(Type, string), MethodInfo?> methods = new();
    static readonly Type[] parameterTypes = [typeof(AnimationEvent), typeof(string), typeof(int), typeof(float)];

    /// <summary>Every behaviour on <paramref name="animated"/> that has a method for the event; a warning when none has.</summary>
    public static EventReceiver[] Find(GameObject animated, AnimationEvent e)
    {
        var behaviours = new List<Behaviour>();
        animated.GetComponents(behaviours);
        var found = new List<EventReceiver>();
        foreach (var b in behaviours)
        {
            var method = Method(b.GetType(), e.functionName);
            if (method != null) found.Add(new EventReceiver(b, MakeDelegate(b, method)));
        }
        if (found.Count == 0) Log.Warning("Animation event '" + e.functionName + "' has no receiver on " + animated.name);
        return found.ToArray();
    }

    /// <summary>The most derived void method of that name taking nothing or one parameter the event can supply.</summary>
    static MethodInfo? Method(Type type, string name)
    {
        if (methods.TryGetValue((type, name), out var cached)) return cached;
        MethodInfo? best = null;
        for (var t = type; t != null && best == null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0 || (ps.Length == 1 && Array.IndexOf(parameterTypes, ps[0].ParameterType) >= 0))
                {
                    best = m;
                    break;
                }
            }
        }
        methods[(type, name)] = best;
        return best;
    }

    static Delegate MakeDelegate(Behaviour b, MethodInfo m)
    {
        var ps = m.GetParameters();
        Type type = ps.Length == 0 ? typeof(Action) : typeof(Action<>).MakeGenericType(ps[0].ParameterType);
        return Delegate.CreateDelegate(type, b, m);
    }

    /// <summary>Calls the method with the parameter it asks for; a failure is logged and the animation goes on.</summary>
    public void Invoke(AnimationEvent e)
    {
        if (target.isDestroyed) return;
        try
        {
            switch (call)
            {
                case Action a: a(); break;
                case Action<AnimationEvent> a: a(e); break;
                case Action<string> a: a(e.stringParameter); break;
                case Action<int> a: a(e.intParameter); break;
                case Action<float> a: a(e.floatParameter); break;
            }
        }
        catch (Exception ex) { Log.Exception(ex, target + "." + e.functionName); }
    }
}

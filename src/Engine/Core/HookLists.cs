using System.Reflection;

namespace Engine.Core;

/// <summary>
/// The per-frame call lists. A behaviour joins only the lists of hooks its type
/// overrides; behaviours enabled during a frame join at the start of the next one,
/// and every list runs in creation order.
/// </summary>
internal static class HookLists
{
    static readonly Dictionary<Type, Hooks> typeHooks = new();
    static readonly HookList fixedList = new(Hooks.FixedUpdate);
    static readonly HookList updateList = new(Hooks.Update);
    static readonly HookList lateList = new(Hooks.LateUpdate);
    // Room for a busy scene up front: these lists grow as pooled objects wake for the first time.
    static readonly List<Behaviour> startQueue = new(256);

    internal static void Reset()
    {
        fixedList.Clear();
        updateList.Clear();
        lateList.Clear();
        startQueue.Clear();
    }

    internal static void Classify(Behaviour b)
    {
        var type = b.GetType();
        if (!typeHooks.TryGetValue(type, out var hooks))
        {
            hooks = Overrides(type, "Start", Hooks.Start) | Overrides(type, "FixedUpdate", Hooks.FixedUpdate)
                  | Overrides(type, "Update", Hooks.Update) | Overrides(type, "LateUpdate", Hooks.LateUpdate);
            typeHooks[type] = hooks;
        }
        b.hooks = hooks;
    }

    static Hooks Overrides(Type type, string method, Hooks hook)
    {
        var m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour) ? hook : Hooks.None;
    }

    internal static void Enabled(Behaviour b)
    {
        if (!b.started)
        {
            if ((b.hooks & Hooks.Start) == 0) b.started = true;
            else if (!startQueue.Contains(b)) startQueue.Add(b);
        }
        fixedList.Join(b);
        updateList.Join(b);
        lateList.Join(b);
    }

    internal static void Disabled(Behaviour b)
    {
        fixedList.Leave(b);
        updateList.Leave(b);
        lateList.Leave(b);
    }

    /// <summary>Merges the behaviours enabled last frame and calls their Start.</summary>
    internal static void BeginFrame()
    {
        fixedList.Merge();
        updateList.Merge();
        lateList.Merge();
        int count = startQueue.Count;
        for (int i = 0; i < count; i++)
        {
            var b = startQueue[i];
            if (!b.isActiveAndEnabled || b.started) continue;
            b.started = true;
            Lifecycle.Guard(b, "Start", static x => ((Behaviour)x).Start());
        }
        // Behaviours enabled during these Start calls wait for the next frame.
        startQueue.RemoveRange(0, count);
        for (int i = startQueue.Count - 1; i >= 0; i--)
            if (startQueue[i].started) startQueue.RemoveAt(i);
    }

    /// <summary>
    /// A per-frame hook that throws is logged in full the first time; later failures of the same
    /// behaviour are only counted (a broken Update would otherwise log every frame), and the count
    /// is logged once when the behaviour is destroyed.
    /// </summary>
    internal static void Failed(Behaviour b, Hooks hook, Exception e)
    {
        if (b.hookFailures++ == 0) Log.Exception(e, b + "." + hook + " (its further failures are counted, not logged)");
    }

    internal static void ReportFailures(Behaviour b)
    {
        if (b.hookFailures > 1) Log.Error(b + ": its per-frame hooks threw " + b.hookFailures + " times in all");
    }

    internal static void RunFixedUpdate() => fixedList.Run();
    internal static void RunUpdate() => updateList.Run();
    internal static void RunLateUpdate() => lateList.Run();

    internal static int updateCount => updateList.count;
}

/// <summary>One hook's list of behaviours, kept in creation order.</summary>
internal sealed class HookList
{
    readonly Hooks hook;
    readonly List<Behaviour> items = new(1024);
    readonly List<Behaviour> pending = new(256);
    bool needsCompaction;
    static readonly Comparison<Behaviour> byOrder = static (a, b) => a.order.CompareTo(b.order);

    public HookList(Hooks hook) => this.hook = hook;

    public int count => items.Count;

    public void Clear()
    {
        items.Clear();
        pending.Clear();
        needsCompaction = false;
    }

    public void Join(Behaviour b)
    {
        if ((b.hooks & hook) == 0 || (b.listed & hook) != 0) return;
        b.listed |= hook;
        pending.Add(b);
    }

    public void Leave(Behaviour b)
    {
        if ((b.listed & hook) != 0) needsCompaction = true;
    }

    public void Merge()
    {
        if (needsCompaction)
        {
            needsCompaction = false;
            for (int i = items.Count - 1; i >= 0; i--)
            {
                if (items[i].isActiveAndEnabled) continue;
                items[i].listed &= ~hook;
                items.RemoveAt(i);
            }
        }
        if (pending.Count == 0) return;
        bool sorted = true;
        for (int i = 0; i < pending.Count; i++)
        {
            var b = pending[i];
            if (!b.isActiveAndEnabled)
            {
                b.listed &= ~hook;
                continue;
            }
            if (items.Count > 0 && items[^1].order > b.order) sorted = false;
            items.Add(b);
        }
        pending.Clear();
        if (!sorted) items.Sort(byOrder);
    }

    public void Run()
    {
        var list = items;
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (!b.isActiveAndEnabled) continue;
            try
            {
                switch (hook)
                {
                    case Hooks.FixedUpdate: b.FixedUpdate(); break;
                    case Hooks.Update: b.Update(); break;
                    default: b.LateUpdate(); break;
                }
            }
            catch (Exception e) { HookLists.Failed(b, hook, e); }
        }
    }
}

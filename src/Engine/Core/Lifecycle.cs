namespace Engine.Core;

/// <summary>
/// Calls the lifecycle hooks of components as objects are created, activated,
/// deactivated and destroyed. Every callback runs behind a guard, so one failing
/// script is logged and the others go on.
/// </summary>
internal static class Lifecycle
{
    static long orderCounter;
    static int buildDepth;
    static readonly List<GameObject> built = new();
    static readonly List<GameObject> destroyQueue = new();
    static readonly List<Component> componentDestroyQueue = new();
    static readonly List<(GameObject obj, float at)> delayedDestroys = new();

    internal static long NextOrder() => ++orderCounter;

    internal static void Reset()
    {
        orderCounter = 0;
        buildDepth = 0;
        built.Clear();
        destroyQueue.Clear();
        componentDestroyQueue.Clear();
        delayedDestroys.Clear();
        classifyAttached = null;
    }

    /// <summary>Objects created between BeginBuild and EndBuild stay dormant until the outermost build ends.</summary>
    internal static void BeginBuild() => buildDepth++;

    /// <summary>Ends a build; the outermost end wakes every object it created, parents first.</summary>
    internal static void EndBuild()
    {
        if (--buildDepth > 0) return;
        var objects = built.ToArray();
        built.Clear();
        foreach (var go in objects) go.live = true;
        // Creation order; a child met before its parent is woken by the parent's recursion.
        foreach (var go in objects) RefreshActive(go);
    }

    internal static bool building => buildDepth > 0;

    internal static void Created(GameObject go)
    {
        SceneManager.AddRoot(go);
        if (buildDepth > 0) built.Add(go);
        else
        {
            go.live = true;
            RefreshActive(go);
        }
    }

    /// <summary>
    /// Learns more of each behaviour when it is attached: a system whose callbacks the core does
    /// not know (the physics' contact callbacks) sets it, so that no reflection waits for first use.
    /// </summary>
    internal static Action<Behaviour>? classifyAttached;

    internal static void Attached(Component c)
    {
        if (c is Behaviour b)
        {
            HookLists.Classify(b);
            classifyAttached?.Invoke(b);
        }
        if (c.gameObject.activeInHierarchy) Wake(c);
    }

    /// <summary>Recomputes whether an object is active in the hierarchy and calls the hooks of what changed.</summary>
    internal static void RefreshActive(GameObject go)
    {
        var parent = go.transform.parent;
        bool now = go.live && !go.destroyed && go.activeSelf && (parent == null || parent.gameObject.activeInHierarchy);
        if (now == go.activeInHierarchyFlag) return;
        go.activeInHierarchyFlag = now;
        if (now)
        {
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++) Wake(comps[i]);
        }
        else
        {
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++) Sleep(comps[i]);
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) RefreshActive(children[i].gameObject);
    }

    internal static void RefreshEnabled(Behaviour b)
    {
        if (b.enabled) Wake(b);
        else Sleep(b);
    }

    /// <summary>Awake (once) and OnEnable for a component whose object is active.</summary>
    static void Wake(Component c)
    {
        if (c.state == ComponentState.Destroyed || !c.gameObject.activeInHierarchy) return;
        if (c.state == ComponentState.Created)
        {
            c.state = ComponentState.Awake;
            Guard(c, "Awake", static x => x.Awake());
            if (c.state == ComponentState.Destroyed || !c.gameObject.activeInHierarchy) return;
        }
        if (!c.selfEnabled || c.enableCalled) return;
        c.enableCalled = true;
        if (c is Behaviour b) HookLists.Enabled(b);
        Guard(c, "OnEnable", static x => x.OnEnable());
    }

    /// <summary>OnDisable for a component that was enabled; deactivation also stops its coroutines.</summary>
    static void Sleep(Component c)
    {
        if (!c.enableCalled) return;
        c.enableCalled = false;
        if (c is Behaviour b)
        {
            HookLists.Disabled(b);
            if (!b.gameObject.activeInHierarchy) Coroutines.StopAll(b);
        }
        Guard(c, "OnDisable", static x => x.OnDisable());
    }

    internal static void Guard(Component c, string hook, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Log.Exception(e, c + "." + hook); }
    }

    internal static void QueueDestroy(GameObject go)
    {
        if (go.destroyQueued) return;
        go.destroyQueued = true;
        destroyQueue.Add(go);
    }

    internal static void QueueDestroy(Component c)
    {
        if (!componentDestroyQueue.Contains(c)) componentDestroyQueue.Add(c);
    }

    internal static void DestroyLater(GameObject go, float delay) => delayedDestroys.Add((go, Time.time + delay));

    /// <summary>Carries out the destroys asked for during the frame.</summary>
    internal static void FlushDestroys()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].at > Time.time) continue;
            QueueDestroy(delayedDestroys[i].obj);
            delayedDestroys.RemoveAt(i);
        }
        // Destroy callbacks may destroy more; keep going until the queues are empty.
        while (componentDestroyQueue.Count > 0 || destroyQueue.Count > 0)
        {
            for (int i = 0; i < componentDestroyQueue.Count; i++) DestroyComponent(componentDestroyQueue[i]);
            componentDestroyQueue.Clear();
            for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
            destroyQueue.Clear();
        }
    }

    static void DestroyComponent(Component c)
    {
        if (c.state == ComponentState.Destroyed) return;
        Sleep(c);
        if (c is Behaviour b) Coroutines.StopAll(b);
        bool wasAwake = c.state == ComponentState.Awake;
        c.state = ComponentState.Destroyed;
        if (wasAwake) Guard(c, "OnDestroy", static x => x.OnDestroy());
        if (c is Behaviour failing) HookLists.ReportFailures(failing);
        c.gameObject.components.Remove(c);
    }

    /// <summary>Deactivates, calls OnDestroy below the object and removes it from the scene.</summary>
    internal static void DestroyNow(GameObject go)
    {
        if (go.destroyed) return;
        if (go.activeInHierarchy)
        {
            go.SetActiveFlagSilently(false);
            RefreshActive(go);
        }
        MarkDestroyed(go);
        go.transform.DetachForDestroy();
    }

    static void MarkDestroyed(GameObject go)
    {
        go.destroyed = true;
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) MarkDestroyed(children[i].gameObject);
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Behaviour b) Coroutines.StopAll(b);
            bool wasAwake = c.state == ComponentState.Awake;
            c.state = ComponentState.Destroyed;
            if (wasAwake) Guard(c, "OnDestroy", static x => x.OnDestroy());
            if (c is Behaviour failing) HookLists.ReportFailures(failing);
        }
    }
}

using System.Collections;

namespace Engine.Core;

/// <summary>
/// Runs coroutines. A routine runs to its first yield when started; it is resumed in
/// the phase its yielded value names: after Update (next frame, game or real seconds,
/// another routine, an operation, a custom wait), after a physics step, or at the end
/// of the frame. Yielding an enumerator runs it nested, at once.
/// </summary>
internal static class Coroutines
{
    static readonly List<Coroutine> running = new();
    static int fixedSteps;
    static bool inEndOfFrame;

    internal static int count => running.Count;

    internal static void Reset()
    {
        running.Clear();
        fixedSteps = 0;
        inEndOfFrame = false;
    }

    internal static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        if (!owner.gameObject.activeInHierarchy || owner.isDestroyed)
        {
            Log.Error("Coroutine of " + owner + " not started: its object is inactive");
            c.Stop();
            return c;
        }
        running.Add(c);
        Step(c);
        return c;
    }

    internal static void StopAll(Behaviour owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].owner == owner) running[i].Stop();
    }

    internal static bool Stop(Behaviour owner, IEnumerator routine)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (c.owner != owner || c.isDone || c.first != routine) continue;
            c.Stop();
            return true;
        }
        return false;
    }

    internal static void RunUpdatePhase() => Run(Phase.Update);

    internal static void RunFixedPhase()
    {
        fixedSteps++;
        Run(Phase.Fixed);
    }

    internal static void RunEndOfFramePhase()
    {
        inEndOfFrame = true;
        Run(Phase.EndOfFrame);
        inEndOfFrame = false;
        running.RemoveAll(static c => c.isDone);
    }

    enum Phase { Update, Fixed, EndOfFrame }

    static void Run(Phase phase)
    {
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = running[i];
            if (!c.isDone && IsReady(c, phase)) Step(c);
        }
    }

    static bool IsReady(Coroutine c, Phase phase)
    {
        switch (c.resume)
        {
            case Resume.FixedStep: return phase == Phase.Fixed && fixedSteps > c.afterFixedStep;
            case Resume.EndOfFrame: return phase == Phase.EndOfFrame && Time.frameCount > c.afterFrame;
        }
        if (phase != Phase.Update || Time.frameCount <= c.afterFrame) return false;
        return c.resume switch
        {
            Resume.GameTime => Time.time >= c.until,
            Resume.RealTime => Time.unscaledTime >= c.until,
            Resume.Other => IsFinished(c.waitingOn),
            _ => true,
        };
    }

    static bool IsFinished(object? wait) => wait switch
    {
        Coroutine other => other.isDone,
        AsyncOperation op => op.isDone,
        CustomYieldInstruction custom => !custom.keepWaiting,
        _ => true,
    };

    /// <summary>Runs the routine until it yields a wait or ends.</summary>
    static void Step(Coroutine c)
    {
        while (!c.isDone)
        {
            bool moved;
            try { moved = c.top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, "Coroutine of " + c.owner);
                c.Stop();
                return;
            }
            if (c.isDone) return;
            if (!moved)
            {
                c.stack.RemoveAt(c.stack.Count - 1);
                if (c.stack.Count == 0) c.Stop();
                continue;
            }
            if (Suspend(c, c.top.Current)) return;
        }
    }

    /// <summary>Records what the routine waits for; false when it continues at once (a nested routine).</summary>
    static bool Suspend(Coroutine c, object? value)
    {
        c.afterFrame = Time.frameCount;
        c.waitingOn = null;
        switch (value)
        {
            case null:
                c.resume = Resume.NextFrame;
                return true;
            case WaitForSeconds w:
                c.resume = Resume.GameTime;
                c.until = Time.time + w.seconds;
                return true;
            case WaitForSecondsRealtime w:
                c.resume = Resume.RealTime;
                c.until = Time.unscaledTime + w.seconds;
                return true;
            case WaitForFixedUpdate:
                c.resume = Resume.FixedStep;
                c.afterFixedStep = fixedSteps;
                return true;
            case WaitForEndOfFrame:
                c.resume = Resume.EndOfFrame;
                // Yielded before this frame's end: resume at it; yielded during it: the next one.
                c.afterFrame = inEndOfFrame ? Time.frameCount : Time.frameCount - 1;
                return true;
            case IEnumerator nested:
                c.stack.Add(nested);
                return false;
            default:
                c.resume = Resume.Other;
                c.waitingOn = value;
                return true;
        }
    }
}

using System.Collections;

namespace Engine.Core;

/// <summary>A running routine started by <see cref="Behaviour.StartCoroutine"/>; yield it to wait for its end.</summary>
public sealed class Coroutine
{
    internal readonly Behaviour owner;
    internal readonly List<IEnumerator> stack = new(2);
    internal Resume resume;
    internal float until;
    internal int afterFrame;
    internal int afterFixedStep;
    internal object? waitingOn;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Add(routine);
    }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool isDone { get; private set; }

    internal void Stop() => isDone = true;

    internal IEnumerator top => stack[^1];
    internal IEnumerator first => stack[0];
}

/// <summary>When a suspended coroutine may continue.</summary>
internal enum Resume { NextFrame, GameTime, RealTime, FixedStep, EndOfFrame, Other }

/// <summary>Waits the given seconds of game time (it stands still while time is stopped).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public readonly float seconds = seconds;
}

/// <summary>Waits the given seconds of real time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public readonly float seconds = seconds;
}

/// <summary>Waits for the end of the frame, after rendering.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame instance = new();
}

/// <summary>Waits until after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate instance = new();
}

/// <summary>A wait whose end is decided by <see cref="keepWaiting"/>, checked once per frame.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}

public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => !predicate();
}

public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => predicate();
}

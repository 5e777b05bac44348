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
    /// <summary>Game seconds to wait.</summary>
    public readonly float seconds = seconds;
}

/// <summary>Waits the given seconds of real time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    /// <summary>Real seconds to wait.</summary>
    public readonly float seconds = seconds;
}

/// <summary>Waits for the end of the frame, after rendering.</summary>
public sealed class WaitForEndOfFrame
{
    /// <summary>The shared instruction; it holds no state.</summary>
    public static readonly WaitForEndOfFrame instance = new();
}

/// <summary>Waits until after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    /// <summary>The shared instruction; it holds no state.</summary>
    public static readonly WaitForFixedUpdate instance = new();
}

/// <summary>A wait whose end is decided by <see cref="keepWaiting"/>, checked once per frame.</summary>
public abstract class CustomYieldInstruction
{
    /// <summary>Asked once a frame; the coroutine goes on once it is false.</summary>
    public abstract bool keepWaiting { get; }
}

/// <summary>Waits until the condition returns true.</summary>
public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    /// <inheritdoc/>
    public override bool keepWaiting => !predicate();
}

/// <summary>Waits while the condition returns true.</summary>
public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    /// <inheritdoc/>
    public override bool keepWaiting => predicate();
}

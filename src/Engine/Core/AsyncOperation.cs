namespace Engine.Core;

/// <summary>Work that finishes in a later frame; yield it from a coroutine to wait for it.</summary>
public class AsyncOperation
{
    /// <summary>0..1; a scene load held back by <see cref="allowSceneActivation"/> stops at 0.9.</summary>
    public float progress { get; internal set; }
    /// <summary>True once the operation has finished.</summary>
    public bool isDone { get; internal set; }

    /// <summary>For scene loads: false holds the new scene back until it is set to true.</summary>
    public bool allowSceneActivation = true;

    /// <summary>Raised once when the operation is done.</summary>
    public event Action<AsyncOperation>? completed;

    internal void Finish()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}

/// <summary>An asynchronous resource load; <see cref="asset"/> is set when it is done.</summary>
public sealed class ResourceRequest : AsyncOperation
{
    /// <summary>The loaded asset, or null when the load failed or is not done.</summary>
    public object? asset { get; internal set; }
}

namespace Engine.Input;

/// <summary>
/// Reads the input backend at the very start of every frame, before any script or
/// the UI runs. Register it first among the engine's systems.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    readonly InputState polled = new();

    /// <summary>Where the input comes from: the window's devices or a script.</summary>
    public IInputBackend backend { get; }

    /// <summary>An input system reading a backend (the window's devices, or a script).</summary>
    public InputSystem(IInputBackend backend)
    {
        this.backend = backend;
        Input.Reset();
    }

    /// <inheritdoc/>
    public override void EarlyUpdate()
    {
        polled.mouseScroll = Vector2.Zero;
        polled.typed.Clear();
        backend.Poll(polled);
        Input.BeginFrame(polled, Time.unscaledDeltaTime);
        Application.SetFocus(polled.focused);
    }

    /// <inheritdoc/>
    public override void Shutdown() => Input.Reset();
}

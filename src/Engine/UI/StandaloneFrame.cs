namespace Engine.UI;

/// <summary>
/// Begins, clears and presents the window's frame for hosts without a 3D renderer, so the
/// UI can be seen on its own. Register it just before the UI system; a renderer that
/// begins and presents the frame itself replaces it.
/// </summary>
public sealed class StandaloneFrame(Color background) : EngineSystem
{
    readonly RaylibUIDevice? device = RaylibUIDevice.ForWindow();

    /// <inheritdoc/>
    public override void Render() => device?.BeginFrame(background);

    /// <inheritdoc/>
    public override void EndFrame() => device?.EndFrame();
}

using Raylib_cs;
using Color = Engine.Core.Color;

namespace Engine.UI;

/// <summary>
/// Begins, clears and presents the window's frame for hosts without a 3D renderer, so the
/// UI can be seen on its own. Register it just before the UI system; a renderer that
/// begins and presents the frame itself replaces it.
/// </summary>
public sealed class StandaloneFrame(Color background) : EngineSystem
{
    public override void Render()
    {
        if (!Window.isOpen) return;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(
            (byte)(Mathf.Clamp01(background.r) * 255), (byte)(Mathf.Clamp01(background.g) * 255), (byte)(Mathf.Clamp01(background.b) * 255), (byte)255));
    }

    public override void EndFrame()
    {
        if (Window.isOpen) Raylib.EndDrawing();
    }
}

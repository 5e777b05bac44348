using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Rendering;

/// <summary>A fresh engine and default render settings for every test, and small scene helpers.</summary>
public abstract class RenderTest
{
    protected RenderTest()
    {
        EngineLoop.Initialize();
        RenderSettings.ResetToDefaults();
        QualitySettings.shadowDistance = 20f;
        QualitySettings.shadowResolution = 1024;
        Shader.ClearGlobals();
        // With the GPU tests' window open the screen follows the window; resizing it from here would move it off its thread.
        if (!Window.isOpen) Screen.SetResolution(1280, 720);
        RenderTexture.active = null;
    }

    protected static void Step(int frames = 1, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) EngineLoop.RunFrame(dt);
    }

    protected static Camera MakeCamera(Vector3 position, Vector3? lookAt = null, string name = "Camera")
    {
        var go = new GameObject(name);
        go.transform.position = position;
        if (lookAt.HasValue) go.transform.LookAt(lookAt.Value);
        return go.AddComponent<Camera>();
    }

    protected static MeshRenderer MakeBox(Vector3 position, Vector3 size, Material? material = null, int layer = 0, string name = "Box")
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size);
        var go = new GameObject(name) { layer = layer };
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = b.ToMesh(name);
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material;
        return r;
    }

    protected static Material Unlit(Color c) => new(Shader.unlit, "Unlit") { color = c };
}

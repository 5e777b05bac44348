using System.Diagnostics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace BonkoVroska.Benchmarks;

/// <summary>
/// Runs window frames and keeps, per frame, where the main thread's time went (game logic,
/// physics, UI, the cameras' 3D submission, the shadow pass, presenting) and what was drawn.
/// Room for every sample is made up front, so recording allocates nothing.
/// </summary>
public sealed class FrameProfile(int capacity)
{
    readonly List<double> frame = new(capacity), logic = new(capacity), physics = new(capacity), ui = new(capacity),
        scene = new(capacity), shadow = new(capacity), present = new(capacity);
    long drawCalls, shadowDrawCalls, triangles, vertices, shadowTriangles, shadowVertices, casters;
    readonly Stopwatch watch = new();
    double clock;

    /// <summary>The clock the game reads: 1/60 s a frame whatever the frame took, so the bot drives the same road every run.</summary>
    public double Clock() => clock;

    public int count => frame.Count;

    /// <summary>Whole-frame times recorded so far, in milliseconds.</summary>
    public List<double> frameSamples => frame;

    /// <summary>One frame of 1/60 s, not recorded (warming up).</summary>
    public double Run()
    {
        clock += 1.0 / 60.0;
        watch.Restart();
        EngineLoop.RunFrame(1f / 60f);
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>One frame of 1/60 s, recorded.</summary>
    public void Record()
    {
        double ms = Run();
        double physicsMs = EngineLoop.GetSystem<PhysicsSystem>()!.frameMilliseconds;
        double uiMs = EngineLoop.GetSystem<UISystem>()!.frameMilliseconds;
        double renderMs = EngineLoop.GetSystem<RenderSystem>()!.frameMilliseconds;
        var s = RenderSystem.stats;
        frame.Add(ms);
        logic.Add(ms - physicsMs - uiMs - renderMs);
        physics.Add(physicsMs);
        ui.Add(uiMs);
        scene.Add(s.sceneMilliseconds);
        shadow.Add(s.shadowMilliseconds);
        present.Add(s.presentMilliseconds);
        drawCalls += s.drawCalls - s.shadowDrawCalls;
        shadowDrawCalls += s.shadowDrawCalls;
        triangles += s.triangles;
        vertices += s.vertices;
        shadowTriangles += s.shadowTriangles;
        shadowVertices += s.shadowVertices;
        casters += s.shadowCasters;
    }

    /// <summary>Prints median and 99th percentile of every timing and the mean counts, each name after <paramref name="prefix"/>.</summary>
    public void Print(string prefix)
    {
        Times(prefix + "frame", frame);
        Times(prefix + "logic", logic);
        Times(prefix + "physics", physics);
        Times(prefix + "ui", ui);
        Times(prefix + "submit_3d", scene);
        Times(prefix + "shadow_pass", shadow);
        Times(prefix + "present", present);
        int n = Math.Max(count, 1);
        Report.Figure(prefix + "draw_calls", (double)drawCalls / n, "calls");
        Report.Figure(prefix + "triangles", (double)triangles / n, "triangles");
        Report.Figure(prefix + "vertices", (double)vertices / n, "vertices");
        Report.Figure(prefix + "shadow_draw_calls", (double)shadowDrawCalls / n, "calls");
        Report.Figure(prefix + "shadow_casters", (double)casters / n, "meshes");
        Report.Figure(prefix + "shadow_triangles", (double)shadowTriangles / n, "triangles");
        Report.Figure(prefix + "shadow_vertices", (double)shadowVertices / n, "vertices");
    }

    static void Times(string name, List<double> samples)
    {
        Report.Figure(name + "_median", Report.Median(samples), "ms");
        Report.Figure(name + "_p99", Report.Percentile(samples, 0.99), "ms");
    }

    public void Clear()
    {
        foreach (var l in new[] { frame, logic, physics, ui, scene, shadow, present }) l.Clear();
        drawCalls = shadowDrawCalls = triangles = vertices = shadowTriangles = shadowVertices = casters = 0;
    }
}

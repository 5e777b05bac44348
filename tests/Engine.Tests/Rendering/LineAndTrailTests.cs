/*
 * Checks the geometry of trails, lines and billboards without drawing it. Trails are tested
 * through time: a Mover carries the object while Step advances frames, and the number of stored
 * points is compared with the trail's lifetime. Lines and billboards write their quads into a
 * buffer for a fixed view, and the corners are measured there.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class LineAndTrailTests : RenderTest
{
    /// <summary>
    /// Moves by scaled game time, so a lower time scale shortens the distance covered in each
    /// frame.
    /// </summary>
    sealed class Mover : Behaviour
    {
        public Vector3 velocity;
        protected internal override void Update() => transform.position += velocity * Time.deltaTime;
    }

    /// <summary>
    /// A view from 50 units up, straight down, with +x to the right and +z upwards. Ribbons and
    /// billboards turned towards it lie flat in the xz plane.
    /// </summary>
    static readonly ViewBasis fromAbove = new(new Vector3(0, 50, 5), Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY);

    [Fact]
    public void A_trail_keeps_the_points_of_its_last_seconds_while_emitting()
    {
        var go = new GameObject("Missile");
        go.AddComponent<Mover>().velocity = new Vector3(0, 0, 60f);
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        // At 60 frames a second, half a second holds about 30 points, each 1 unit after the last.
        // The oldest comes first and the newest last, hence the gap of more than 25 in z.
        Step(60);
        Assert.InRange(trail.positionCount, 29, 31);
        Assert.True(trail.GetPosition(trail.positionCount - 1).Z > trail.GetPosition(0).Z + 25f);
        trail.emitting = false;
        // With nothing added, 15 frames use up half of the lifetime and about half of the points.
        // Another 20 make 35 frames, past the 30 that the newest point can live.
        Step(15);
        Assert.InRange(trail.positionCount, 14, 16);
        Step(20);
        Assert.Equal(0, trail.positionCount);
        trail.emitting = true;
        Step(5);
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void A_resting_trail_adds_no_points_and_slow_motion_stretches_its_life()
    {
        var still = new GameObject("Still").AddComponent<TrailRenderer>();
        var go = new GameObject("Flying");
        go.AddComponent<Mover>().velocity = new Vector3(120f, 0, 0);
        var flying = go.AddComponent<TrailRenderer>();
        flying.time = 0.5f;
        // Each slowed frame still moves the object 120 * 0.1 / 60 = 0.2 units, and the count
        // expected below needs a new point in nearly every one.
        Time.timeScale = 0.1f;
        // 200 frames are 0.33 s of game time: every point dropped is still alive.
        Step(200);
        Assert.Equal(1, still.positionCount);
        Assert.InRange(flying.positionCount, 195, 201);
    }

    [Fact]
    public void A_line_is_a_ribbon_through_its_points_widening_from_start_to_end()
    {
        var line = new GameObject("Marker").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-4, 0, 5), new Vector3(0, 0, 5), new Vector3(4, 0, 5)]);
        line.startWidth = 0.2f;
        line.endWidth = 1f;
        line.startColor = Color.red;
        line.endColor = Color.blue;
        var quads = new QuadBuffer();
        line.WriteQuads(fromAbove, quads);
        var c = quads.corners;
        // Three points make two segments of four corners each. Corners 0 and 3 span the ribbon's
        // start, 5 and 6 its end.
        Assert.Equal(8, c.Length);
        Assert.Equal(0.2f, Vector3.Distance(c[0].position, c[3].position), 4);
        Assert.Equal(1f, Vector3.Distance(c[5].position, c[6].position), 4);
        Assert.Equal(Color.red, c[0].color);
        Assert.Equal(Color.blue, c[6].color);
        // The points span 8 units in x; the widest width, 1, is added on every axis, which gives
        // 9, 1 and 1.
        Assert.Equal(new Bounds(new Vector3(0, 0, 5), new Vector3(9, 1, 1)).size, line.bounds.size);
    }

    [Fact]
    public void A_billboard_faces_the_camera_at_its_objects_scale()
    {
        var glow = new GameObject("Glow").AddComponent<BillboardRenderer>();
        glow.transform.position = new Vector3(0, 0, 5);
        glow.transform.localScale = new Vector3(1, 3, 1);
        glow.size = 2f;
        var quads = new QuadBuffer();
        glow.WriteQuads(fromAbove, quads);
        var c = quads.corners;
        Assert.Equal(4, c.Length);
        foreach (var v in c) Assert.Equal(0f, v.position.Y, 4);
        // The largest scale axis counts: size 2 times 3 gives a side of 6.
        Assert.Equal(6f, Vector3.Distance(c[0].position, c[1].position), 4);
    }

    [Fact]
    public void Local_space_lines_follow_their_object()
    {
        var line = new GameObject("GroundLine").AddComponent<LineRenderer>();
        line.useWorldSpace = false;
        line.positionCount = 2;
        line.SetPosition(0, new Vector3(-1, 0, 0));
        line.SetPosition(1, new Vector3(1, 0, 0));
        // The object moves after its points are set, so the transform has to be applied when the
        // quads are written, not when a position is stored.
        line.transform.position = new Vector3(0, 0, 30);
        var quads = new QuadBuffer();
        line.WriteQuads(fromAbove, quads);
        Assert.All(quads.corners.ToArray(), v => Assert.Equal(30f, v.position.Z, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.Zero));
    }
}

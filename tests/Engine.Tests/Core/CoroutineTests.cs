/*
 * Pins down when a coroutine resumes, frame by frame, and how it ends. The constructor creates a
 * host behaviour, tests start local iterator methods on it, and Frames advances the engine a given
 * number of frames. Routines record their progress in seen, in counters or in the Probe journal,
 * and the assertions compare that record with the expected order.
 */
namespace Engine.Tests.Core;

public class CoroutineTests : EngineTest
{
    readonly Counter host;
    readonly List<string> seen = new();

    public CoroutineTests() => host = new GameObject("Host").AddComponent<Counter>();

    /// <summary>
    /// Tags an entry with the current frame number, so a test can prove the frame as well as the
    /// order.
    /// </summary>
    string Mark(string what) => what + "@" + Time.frameCount;

    [Fact]
    public void Null_resumes_next_frame_and_the_first_step_runs_at_once()
    {
        IEnumerator R() { seen.Add(Mark("a")); yield return null; seen.Add(Mark("b")); yield return null; seen.Add(Mark("c")); }
        Frames(1);
        // Frame 1 has already run, and StartCoroutine executes up to the first yield before it
        // returns, which gives a@1.
        host.StartCoroutine(R());
        Frames(2);
        Assert.Equal(new[] { "a@1", "b@2", "c@3" }, seen);
    }

    [Fact]
    public void Wait_for_seconds_uses_game_time_and_stands_still_at_scale_zero()
    {
        IEnumerator R() { yield return new WaitForSeconds(0.5f); seen.Add("game"); }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.5f); seen.Add("real"); }
        host.StartCoroutine(R());
        host.StartCoroutine(Real());
        Time.timeScale = 0f;
        // 40 frames of 1/60 s are about 0.67 s of real time, enough for the real-time wait, while
        // game time gains nothing.
        Frames(40);
        Assert.Equal(new[] { "real" }, seen);
        Time.timeScale = 1f;
        // 29 frames give 0.483 s of game time, just short of 0.5. Two more give 0.517 s, which
        // leaves a margin for rounding around frame 30.
        Frames(29);
        Assert.Equal(new[] { "real" }, seen);
        Frames(2);
        Assert.Equal(new[] { "real", "game" }, seen);
    }

    [Fact]
    public void End_of_frame_and_fixed_update_waits_resume_in_their_phases()
    {
        var probe = new GameObject("P").AddComponent<Probe>();
        Probe.journal.Clear();
        IEnumerator Eof() { yield return WaitForEndOfFrame.instance; Probe.journal.Add("eof"); }
        IEnumerator Fixed() { yield return WaitForFixedUpdate.instance; Probe.journal.Add("fixed"); }
        host.StartCoroutine(Eof());
        host.StartCoroutine(Fixed());
        // A frame of 0.02 s is as long as one fixed step, so the fixed phase runs within this
        // single frame.
        Frames(1, 0.02f);
        var j = Probe.journal;
        Assert.True(j.IndexOf("P.FixedUpdate") < j.IndexOf("fixed"));
        Assert.True(j.IndexOf("fixed") < j.IndexOf("P.Update"));
        Assert.True(j.IndexOf("P.LateUpdate") < j.IndexOf("eof"));
    }

    [Fact]
    public void Nested_routines_and_waiting_on_another_coroutine()
    {
        IEnumerator Inner() { seen.Add("inner1"); yield return null; seen.Add("inner2"); }
        IEnumerator Outer() { seen.Add("outer1"); yield return Inner(); seen.Add("outer2"); }
        IEnumerator Waiter(Coroutine other) { yield return other; seen.Add(Mark("waiter")); }
        var outer = host.StartCoroutine(Outer());
        host.StartCoroutine(Waiter(outer));
        Assert.Equal(new[] { "outer1", "inner1" }, seen);
        Frames(1);
        // Finishing the inner routine resumes the outer one in the same frame, and finishing that
        // resumes the waiter, so no frame is lost per level.
        Assert.Equal(new[] { "outer1", "inner1", "inner2", "outer2", "waiter@1" }, seen);
        Assert.True(outer.isDone);
    }

    [Fact]
    public void Stopping_one_or_all()
    {
        int a = 0, b = 0;
        IEnumerator A() { while (true) { a++; yield return null; } }
        IEnumerator B() { while (true) { b++; yield return null; } }
        var ca = host.StartCoroutine(A());
        // Kept in a variable because stopping by iterator needs the same object that was started.
        var routineB = B();
        host.StartCoroutine(routineB);
        Frames(2);
        host.StopCoroutine(ca);
        Frames(2);
        // One step at the start plus two frames make 3. B also runs through the next two frames
        // and reaches 5.
        Assert.Equal(3, a);
        Assert.Equal(5, b);
        host.StopCoroutine(routineB);
        Frames(1);
        Assert.Equal(5, b);

        host.StartCoroutine(A());
        host.StartCoroutine(B());
        host.StopAllCoroutines();
        Frames(2);
        // The restarted routines take their immediate first step before being stopped, which adds
        // one to each count.
        Assert.Equal(4, a);
        Assert.Equal(6, b);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_stopped()
    {
        // The yield comes first so that the exception is thrown while a frame resumes the routine,
        // not inside StartCoroutine.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("kaput"); }
        var c = host.StartCoroutine(Bad());
        Frames(3);
        Assert.True(c.isDone);
        Assert.Single(logLines, l => l.Contains("kaput"));
    }
}

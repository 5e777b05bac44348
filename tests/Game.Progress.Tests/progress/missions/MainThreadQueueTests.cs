/*
 * Tests the queue that hands actions from other threads to the main thread, where each simulated
 * frame runs one of them in posting order.
 */
namespace BonkoVroska.Tests;

public class MainThreadQueueTests : MissionsTest
{
    [Fact]
    public void Actions_posted_from_a_worker_run_on_the_main_thread_in_order()
    {
        Start(OneSet(""));
        int mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int index, int thread)>();
        // More than the semaphore counts, so some wait without a signal of their own.
        const int posted = 100;
        var worker = new Thread(() =>
        {
            for (int i = 0; i < posted; i++)
            {
                // The loop has a single i for all passes, so each action needs its own copy to
                // record the right number.
                int index = i;
                MissionsSystem.RunOnMainThread(() => ran.Add((index, Environment.CurrentManagedThreadId)));
            }
        });
        worker.Start();
        for (int frame = 0; frame < 1000 && ran.Count < posted; frame++) Frames(1, 1f / 60f);
        Assert.True(worker.Join(Patience.limit));
        // After the join everything is posted, and at one action per frame 100 more frames are
        // enough to empty the queue.
        Frames(posted, 1f / 60f);
        Assert.Equal(Enumerable.Range(0, posted), ran.Select(r => r.index));
        Assert.All(ran, r => Assert.Equal(mainThread, r.thread));
    }

    [Fact]
    public void One_action_runs_per_tick_and_a_failing_one_is_logged()
    {
        Start(OneSet(""));
        int runs = 0;
        MissionsSystem.RunOnMainThread(() => throw new InvalidOperationException("broken action"));
        MissionsSystem.RunOnMainThread(() => runs++);
        MissionsSystem.RunOnMainThread(() => runs++);
        // The failing action uses up this frame, so the first increment waits for the next.
        Frames(1, 1f / 60f);
        Assert.Contains(logLines, l => l.Contains("broken action"));
        Assert.Equal(0, runs);
        Frames(1, 1f / 60f);
        Assert.Equal(1, runs);
        Frames(1, 1f / 60f);
        Assert.Equal(2, runs);
    }
}

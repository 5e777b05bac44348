namespace BonkoVroska;

/// <summary>
/// Work other threads hand to the main thread: a producer queues an action under the queue's
/// lock and releases the semaphore once; each tick takes one signal and runs one action.
/// </summary>
public partial class MissionsSystem
{
    const int MaxSignals = 32;
    public static readonly Queue<Action> UpdateOnMainThreadActions = new();
    public static SemaphoreSlim semRequest = new(0, MaxSignals);
    // Actions queued while every signal was taken: they run one a tick after the signalled ones.
    static int unsignalled;

    static void ResetQueue()
    {
        lock (UpdateOnMainThreadActions)
        {
            UpdateOnMainThreadActions.Clear();
            semRequest = new SemaphoreSlim(0, MaxSignals);
            unsignalled = 0;
        }
    }

    /// <summary>Queues <paramref name="action"/> to run on the main thread in a later tick; safe from any thread.</summary>
    public static void RunOnMainThread(Action action)
    {
        lock (UpdateOnMainThreadActions)
        {
            UpdateOnMainThreadActions.Enqueue(action);
            try { semRequest.Release(); }
            catch (SemaphoreFullException) { unsignalled++; }
        }
    }

    static void RunOneMainThreadAction()
    {
        bool signalled = semRequest.Wait(0);
        if (!signalled && Volatile.Read(ref unsignalled) == 0) return;
        lock (UpdateOnMainThreadActions)
        {
            if (!signalled)
            {
                if (unsignalled == 0) return;
                unsignalled--;
            }
            if (!UpdateOnMainThreadActions.TryDequeue(out var action)) return;
            try { action(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}

namespace BonkoVroska;

/// <summary>
/// The save jobs of one file set, run one after another on the thread pool, so that two
/// saves never write the same temporary file together. When the process exits it waits
/// for the queued saves (a save asked for on quit still reaches the disk).
/// </summary>
sealed class SaveQueue
{
    /// <summary>Longest wait on exit for saves still running; a hung disk must not hang the quit for ever.</summary>
    static readonly TimeSpan exitWait = TimeSpan.FromSeconds(10);

    static readonly Dictionary<string, SaveQueue> queues = new(StringComparer.Ordinal);
    static readonly object idle = new();
    static int pending;

    /// <summary>Held while a job, or a load, touches the files of this set.</summary>
    public readonly object gate = new();

    readonly Queue<Action> jobs = new();
    bool draining;

    static SaveQueue() => AppDomain.CurrentDomain.ProcessExit += (_, _) => WaitForAll(exitWait);

    /// <summary>The queue of the file set whose main file is <paramref name="filePath"/>.</summary>
    public static SaveQueue For(string filePath)
    {
        string key = Path.GetFullPath(filePath);
        lock (queues)
        {
            if (!queues.TryGetValue(key, out var queue)) queues[key] = queue = new SaveQueue();
            return queue;
        }
    }

    /// <summary>Adds a job; it runs after every job queued before it on this set.</summary>
    public void Enqueue(Action job)
    {
        lock (idle) pending++;
        lock (jobs)
        {
            jobs.Enqueue(job);
            if (draining) return;
            draining = true;
        }
        ThreadPool.UnsafeQueueUserWorkItem(static queue => queue.Drain(), this, preferLocal: false);
    }

    void Drain()
    {
        while (true)
        {
            Action? job;
            lock (jobs)
            {
                if (!jobs.TryDequeue(out job))
                {
                    draining = false;
                    return;
                }
            }
            try
            {
                lock (gate) job();
            }
            catch (Exception e) { Debug.LogException(e); }
            finally { Finished(); }
        }
    }

    static void Finished()
    {
        lock (idle)
        {
            pending--;
            if (pending == 0) Monitor.PulseAll(idle);
        }
    }

    /// <summary>Waits until no job is queued or running, at most <paramref name="timeout"/>; false on time-out.</summary>
    public static bool WaitForAll(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (idle)
        {
            while (pending > 0)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(idle, left)) return pending == 0;
            }
            return true;
        }
    }
}

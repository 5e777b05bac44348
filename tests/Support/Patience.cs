namespace BonkoVroska.Support;

/// <summary>
/// How long a test waits for work that shows no sign of its progress (a save on a worker, a
/// thread, a file another process writes) before it calls it hung: far more than the most
/// loaded machine needs, and free for a passing test, whose wait ends when the work is done.
/// </summary>
public static class Patience
{
    public static readonly TimeSpan limit = TimeSpan.FromMinutes(3);
}

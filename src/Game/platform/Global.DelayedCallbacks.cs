namespace BonkoVroska;

// Delayed callbacks for code without an object of its own, run on the one object that outlives every scene.
public sealed partial class Global
{
    /// <summary>Waits for <paramref name="waitFor"/> (a yield instruction, null for the next frame), then calls back on the main thread.</summary>
    public static Coroutine After(object? waitFor, Action callback)
    {
        Create();
        return instance!.StartCoroutine(AfterRoutine(waitFor, callback));
    }

    static IEnumerator AfterRoutine(object? waitFor, Action callback)
    {
        yield return waitFor;
        callback();
    }
}

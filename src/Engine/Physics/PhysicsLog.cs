namespace Engine.Physics;

/// <summary>
/// Reports bad input to physics (a NaN force, a zero mass, a broken mesh) once per
/// component and kind, so a script that repeats the mistake every frame logs one line.
/// </summary>
internal static class PhysicsLog
{
    static readonly HashSet<(object owner, string kind)> reported = new();

    public static void Once(object owner, string kind, string message)
    {
        if (reported.Add((owner, kind))) Log.Error(message);
    }

    public static void Reset() => reported.Clear();
}

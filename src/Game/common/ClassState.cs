using System.Collections.Concurrent;
using System.Reflection;

namespace BonkoVroska;

/// <summary>
/// The engine and the game keep class-wide state (instances, flags, run figures, loaded
/// catalogues). <see cref="ResetAll"/> puts all of it back to what a new process starts with;
/// the program calls it once as it starts and test bases before each test, so that no run leaks
/// into the next. A class that gains class-wide state declares <c>static void ResetClassState()</c>:
/// the reset finds it in this assembly and in every assembly built on it, so no list can forget it.
/// </summary>
public static class ClassState
{
    // Found once per assembly: the reflection is the slow part, and an assembly's classes never change.
    static readonly ConcurrentDictionary<Assembly, Action[]> resets = new();

    /// <summary>
    /// Waits for saves still being written, resets the engine (see <see cref="EngineLoop.Initialize"/>)
    /// with <paramref name="realClock"/> and <paramref name="settings"/>, then every game class.
    /// </summary>
    public static void ResetAll(Func<double>? realClock = null, RunSettings? settings = null)
    {
        // A save still on its worker belongs to the run that asked for it.
        Persist.WaitForPendingSaves(TimeSpan.FromSeconds(10));
        // So do events still being written.
        AnalyticsLog.Flush(wait: true);
        EngineLoop.Initialize(realClock, settings);
        // First: the others may log.
        Debug.ResetClassState(Application.settings.verbose);
        foreach (var assembly in GameAssemblies())
            foreach (var reset in resets.GetOrAdd(assembly, Find))
                reset();
    }

    /// <summary>This assembly, then those loaded that are built on it, by name: an assembly not loaded yet holds no state.</summary>
    static IEnumerable<Assembly> GameAssemblies()
    {
        var game = typeof(ClassState).Assembly;
        string name = game.GetName().Name!;
        return AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a == game || !a.IsDynamic && a.GetReferencedAssemblies().Any(r => r.Name == name))
            .OrderBy(a => a == game ? "" : a.FullName, StringComparer.Ordinal);
    }

    /// <summary>Every <c>static void ResetClassState()</c> declared in <paramref name="assembly"/>, by class name.</summary>
    static Action[] Find(Assembly assembly) =>
        (from type in assembly.GetTypes()
         where !type.ContainsGenericParameters
         let method = type.GetMethod("ResetClassState", BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes)
         where method != null && method.ReturnType == typeof(void)
         orderby type.FullName, StringComparer.Ordinal
         select method.CreateDelegate<Action>()).ToArray();
}

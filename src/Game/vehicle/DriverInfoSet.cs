namespace BonkoVroska;

/// <summary>The drivers: index 0 is the male driver, index 1 the female driver.</summary>
public sealed class DriverInfoSet
{
    public DriverInfo[] data = [];

    static DriverInfoSet? loaded;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => loaded = null;

    /// <summary>The catalogue asset "DriverSet", loaded on first use.</summary>
    public static DriverInfoSet instance => loaded ??= Resources.Load<DriverInfoSet>("DriverSet") ?? new DriverInfoSet();

    /// <summary>Forgets the loaded set so the next use loads it again.</summary>
    public static void Unload() => loaded = null;
}

namespace BonkoVroska;

/// <summary>
/// The catalogue of vehicles and of each driver's costumes, parallel by bundle:
/// bundle i is vehicle i with costume i of each driver.
/// </summary>
public sealed class BundleInfoSet
{
    public VehicleInfo[] Vehicles = [];
    /// <summary>Costumes of driver 0 (the male driver).</summary>
    public CostumeInfo[] ruvi = [];
    /// <summary>Costumes of driver 1 (the female driver).</summary>
    public CostumeInfo[] zirir = [];

    static BundleInfoSet? loaded;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => loaded = null;

    /// <summary>The catalogue asset "BundleInfoSet", loaded and numbered on first use.</summary>
    public static BundleInfoSet instance
    {
        get
        {
            if (loaded != null) return loaded;
            loaded = Resources.Load<BundleInfoSet>("BundleInfoSet") ?? new BundleInfoSet();
            loaded.Number();
            return loaded;
        }
    }

    /// <summary>Forgets the loaded catalogue so the next use loads it again (content reloads, tests).</summary>
    public static void Unload() => loaded = null;

    void Number()
    {
        for (int i = 0; i < Vehicles.Length; i++) Vehicles[i].index = i;
        for (int i = 0; i < ruvi.Length; i++) ruvi[i].index = i;
        for (int i = 0; i < zirir.Length; i++) zirir[i].index = i;
    }

    /// <summary>Costume <paramref name="index"/> of a driver; every non-zero driver number is the female driver.</summary>
    public CostumeInfo GetDriverCostume(int driver, int index) => driver != 0 ? zirir[index] : ruvi[index];
}

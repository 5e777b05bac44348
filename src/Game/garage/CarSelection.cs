namespace BonkoVroska;

/// <summary>The vehicle garage's turntable: shows one owned vehicle as a still model on itself.</summary>
public sealed class CarSelection : Behaviour
{
    public static CarSelection? instance;

    /// <summary>Owned vehicles, in catalogue order.</summary>
    public List<VehicleInfo> unlocked = new();
    /// <summary>The position in <see cref="unlocked"/> now shown; −1 for none.</summary>
    public int carIndex = -1;
    public GameObject? currentCar;

    protected override void Awake()
    {
        unlocked = Garage.OwnedVehicles();
        Time.timeScale = 1f;
        instance = this;
        SetCar(unlocked.FindIndex(v => v.index == GameData.GetVehicle()));
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Shows the owned vehicle at position <paramref name="index"/>; an index outside the list shows none.</summary>
    public void SetCar(int index)
    {
        if (index == carIndex) return;
        if (currentCar != null) GameObject.Destroy(currentCar);
        currentCar = null;
        carIndex = index;
        if (index < 0 || index >= unlocked.Count) return;
        var t = transform;
        currentCar = unlocked[index].template.Instantiate(t.position, t.rotation, t);
        Garage.ShowStill(currentCar);
    }

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => instance = null;
}

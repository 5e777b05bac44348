namespace BonkoVroska;

/// <summary>What both garages share: the owned lists, still models and the way back to the road.</summary>
public static class Garage
{
    /// <summary>Build index of the game scene the garages return to.</summary>
    public const int GameScene = 1;

    /// <summary>The owned vehicles, in catalogue order. A garage opened before the road loads the save here.</summary>
    public static List<VehicleInfo> OwnedVehicles()
    {
        GameManager.LoadSaveGame();
        var owned = new List<VehicleInfo>();
        foreach (var v in BundleInfoSet.instance.Vehicles)
            if (GameData.GetVehicleAvailable(v.index)) owned.Add(v);
        return owned;
    }

    /// <summary>The owned costumes of <paramref name="driver"/>, in catalogue order.</summary>
    public static List<CostumeInfo> OwnedCostumes(int driver)
    {
        GameManager.LoadSaveGame();
        var set = BundleInfoSet.instance;
        var owned = new List<CostumeInfo>();
        foreach (var c in driver != 0 ? set.zirir : set.ruvi)
            if (GameData.GetCostumeAvailable(c.index)) owned.Add(c);
        return owned;
    }

    /// <summary>A vehicle made to stand on show: no physics, no engine running.</summary>
    public static void ShowStill(GameObject car)
    {
        foreach (var body in car.GetComponentsInChildren<Rigidbody>(true)) body.isKinematic = true;
        foreach (var source in car.GetComponentsInChildren<AudioSource>(true)) source.enabled = false;
        var vehicle = car.GetComponent<Vehicle>();
        if (vehicle != null) vehicle.enabled = false;
    }

    /// <summary>Fades the garage out and loads the game scene.</summary>
    public static void Leave()
    {
        var fader = Fader.instance;
        if (fader != null) fader.FadeOut(Fader.SceneFadeTime, () => SceneManager.LoadScene(GameScene));
        else SceneManager.LoadScene(GameScene);
    }

    /// <summary>Wraps a cycled position into 0..count−1 (0 when there is nothing to cycle).</summary>
    public static int Wrap(int position, int count) => count <= 0 ? 0 : ((position % count) + count) % count;
}

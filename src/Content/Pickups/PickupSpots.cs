namespace BonkoVroska.Content;

/// <summary>
/// Pickup spawn points in section templates: rows of coins along the driving line (through
/// bends, over humps and along a jump's flight) and single power-up spots off it, where the
/// player has to steer for one.
/// </summary>
public static class PickupSpots
{
    const PickupManager.PickupType PowerUps = ~PickupManager.PickupType.CoinPickup;

    /// <summary>
    /// A coin every <paramref name="every"/> metres from one z to another, <paramref name="offset"/> metres
    /// right of the road's middle, <paramref name="lift"/> metres higher than the road (over a jump).
    /// </summary>
    public static void Coins(SectionBuilder b, float zFrom, float zTo, float every = 5f, float offset = 0f, float lift = 0f)
    {
        for (float z = zFrom; z <= zTo + 0.01f; z += every)
            Spot(b, "CoinSpot", b.shape.Middle(z) + new Vector3(offset, lift, 0), PickupManager.PickupType.CoinPickup);
    }

    /// <summary>A power-up spot (never a coin) <paramref name="offset"/> metres right of the road's middle.</summary>
    public static void PowerUp(SectionBuilder b, float z, float offset) =>
        Spot(b, "PowerUpSpot", b.shape.Middle(z) + new Vector3(offset, 0, 0), PowerUps);

    /// <summary>A coin row in the middle of a straight and a power-up near its end, on a side its seed picks.</summary>
    public static void Straight(SectionBuilder b, float length)
    {
        Coins(b, length * 0.25f, length * 0.6f);
        if (length >= 60f) PowerUp(b, length * 0.82f, b.shape.seed % 2 == 0 ? 3f : -3f);
    }

    static void Spot(SectionBuilder b, string name, Vector3 at, PickupManager.PickupType kinds)
    {
        var go = Parts.Child(b.root, name, at);
        go.layer = 0;
        var spawn = go.AddComponent<PickupSpawn>();
        spawn.allowedSpawns = kinds;
        // Left at the scene root: a section is never moved once placed, and a spot then needs no room for a child.
        spawn.parentToObject = false;
    }
}

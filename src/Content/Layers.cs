using Engine.Physics;

namespace BonkoVroska.Content;

/// <summary>The game's named physics and rendering layers and which of them collide.</summary>
public static class Layers
{
    public const int Vehicle = 8;
    public const int Driver = 9;
    public const int Ground = 10;
    public const int Destructible = 11;
    public const int DestructibleSmall = 12;
    public const int HamsterBall = 13;
    public const int Shadows = 14;
    public const int VehicleTraffic = 15;
    public const int Pickup = 16;
    public const int Zone = 17;
    public const int DestructibleTrigger = 24;
    public const int Projectile = 25;
    public const int Casing = 26;
    public const int Sky = 30;

    public static void Register()
    {
        LayerMask.SetLayerName(Vehicle, "Vehicle");
        LayerMask.SetLayerName(Driver, "Driver");
        LayerMask.SetLayerName(Ground, "Ground");
        LayerMask.SetLayerName(Destructible, "Destructible");
        LayerMask.SetLayerName(DestructibleSmall, "DestructibleSmall");
        LayerMask.SetLayerName(HamsterBall, "HamsterBall");
        LayerMask.SetLayerName(Shadows, "Shadows");
        LayerMask.SetLayerName(VehicleTraffic, "Vehicle_Traffic");
        LayerMask.SetLayerName(Pickup, "Pickup");
        LayerMask.SetLayerName(Zone, "Zone");
        LayerMask.SetLayerName(DestructibleTrigger, "DestructibleTrigger");
        LayerMask.SetLayerName(Projectile, "Projectile");
        LayerMask.SetLayerName(Casing, "Casing");
        LayerMask.SetLayerName(Sky, "Sky");
        // Baked shadow decals and the sky backdrop are only ever drawn.
        for (int layer = 0; layer < 32; layer++)
        {
            Physics.IgnoreLayerCollision(Shadows, layer);
            Physics.IgnoreLayerCollision(Sky, layer);
        }
        // Break triggers answer only what can break them (the car, the driver, a ball, a loose prop, a missile).
        foreach (int layer in new[] { Ground, DestructibleSmall, VehicleTraffic, Pickup, Zone, DestructibleTrigger, 4 })
            Physics.IgnoreLayerCollision(DestructibleTrigger, layer);
        // A missile leaves its own car and flies through the camera zones and pickups; spent casings only land.
        foreach (int layer in new[] { Vehicle, Driver, Zone, Pickup, Projectile })
            Physics.IgnoreLayerCollision(Projectile, layer);
        for (int layer = 0; layer < 32; layer++)
            if (layer != Ground) Physics.IgnoreLayerCollision(Casing, layer);
    }

    /// <summary>Bit mask of the given layers.</summary>
    public static int Mask(params int[] layers)
    {
        int mask = 0;
        foreach (int l in layers) mask |= 1 << l;
        return mask;
    }
}

namespace BonkoVroska.Content;

/// <summary>The drivable vehicles, in catalogue order (the save game stores their numbers).</summary>
public static class VehicleCatalogue
{
    public static readonly VehicleDesign[] designs =
    [
        new()
        {
            name = "Hatchback", label = "Pepper", paint = Color.FromHex(0xE23D32), trim = Color.FromHex(0xF6F3EA),
            length = 3.9f, width = 1.76f, bodyHeight = 0.55f, cabinHeight = 0.55f, cabinLength = 2.0f, cabinBack = 0.25f,
            clearance = 0.28f, wheelRadius = 0.34f, wheelBase = 2.45f, track = 1.52f, mass = 1000f,
            engineFiringHz = 52f, engineRoughness = 0.3f,
        },
        new()
        {
            name = "Jeep", label = "Mule", paint = Color.FromHex(0x5E8F3A), trim = Color.FromHex(0x2D3126),
            length = 4.2f, width = 1.9f, bodyHeight = 0.75f, cabinHeight = 0.72f, cabinLength = 2.2f, cabinBack = 0.45f,
            clearance = 0.48f, wheelRadius = 0.45f, wheelWidth = 0.34f, wheelBase = 2.6f, track = 1.66f, mass = 1500f,
            roofRack = true, bullBar = true, flipRoll = true, maxYawRange = 15f, specialAbility = Vehicle.Ability.Armor,
            motorTorque = 150f, steerTorque = 1.5f, engineFiringHz = 34f, engineRoughness = 0.6f,
            suspensionSpring = 42000f, suspensionDamper = 5200f, suspensionDistance = 0.38f,
        },
    ];
}

/*
 * Holds the table of figures from which drivable vehicles are built; there is no logic here, only
 * data. VehicleFactory.Template takes one design, makes its meshes and returns a template whose
 * build step reads the same design for colliders, seat, mounts, wheels and the Vehicle component's
 * tuning. VehicleSounds.Engine reads the two engine figures to synthesise the drone. A changed
 * number therefore moves several things at once: a longer cabinBack shifts the cabin colliders,
 * the crash volume, the seat and the cockpit camera together.
 */
namespace BonkoVroska.Content;

/// <summary>The drivable vehicles, in catalogue order (the save game stores their numbers).</summary>
public static class VehicleCatalogue
{
    /// <summary>
    /// Add new designs at the end: since saves keep a vehicle's number, an entry inserted before
    /// the Van would make the Van's saved number point at its neighbour. Keep names unique, because
    /// engine loops are cached by name and a second design with the same one would get the first
    /// one's drone. A field left out takes VehicleDesign's default, so the Van, without a
    /// wheelWidth, gets 0.26. A negative cabinBack moves the cabin forward: the Pickup's -0.7 puts
    /// its seat at z = 0.7 - 0.15 = 0.55, ahead of the middle.
    /// </summary>
    public static readonly VehicleDesign[] designs =
    [
        new()
        {
            // The name is more than a tag: it names the root object and engine clip, and its
            // length seeds the drone (9 here), so renaming can change the sound. No tuning beyond
            // the engine's sound is set, so this entry drives on the defaults, such as motorTorque
            // 100 and suspensionDistance 0.3. Its wheel colliders thus sit at height 0.34 + 0.3 *
            // 0.5 = 0.49, and each wheel mesh hangs 0.15 lower, at 0.34, exactly one wheelRadius
            // above the body's zero height.
            name = "Hatchback", label = "vehicle.hatchback", paint = Color.FromHex(0xE23D32), trim = Color.FromHex(0xF6F3EA),
            length = 3.9f, width = 1.76f, bodyHeight = 0.55f, cabinHeight = 0.55f, cabinLength = 2.0f, cabinBack = 0.25f,
            clearance = 0.28f, wheelRadius = 0.34f, wheelBase = 2.45f, track = 1.52f, mass = 1000f,
            engineFiringHz = 52f, engineRoughness = 0.3f,
        },
        new()
        {
            name = "Jeep", label = "vehicle.jeep", paint = Color.FromHex(0x5E8F3A), trim = Color.FromHex(0x2D3126),
            length = 4.2f, width = 1.9f, bodyHeight = 0.75f, cabinHeight = 0.72f, cabinLength = 2.2f, cabinBack = 0.45f,
            clearance = 0.48f, wheelRadius = 0.45f, wheelWidth = 0.34f, wheelBase = 2.6f, track = 1.66f, mass = 1500f,
            roofRack = true, bullBar = true, flipRoll = true, maxYawRange = 15f, specialAbility = Vehicle.Ability.Armor,
            motorTorque = 150f, steerTorque = 1.5f, engineFiringHz = 34f, engineRoughness = 0.6f,
            suspensionSpring = 42000f, suspensionDamper = 5200f, suspensionDistance = 0.38f,
        },
        new()
        {
            name = "Van", label = "vehicle.van", paint = Color.FromHex(0xF2E6C9), trim = Color.FromHex(0x2F6FB0),
            length = 4.8f, width = 1.95f, bodyHeight = 0.6f, cabinHeight = 1.0f, cabinLength = 4.0f, cabinBack = 0.3f,
            clearance = 0.3f, wheelRadius = 0.36f, wheelBase = 3.0f, track = 1.7f, mass = 1900f, specialAbility = Vehicle.Ability.Shield,
            motorTorque = 115f, steerTorque = 0.85f, maxYawRange = 12f, engineFiringHz = 40f, engineRoughness = 0.45f,
        },
        new()
        {
            name = "Pickup", label = "vehicle.pickup", paint = Color.FromHex(0x1A8A8A), trim = Color.FromHex(0xD9D4C7),
            length = 5.0f, width = 1.9f, bodyHeight = 0.7f, cabinHeight = 0.65f, cabinLength = 1.6f, cabinBack = -0.7f,
            clearance = 0.42f, wheelRadius = 0.42f, wheelWidth = 0.3f, wheelBase = 3.1f, track = 1.66f, mass = 1700f, cargoBed = true,
            specialAbility = Vehicle.Ability.LMG, motorTorque = 135f, steerTorque = 1.1f, engineFiringHz = 30f, engineRoughness = 0.55f,
            suspensionSpring = 40000f, suspensionDamper = 5000f, suspensionDistance = 0.34f,
        },
        new()
        {
            name = "Sports", label = "vehicle.sports", paint = Color.FromHex(0x1E6FFF), trim = Color.FromHex(0x1B1B1F),
            length = 4.3f, width = 1.9f, bodyHeight = 0.42f, cabinHeight = 0.4f, cabinLength = 1.6f, cabinBack = 0.35f,
            clearance = 0.16f, wheelRadius = 0.33f, wheelWidth = 0.3f, wheelBase = 2.55f, track = 1.62f, mass = 1250f, spoiler = true,
            specialAbility = Vehicle.Ability.Hourglass, motorTorque = 175f, steerTorque = 1.35f, maxSteeringAngle = 18f, downForce = 1.4f,
            engineFiringHz = 78f, engineRoughness = 0.18f, suspensionSpring = 45000f, suspensionDamper = 5600f, suspensionDistance = 0.2f,
        },
        new()
        {
            name = "Bus", label = "vehicle.bus", paint = Color.FromHex(0xF4B400), trim = Color.FromHex(0x222222),
            length = 7.2f, width = 2.3f, bodyHeight = 0.8f, cabinHeight = 1.1f, cabinLength = 6.4f, cabinBack = 0.1f,
            clearance = 0.36f, wheelRadius = 0.5f, wheelWidth = 0.34f, wheelBase = 4.6f, track = 2.0f, mass = 5000f,
            specialAbility = Vehicle.Ability.Money, motorTorque = 260f, steerTorque = 0.7f, maxYawRange = 10f,
            engineFiringHz = 26f, engineRoughness = 0.5f, suspensionSpring = 60000f, suspensionDamper = 8000f, suspensionDistance = 0.3f,
        },
        new()
        {
            name = "Tractor", label = "vehicle.tractor", paint = Color.FromHex(0xD84315), trim = Color.FromHex(0x33302B),
            length = 3.6f, width = 1.7f, bodyHeight = 0.7f, cabinHeight = 1.0f, cabinLength = 1.1f, cabinBack = 0.9f,
            clearance = 0.55f, wheelRadius = 0.6f, wheelWidth = 0.42f, wheelBase = 2.2f, track = 1.6f, mass = 2200f, exhaustStack = true,
            specialAbility = Vehicle.Ability.Missiles, motorTorque = 90f, steerTorque = 0.9f, engineFiringHz = 18f, engineRoughness = 0.8f,
            suspensionSpring = 45000f, suspensionDamper = 6000f, suspensionDistance = 0.4f,
        },
        new()
        {
            name = "Bathtub", label = "vehicle.bathtub", paint = Color.FromHex(0xF5F7FA), trim = Color.FromHex(0xE0B040),
            length = 2.6f, width = 1.4f, bodyHeight = 0.65f, cabinHeight = 0.5f, cabinLength = 1.6f, cabinBack = 0.2f,
            clearance = 0.2f, wheelRadius = 0.22f, wheelWidth = 0.16f, wheelBase = 1.8f, track = 1.2f, mass = 600f, openTop = true, bathtub = true,
            flipRoll = true, motorTorque = 80f, steerTorque = 1.4f, engineFiringHz = 95f, engineRoughness = 0.1f,
            suspensionSpring = 22000f, suspensionDamper = 2600f, suspensionDistance = 0.22f,
        },
    ];
}

using Engine.Rendering;

namespace BonkoVroska.Content;

/// <summary>
/// Builds the template of a drivable vehicle: the root with its <see cref="Vehicle"/>,
/// the body on four wheel colliders, and every child the game looks up by path
/// (centre of mass, effects, sound sources, seat and steering wheel with hand anchors,
/// camera target and cockpit camera mount, weapon mounts, glass).
/// </summary>
public static class VehicleFactory
{
    public static ObjectTemplate Template(VehicleDesign design, VehicleSounds sounds)
    {
        var meshes = new VehicleMeshes(design);
        return new ObjectTemplate(design.name, () => Build(design, meshes, sounds));
    }

    static GameObject Build(VehicleDesign d, VehicleMeshes meshes, VehicleSounds sounds)
    {
        var root = new GameObject(d.name) { layer = Layers.Vehicle, tag = "Player" };
        var vehicle = root.AddComponent<Vehicle>();
        root.AddComponent<VehicleAbilityManager>();
        Tune(vehicle, d, sounds);

        var body = Parts.Child(root, "Body");
        var rb = body.AddComponent<Rigidbody>();
        rb.mass = d.mass;
        rb.angularDrag = 0.05f;
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        body.AddComponent<CollisionManager>();
        Parts.Child(body, "COM", new Vector3(0, VehicleMeshes.Floor(d) + 0.1f, 0.1f));

        var mesh = Parts.MeshChild(body, "Mesh", meshes.body);
        var glass = Parts.MeshChild(mesh, "Glass", meshes.glass, default, Materials.glass);
        glass.GetComponent<MeshRenderer>()!.shadowCastingMode = ShadowCastingMode.Off;

        AddColliders(body, d);
        VehicleEffects.Add(body, d);
        AddSoundSources(body, sounds);
        AddSeat(body, d, meshes);
        AddMounts(body, d);
        AddWheels(body, d, meshes);
        float floor = VehicleMeshes.Floor(d), top = VehicleMeshes.BeltLine(d) + d.cabinHeight;
        ShieldBubble.Add(body, new Vector3(d.width * 1.3f, (top - floor) * 1.5f, d.length * 1.15f), new Vector3(0, (floor + top) / 2f, 0));
        // World triggers and loose props know the player by the tag of whatever part touches them.
        foreach (var part in root.GetComponentsInChildren<Transform>(true)) part.gameObject.tag = "Player";
        return root;
    }

    static void Tune(Vehicle v, VehicleDesign d, VehicleSounds sounds)
    {
        v.flipRoll = d.flipRoll;
        v.motorTorque = d.motorTorque;
        v.steerTorque = d.steerTorque;
        v.maxSteeringAngle = d.maxSteeringAngle;
        v.afterTouchForce = d.afterTouchForce;
        v.downForce = d.downForce;
        v.airborneDownForce = d.airborneDownForce;
        v.maxYawRange = d.maxYawRange;
        v.idleClip = sounds.Engine(d);
        v.runningClip = sounds.Engine(d);
    }

    static void AddColliders(GameObject body, VehicleDesign d)
    {
        var collision = Parts.Child(body, "Collision");
        float floor = VehicleMeshes.Floor(d), belt = VehicleMeshes.BeltLine(d);
        Parts.BoxCollider(Parts.Child(collision, "COL_Body"), new Vector3(d.width, d.bodyHeight, d.length),
            new Vector3(0, (floor + belt) / 2f, 0));
        Parts.BoxCollider(Parts.Child(collision, "COL_Cabin"), new Vector3(d.width * 0.9f, d.cabinHeight, d.cabinLength * 0.55f),
            new Vector3(0, belt + d.cabinHeight / 2f, -d.cabinBack - d.cabinLength * 0.22f));
        Parts.BoxCollider(Parts.Child(collision, "COL_Glass"), new Vector3(d.width * 0.86f, d.cabinHeight * 0.9f, 0.2f),
            new Vector3(0, belt + d.cabinHeight * 0.45f, -d.cabinBack + d.cabinLength * 0.36f));
        // Over the roof: a car that lands on its roof or rolls onto it has crashed.
        var roof = Parts.Child(collision, "CrashVolume", new Vector3(0, belt + d.cabinHeight + 0.12f, -d.cabinBack));
        Parts.BoxCollider(roof, new Vector3(d.width * 0.8f, 0.2f, d.cabinLength * 0.7f), trigger: true);
        roof.AddComponent<CrashTrigger>();
    }

    static void AddSoundSources(GameObject body, VehicleSounds sounds)
    {
        var sound = Parts.Child(body, "Sound");
        var engine = Parts.Child(sound, "EngineSoundSource").AddComponent<AudioSource>();
        engine.playOnAwake = false;
        engine.loop = true;
        var road = Parts.Child(sound, "RoadNoiseSoundSource").AddComponent<AudioSource>();
        road.clip = sounds.roadNoise;
        road.playOnAwake = false;
        road.loop = true;
        road.volume = 0.35f;
    }

    static void AddSeat(GameObject body, VehicleDesign d, VehicleMeshes meshes)
    {
        float belt = VehicleMeshes.BeltLine(d), x = d.seatSide * d.width * 0.22f, seatZ = -d.cabinBack - 0.15f;
        var seat = Parts.Child(body, "DriverPosition", new Vector3(x, belt - 0.45f, seatZ));
        // The wheel sits low enough that its rim stays below the cockpit view's line to the bonnet.
        var wheelRoot = Parts.Child(seat, "SteeringWheelRoot", new Vector3(0, 0.5f, 0.42f), Quat.Euler(-25f, 0, 0));
        Parts.MeshChild(wheelRoot, "SteeringWheel", meshes.steeringWheel);
        Parts.Child(wheelRoot, "LeftHandAnchor", new Vector3(-0.17f, 0.04f, 0), Quat.Euler(0, 0, 90f));
        Parts.Child(wheelRoot, "RightHandAnchor", new Vector3(0.17f, 0.04f, 0), Quat.Euler(0, 0, -90f));
        // The cockpit camera sits at the driver's eyes, in the (hidden) head, tipped down to take in the bonnet and the hands.
        Parts.Child(body, "CockpitCameraPosition", new Vector3(x, belt + 0.34f, seatZ + 0.02f), Quat.Euler(12f, 0f, 0f));
    }

    static void AddMounts(GameObject body, VehicleDesign d)
    {
        float belt = VehicleMeshes.BeltLine(d);
        Parts.Child(body, "CamTarget", new Vector3(0, belt, 0.4f));
        var weapons = Parts.Child(body, "Weapons");
        Parts.Child(weapons, "Launcher_Ref", new Vector3(0, belt + d.cabinHeight + 0.1f, -d.cabinBack));
        var guns = Parts.Child(weapons, "LMG_Ref", new Vector3(0, belt + 0.1f, d.length / 2f - 0.6f));
        foreach (int side in new[] { -1, 1 }) Parts.Child(guns, side < 0 ? "Left" : "Right", new Vector3(side * (d.width / 2f - 0.3f), 0f, 0f));
    }

    static void AddWheels(GameObject body, VehicleDesign d, VehicleMeshes meshes)
    {
        var wheels = Parts.Child(body, "Wheels");
        // The suspension's top sits above the wheel centre so that at rest the spring is half compressed.
        float top = d.wheelRadius + d.suspensionDistance * 0.5f;
        foreach (var (wheelName, x, z, front) in new[]
        {
            ("WheelFL", -1f, 1f, true), ("WheelFR", 1f, 1f, true), ("WheelRL", -1f, -1f, false), ("WheelRR", 1f, -1f, false),
        })
        {
            var w = Parts.Child(wheels, wheelName, new Vector3(x * d.track / 2f, top, z * d.wheelBase / 2f));
            var collider = w.AddComponent<WheelCollider>();
            collider.radius = d.wheelRadius;
            collider.suspensionDistance = d.suspensionDistance;
            collider.suspensionSpring = new JointSpring { spring = d.suspensionSpring, damper = d.suspensionDamper, targetPosition = 0.5f };
            collider.mass = 20f;
            var wheel = w.AddComponent<Wheel>();
            wheel.steeringWheel = front;
            wheel.driveWheel = true;
            wheel.driveWheelRatio = 0.5f;
            Parts.MeshChild(w, "Mesh", meshes.wheel, new Vector3(0, -d.suspensionDistance * 0.5f, 0));
            Parts.Child(w, "GroundFX", new Vector3(0, -top + 0.1f, -0.2f));
            Parts.Child(w, "WaterFX", new Vector3(0, -top + 0.1f, -0.2f));
        }
    }
}

/*
 * Turns a table of three vehicle designs into templates that build complete traffic vehicles in
 * code. The first call to All makes the body mesh, wheel mesh and engine drone of each design and
 * one horn for the three, then wraps them in a factory that calls Build. Build puts together a new
 * hierarchy on each call, while its meshes and clips are shared between vehicles of the same
 * design. BodyMesh and Build both measure from the same floor height, so a change to a proportion
 * in one needs its match in the other.
 */
using Engine.Audio.Synth;

namespace BonkoVroska.Content;

/// <summary>
/// The crossing traffic: a small car, a van and a lorry, each a physics body on four wheel
/// colliders with its engine drone and a horn, on the "Vehicle_Traffic" layer. Their
/// colliders sit on the body itself, so an end trigger can tell a traffic body from the rest.
/// </summary>
public static class TrafficVehicles
{
    /// <summary>
    /// Sizes are in metres and mass also scales the brakes, springs and wheels. A cabinHeight of 0
    /// means a plain box body, with no second collider and the windscreen set on its front face.
    /// </summary>
    sealed record Design(string name, Color paint, float length, float width, float height, float cabinLength, float cabinHeight,
        bool lorry, float mass, float speed, float push, float wheelRadius, float firingHz);

    /// <summary>
    /// The order matters to the sound: a design's index seeds its engine drone (5, 6 and 7).
    /// </summary>
    static readonly Design[] designs =
    [
        new("TrafficCar", Color.FromHex(0x3A7BD5), 4f, 1.8f, 0.7f, 2f, 0.6f, false, 1100f, 15f, 350f, 0.33f, 48f),
        new("TrafficVan", Color.FromHex(0xF2F0EA), 4.8f, 2f, 1.7f, 1.2f, 0f, false, 1900f, 13f, 600f, 0.36f, 38f),
        new("TrafficTruck", Color.FromHex(0xE0A526), 7.5f, 2.4f, 1.4f, 2f, 1.2f, true, 4500f, 10f, 1400f, 0.5f, 28f),
    ];

    static ObjectTemplate[]? templates;
    static AudioClip? horn;

    /// <summary>The three traffic templates (made once; spawners make their own copies of them).</summary>
    public static ObjectTemplate[] All()
    {
        if (templates != null) return templates;
        // Set before the templates are made, because their factories read this field when they
        // run.
        horn = Horn();
        templates = new ObjectTemplate[designs.Length];
        for (int i = 0; i < designs.Length; i++)
        {
            // These locals are declared inside the loop, so each factory captures its own design,
            // meshes and drone.
            var d = designs[i];
            var body = BodyMesh(d);
            var wheel = WheelMesh(d);
            var engine = SoundFx.EngineDrone(d.name + " engine", d.firingHz, 0.4f, seed: i + 5, peak: 0.5f);
            templates[i] = new ObjectTemplate(d.name, () => Build(d, body, wheel, engine, horn));
        }
        return templates;
    }

    static GameObject Build(Design d, Mesh bodyMesh, Mesh wheelMesh, AudioClip engine, AudioClip horn)
    {
        var root = new GameObject(d.name) { layer = Layers.VehicleTraffic };
        var vehicle = root.AddComponent<VehicleTraffic>();
        vehicle.startVelocity = d.speed;
        vehicle.motorTorque = d.push;
        vehicle.brakeTorque = d.mass * 0.8f;
        vehicle.hornSound = horn;

        var body = Parts.Child(root, "Body");
        var rb = body.AddComponent<Rigidbody>();
        rb.mass = d.mass;
        rb.angularDrag = 0.2f;
        rb.interpolation = RigidbodyInterpolation.Interpolate;
        // The underside of the body, a little below the wheel centres: 0.297 m for the car, with y
        // = 0 at the ground. The COM child sits 0.25 m above it, lower than the middle of the main
        // box in each design.
        float floor = d.wheelRadius * 0.9f;
        Parts.Child(body, "COM", new Vector3(0, floor + 0.25f, 0));
        Parts.MeshChild(body, "Mesh", bodyMesh);
        Parts.BoxCollider(body, new Vector3(d.width, d.height, d.length), new Vector3(0, floor + d.height / 2f, 0));
        WeaponContent.TrafficExplosion(body, new Vector3(d.width, d.height + d.cabinHeight, d.length), new Vector3(0, floor + (d.height + d.cabinHeight) / 2f, 0));
        if (d.cabinHeight > 0f)
            Parts.BoxCollider(body, new Vector3(d.width * 0.9f, d.cabinHeight, d.cabinLength), new Vector3(0, floor + d.height + d.cabinHeight / 2f, CabinZ(d)));

        var sound = Parts.Child(body, "Engine").AddComponent<AudioSource>();
        sound.clip = engine;
        sound.loop = true;
        sound.spatialBlend = 1f;
        sound.minDistance = 6f;
        sound.maxDistance = 80f;
        sound.volume = 0.5f;

        // Keeps the tyres 0.35 m inside the body's ends. For the car, 2 - 0.33 - 0.35 puts the
        // axles 1.32 m from the middle.
        float axle = d.length / 2f - d.wheelRadius - 0.35f;
        foreach (var (wheelName, x, z) in new[] { ("WheelFL", -1f, 1f), ("WheelFR", 1f, 1f), ("WheelRL", -1f, -1f), ("WheelRR", 1f, -1f) })
        {
            const float travel = 0.25f;
            // The mount is raised by half the travel, because the spring's target is halfway down.
            // The car's is at 0.455 m, so at the target its wheel centre is at 0.33 m, one radius
            // above the ground.
            var w = Parts.Child(body, wheelName, new Vector3(x * (d.width / 2f - 0.15f), d.wheelRadius + travel * 0.5f, z * axle));
            var collider = w.AddComponent<WheelCollider>();
            collider.radius = d.wheelRadius;
            collider.suspensionDistance = travel;
            // Spring and damper grow with mass, so the heavy lorry sinks and settles in the same
            // proportion as the car.
            collider.suspensionSpring = new JointSpring { spring = d.mass * 30f, damper = d.mass * 3.5f, targetPosition = 0.5f };
            collider.mass = 20f + d.mass * 0.01f;
            w.AddComponent<WheelTraffic>();
            // Lowered by the half travel added above, so the drawn wheel starts at the target
            // position.
            Parts.MeshChild(w, "Mesh", wheelMesh, new Vector3(0, -travel * 0.5f, 0));
        }
        return root;
    }

    /// <summary>Where the cabin sits along the body: at the front of a lorry, a little back on a car.</summary>
    static float CabinZ(Design d) => d.lorry ? d.length / 2f - d.cabinLength / 2f - 0.1f : -0.2f;

    /// <summary>
    /// The builder's colour applies to the boxes added after it, so each colour must be set before
    /// its parts. The front is at +z.
    /// </summary>
    static Mesh BodyMesh(Design d)
    {
        var b = new MeshBuilder();
        float floor = d.wheelRadius * 0.9f, top = floor + d.height;
        if (d.lorry)
        {
            // A cab in the paint and a cargo box behind it.
            float cab = d.cabinLength, cargo = d.length - cab - 0.3f;
            b.color = d.paint;
            b.AddBox(new Vector3(0, floor + (d.height + d.cabinHeight) / 2f, d.length / 2f - cab / 2f), new Vector3(d.width, d.height + d.cabinHeight, cab));
            b.color = WorldPalette.dark;
            b.AddBox(new Vector3(0, top + d.cabinHeight * 0.55f, d.length / 2f + 0.01f), new Vector3(d.width * 0.85f, d.cabinHeight * 0.5f, 0.04f));
            b.color = WorldPalette.wallWhite;
            // Raised by 0.1 and 0.2 taller, so it shares the cab's underside but stands 0.2 m
            // higher. Its length leaves a 0.3 m gap behind the cab: 7.5 - 2 - 0.3 = 5.2 m.
            b.AddBox(new Vector3(0, floor + 0.1f + (d.height + d.cabinHeight) / 2f, -d.length / 2f + cargo / 2f), new Vector3(d.width, d.height + d.cabinHeight + 0.2f, cargo));
            b.color = WorldPalette.signRed;
            // Slightly wider than the cargo box, so the stripe stands 1 cm proud on each side
            // instead of flickering in the same plane.
            b.AddBox(new Vector3(0, floor + 0.2f, -d.length / 2f + cargo / 2f), new Vector3(d.width + 0.02f, 0.2f, cargo));
        }
        else
        {
            b.color = d.paint;
            b.AddBox(new Vector3(0, floor + d.height / 2f, 0), new Vector3(d.width, d.height, d.length));
            if (d.cabinHeight > 0f)
            {
                b.AddBox(new Vector3(0, top + d.cabinHeight - 0.05f, CabinZ(d)), new Vector3(d.width * 0.9f, 0.1f, d.cabinLength));
                b.color = Color.FromHex(0x31404F);
                // Fills the space from the body's top to the underside of the 0.1 m roof slab,
                // reaching 2.5 cm past the roof at each end.
                b.AddBox(new Vector3(0, top + d.cabinHeight / 2f - 0.05f, CabinZ(d)), new Vector3(d.width * 0.88f, d.cabinHeight - 0.1f, d.cabinLength + 0.05f));
            }
            else
            {
                b.color = Color.FromHex(0x31404F);
                b.AddBox(new Vector3(0, top - 0.4f, d.length / 2f + 0.01f), new Vector3(d.width * 0.85f, 0.5f, 0.04f));
            }
        }
        b.color = Palette.headlight;
        foreach (float x in new[] { -1f, 1f }) b.AddBox(new Vector3(x * d.width * 0.33f, floor + 0.3f, d.length / 2f + 0.02f), new Vector3(0.3f, 0.16f, 0.04f));
        b.color = Palette.tailLight;
        foreach (float x in new[] { -1f, 1f }) b.AddBox(new Vector3(x * d.width * 0.36f, floor + 0.35f, -d.length / 2f - 0.02f), new Vector3(0.26f, 0.14f, 0.04f));
        return b.ToMesh(d.name);
    }

    static Mesh WheelMesh(Design d)
    {
        var b = new MeshBuilder { color = Palette.tyre };
        // Turns the upright cylinders onto their sides, so that the wheel's axle runs along x. It
        // must be set before they are added.
        b.transform = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        b.AddCylinder(new Vector3(0, -0.13f, 0), d.wheelRadius, d.wheelRadius, 0.26f, 10);
        b.color = Palette.rim;
        // 2 cm longer than the tyre, so the rim shows 1 cm beyond it on both faces.
        b.AddCylinder(new Vector3(0, -0.14f, 0), d.wheelRadius * 0.5f, d.wheelRadius * 0.5f, 0.28f, 6);
        return b.ToMesh(d.name + " wheel");
    }

    /// <summary>A two-tone horn: two square waves a third apart, softened, 0.6 s.</summary>
    static AudioClip Horn()
    {
        const int rate = AudioSystem.SampleRate;
        var samples = new float[(int)(rate * 0.6f)];
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            float a = MathF.Sign(MathF.Sin(MathF.Tau * 392f * t)), c = MathF.Sign(MathF.Sin(MathF.Tau * 494f * t));
            // Fades in over 10 ms and out over the last 50 ms, so the clip starts and ends without
            // a click; at t = 0.575 s it is at half.
            float envelope = Math.Min(1f, t / 0.01f) * Math.Min(1f, (0.6f - t) / 0.05f);
            // A one-pole low-pass: each sample moves a quarter of the way to the mean of the two
            // waves, which rounds their hard edges. The result stays within ±1, so the peak is at
            // most 0.45.
            low += ((a + c) * 0.5f - low) * 0.25f;
            samples[i] = low * envelope * 0.45f;
        }
        return AudioClip.Create("Horn", samples, 1, rate);
    }
}

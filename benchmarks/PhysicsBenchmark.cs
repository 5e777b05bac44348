using System.Diagnostics;
using Engine.Physics;
using Engine.Rendering;

namespace BonkoVroska.Benchmarks;

/// <summary>
/// Cost of one physics step in a scene the size of a busy stretch of road: the player's car on
/// four wheels, an 11-body ragdoll in the air, 10 traffic cars and 400 static colliders (road
/// meshes, props, trigger volumes). Everything keeps moving so nothing sleeps.
/// </summary>
public static class PhysicsBenchmark
{
    // The warm-up also lets the JIT finish tiering the hot code up: Jitter's step takes about 8000 steps to get
    // there (after 3000 it still ran at half speed, which made the layer's share look smaller than it is).
    const int Warmup = 10000, Measured = 3000;

    public static void Run()
    {
        EngineLoop.Initialize(null, new RunSettings { home = Program.home });
        var before = new StepTimer();
        EngineLoop.AddSystem(before);
        EngineLoop.AddSystem(new PhysicsSystem());
        var after = new StepTimer { start = before };
        EngineLoop.AddSystem(after);
        var share = new LayerShare();
        EngineLoop.AddSystem(share);
        var scene = BuildScene();
        for (int i = 0; i < Warmup; i++) EngineLoop.RunFrame(Time.fixedDeltaTime);

        after.samples.Clear();
        share.Clear();
        scene.director.putBack = 0;
        GC.Collect();
        long thread = GC.GetAllocatedBytesForCurrentThread();
        long total = GC.GetTotalAllocatedBytes(true);
        for (int i = 0; i < Measured; i++) EngineLoop.RunFrame(Time.fixedDeltaTime);
        thread = GC.GetAllocatedBytesForCurrentThread() - thread;
        total = GC.GetTotalAllocatedBytes(true) - total;

        Report.Figure("physics_step_median", Report.Median(after.samples), "ms");
        Report.Figure("physics_step_p99", Report.Percentile(after.samples, 0.99), "ms");
        Report.Figure("alloc_per_step_thread", (double)thread / Measured, "bytes");
        Report.Figure("alloc_per_step_total", (double)total / Measured, "bytes");
        Report.Figure("awake_bodies_last_step", scene.AwakeCount(), "bodies");
        Report.Figure("traffic_cars_put_back_while_measured", scene.director.putBack, "cars");
        share.Print();
        TimeRays();
        ToggleSection(scene.section);
        EngineLoop.Shutdown();
    }

    /// <summary>Times the physics step: one of these runs before the physics system, one after.</summary>
    sealed class StepTimer : EngineSystem
    {
        public StepTimer? start;
        public readonly List<double> samples = new(Measured);
        readonly Stopwatch watch = new();

        public override void FixedStep()
        {
            if (start == null) watch.Restart();
            else samples.Add(start.watch.Elapsed.TotalMilliseconds);
        }
    }

    /// <summary>
    /// The physics layer's time per frame (one step here: syncing, pushes, wheels, Jitter's step, write-back,
    /// contacts and interpolation) beside Jitter's own step by its timings, both read as the next frame begins.
    /// </summary>
    sealed class LayerShare : EngineSystem
    {
        readonly List<double> layer = new(Measured), jitter = new(Measured), wheels = new(Measured), own = new(Measured);
        long contactPairs;

        public override void EarlyUpdate()
        {
            var physics = EngineLoop.GetSystem<PhysicsSystem>()!;
            layer.Add(physics.frameMilliseconds);
            jitter.Add(physics.jitterStepMilliseconds);
            wheels.Add(physics.wheelStepMilliseconds);
            own.Add(physics.frameMilliseconds - physics.jitterStepMilliseconds);
            contactPairs += physics.contactPairs;
        }

        public void Clear()
        {
            layer.Clear();
            jitter.Clear();
            wheels.Clear();
            own.Clear();
            contactPairs = 0;
        }

        public void Print()
        {
            double layerMedian = Report.Median(layer), jitterMedian = Report.Median(jitter), wheelsMedian = Report.Median(wheels);
            Report.Figure("layer_step_median", layerMedian, "ms");
            Report.Figure("jitter_step_median", jitterMedian, "ms");
            Report.Figure("wheel_model_step_median", wheelsMedian, "ms");
            Report.Figure("layer_to_jitter_step_ratio", layerMedian / jitterMedian, "");
            // The wheel model is work of the layer's own that Jitter does not do at all: the rest is the layer's upkeep.
            Report.Figure("layer_to_jitter_step_ratio_without_wheel_model", (layerMedian - wheelsMedian) / jitterMedian, "");
            // Jitter's step grows with the touching pairs, which hang on where the tumbling driver and the cars end up:
            // a change that moves them by rounding moves Jitter's time too, and with it the ratio.
            Report.Figure("layer_own_step_median", Report.Median(own), "ms");
            Report.Figure("jitter_contact_pairs_per_step", (double)contactPairs / layer.Count, "pairs");
        }
    }

    sealed class Scene
    {
        public readonly List<Rigidbody> bodies = new();
        public GameObject section = null!;
        public Director director = null!;
        public int AwakeCount() => bodies.Count(b => !b.IsSleeping());
    }

    static Scene BuildScene()
    {
        var scene = new Scene();
        for (int i = 0; i < 20; i++) RoadSection(new Vector3(0f, 0f, i * 20f));
        for (int i = 0; i < 300; i++) Prop(i, trigger: false);
        for (int i = 0; i < 80; i++) Prop(i, trigger: true);
        scene.section = PooledSection();
        var player = Car("Player", new Vector3(0f, 1f, 5f), motor: 150f, steer: 0f);
        scene.bodies.Add(player);
        var director = new GameObject("Director").AddComponent<Director>();
        for (int i = 0; i < 10; i++)
        {
            var start = new Vector3(i % 2 == 0 ? -9f : 9f, 1f, 40f + i * 35f);
            var car = Car("Traffic" + i, start, motor: 80f, steer: i % 2 == 0 ? 30f : -30f);
            scene.bodies.Add(car);
            director.traffic.Add((car, start));
        }
        var ragdoll = Ragdoll(new Vector3(0f, 3f, 40f));
        scene.bodies.AddRange(ragdoll);
        director.limbs = ragdoll;
        director.player = player;
        scene.director = director;
        return scene;
    }

    /// <summary>A 20 m long, 40 m wide road section with raised edges, as one static mesh of 2 m cells.</summary>
    static GameObject RoadSection(Vector3 start)
    {
        const int across = 20, along = 10;
        var vertices = new Vector3[(across + 1) * (along + 1)];
        var triangles = new int[across * along * 6];
        for (int z = 0, v = 0; z <= along; z++)
            for (int x = 0; x <= across; x++, v++)
                vertices[v] = new Vector3(x * 2f - 20f, x is 0 or across ? 0.5f : 0f, z * 2f);
        for (int z = 0, t = 0; z < along; z++)
            for (int x = 0; x < across; x++, t += 6)
            {
                int a = z * (across + 1) + x, b = a + 1, c = a + across + 1, d = c + 1;
                (triangles[t], triangles[t + 1], triangles[t + 2], triangles[t + 3], triangles[t + 4], triangles[t + 5]) = (a, c, d, a, d, b);
            }
        var go = new GameObject("Road");
        go.transform.position = start;
        go.AddComponent<MeshCollider>().sharedMesh = new Mesh { name = "Road", vertices = vertices, triangles = triangles };
        return go;
    }

    /// <summary>
    /// One ray cast as game code makes it, catching up with moved transforms first (400 statics, 22 bodies). A first
    /// round, not timed, lets the JIT compile and tier up the way game code's rays take, which the wheels' rays do not.
    /// </summary>
    static void TimeRays()
    {
        const int rays = 2000;
        CastRays(rays);
        var watch = Stopwatch.StartNew();
        int hits = CastRays(rays);
        Report.Figure("raycast_mean", watch.Elapsed.TotalMilliseconds * 1000.0 / rays, "us");
        Report.Figure("raycast_hit_share", (double)hits / rays, "");
    }

    static int CastRays(int rays)
    {
        int hits = 0;
        for (int i = 0; i < rays; i++)
            if (Physics.Raycast(new Vector3((i % 30) - 15f, 10f, i % 390), -Vector3.UnitY, out _, 50f)) hits++;
        return hits;
    }

    /// <summary>
    /// Cost of a pooled road section coming back and leaving: one road mesh (400 triangles) and 39 props
    /// switched on and off, including the rebuild that the next step or query does. It waits switched off
    /// while the steps are measured, so those see 400 static colliders.
    /// </summary>
    static void ToggleSection(GameObject section)
    {
        const int rounds = 200;
        var samples = new List<double>(rounds);
        var watch = new Stopwatch();
        long allocated = 0;
        for (int i = -1; i < rounds; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            section.SetActive(true);
            Physics.SyncTransforms();
            section.SetActive(false);
            Physics.SyncTransforms();
            if (i < 0) continue; // the first time builds the shapes, which are kept from then on
            samples.Add(watch.Elapsed.TotalMilliseconds);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Report.Figure("section_on_and_off_40_colliders_median", Report.Median(samples), "ms");
        Report.Figure("alloc_per_section_on_and_off", (double)allocated / rounds, "bytes");
    }

    static GameObject PooledSection()
    {
        var section = new GameObject("PooledSection");
        section.transform.position = new Vector3(100f, 0f, 0f);
        RoadSection(Vector3.Zero).transform.SetParent(section.transform, false);
        for (int i = 0; i < 39; i++)
        {
            var prop = new GameObject("Prop");
            prop.transform.SetParent(section.transform, false);
            prop.transform.localPosition = new Vector3(i % 2 == 0 ? -16f : 16f, 1f, i * 0.5f);
            prop.AddComponent<BoxCollider>().size = new Vector3(0.5f, 3f, 0.5f);
        }
        section.SetActive(false);
        return section;
    }

    /// <summary>A tree trunk, fence post or trigger volume beside the road.</summary>
    static void Prop(int i, bool trigger)
    {
        float z = (i * 7.3f) % 400f, side = i % 2 == 0 ? -1f : 1f;
        var go = new GameObject(trigger ? "Trigger" : "Prop");
        go.transform.position = new Vector3(side * (trigger ? 3f : 16f + i % 3), 1f, z);
        var box = go.AddComponent<BoxCollider>();
        box.size = trigger ? new Vector3(2f, 2f, 2f) : new Vector3(0.5f, 3f, 0.5f);
        box.isTrigger = trigger;
    }

    static Rigidbody Car(string name, Vector3 position, float motor, float steer)
    {
        var root = new GameObject(name);
        root.transform.position = position;
        var chassis = root.AddComponent<BoxCollider>();
        chassis.size = new Vector3(1.8f, 0.6f, 4f);
        chassis.center = new Vector3(0f, 0.6f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.mass = 1000f;
        body.centerOfMass = new Vector3(0f, 0.3f, 0f);
        body.interpolation = RigidbodyInterpolation.Interpolate;
        foreach (var (x, z) in new[] { (-0.8f, 1.3f), (0.8f, 1.3f), (-0.8f, -1.3f), (0.8f, -1.3f) })
        {
            var go = new GameObject("Wheel");
            go.transform.SetParent(root.transform, false);
            go.transform.localPosition = new Vector3(x, 0.35f, z);
            var wheel = go.AddComponent<WheelCollider>();
            wheel.radius = 0.35f;
            wheel.motorTorque = motor;
            if (z > 0f) wheel.steerAngle = steer;
        }
        return body;
    }

    /// <summary>Pelvis, torso, head, two-part arms and legs, joined with limits; neighbours do not collide.</summary>
    static List<Rigidbody> Ragdoll(Vector3 position)
    {
        var limbs = new List<Rigidbody>();
        (string name, int parent, Vector3 pivot, Vector3 size)[] parts =
        [
            ("Pelvis", -1, position, new(0.34f, 0.2f, 0.2f)),
            ("Torso", 0, new(0f, 0.1f, 0f), new(0.38f, 0.45f, 0.22f)),
            ("Head", 1, new(0f, 0.47f, 0f), new(0.22f, 0.24f, 0.24f)),
            ("UpperArmL", 1, new(-0.22f, 0.4f, 0f), new(0.3f, 0.1f, 0.1f)),
            ("LowerArmL", 3, new(-0.3f, 0f, 0f), new(0.3f, 0.09f, 0.09f)),
            ("UpperArmR", 1, new(0.22f, 0.4f, 0f), new(0.3f, 0.1f, 0.1f)),
            ("LowerArmR", 5, new(0.3f, 0f, 0f), new(0.3f, 0.09f, 0.09f)),
            ("UpperLegL", 0, new(-0.1f, -0.1f, 0f), new(0.15f, 0.45f, 0.15f)),
            ("LowerLegL", 7, new(0f, -0.45f, 0f), new(0.12f, 0.45f, 0.12f)),
            ("UpperLegR", 0, new(0.1f, -0.1f, 0f), new(0.15f, 0.45f, 0.15f)),
            ("LowerLegR", 9, new(0f, -0.45f, 0f), new(0.12f, 0.45f, 0.12f)),
        ];
        foreach (var (name, parent, pivot, size) in parts)
        {
            var go = new GameObject(name);
            if (parent < 0) go.transform.position = pivot;
            else
            {
                go.transform.SetParent(limbs[parent].transform, false);
                go.transform.localPosition = pivot;
            }
            // Each box hangs from its pivot away from the parent.
            var box = go.AddComponent<BoxCollider>();
            box.size = size;
            box.center = parent < 0 ? Vector3.Zero : Vec3.Normalized(pivot) * (size.X > size.Y ? size.X : size.Y) * 0.5f;
            var rb = go.AddComponent<Rigidbody>();
            rb.mass = size.X * size.Y * size.Z * 1000f;
            rb.interpolation = RigidbodyInterpolation.Interpolate;
            if (parent >= 0)
            {
                var joint = go.AddComponent<CharacterJoint>();
                joint.connectedBody = limbs[parent];
                joint.axis = Vec3.Normalized(pivot);
                joint.swingAxis = MathF.Abs(pivot.Y) > MathF.Abs(pivot.X) ? Vector3.UnitX : Vector3.UnitY;
            }
            limbs.Add(rb);
        }
        return limbs;
    }

    /// <summary>
    /// Throws the ragdoll down the road again every three seconds and brings the player back up, so the road never
    /// ends. A car that turns over, leaves the road or is stuck against a tree for two seconds goes back to its start
    /// on its wheels: on its roof or stuck it gives Jitter more contacts to solve, off the world none, so the scene,
    /// and Jitter's share of the step, would otherwise hang on which crashes happen, which rounding decides.
    /// </summary>
    sealed class Director : Behaviour
    {
        public List<Rigidbody> limbs = null!;
        public Rigidbody player = null!;
        public readonly List<(Rigidbody car, Vector3 start)> traffic = new();
        readonly Dictionary<Rigidbody, int> stuckSteps = new();
        /// <summary>Cars put back since this was last cleared.</summary>
        public int putBack;
        int steps;

        protected override void FixedUpdate()
        {
            var p = player.position;
            if (p.Z > 360f || MathF.Abs(p.X) > 8f || !OnItsWheels(player)) PutBack(player, new Vector3(0f, 1f, 5f), new Vector3(0f, 0f, 20f));
            foreach (var (car, start) in traffic)
            {
                stuckSteps[car] = car.velocity.Length() < 0.3f ? stuckSteps.GetValueOrDefault(car) + 1 : 0;
                if (!OnItsWheels(car) || !OnTheRoad(car.position) || stuckSteps[car] > 100) PutBack(car, start, Vector3.Zero);
            }
            if (steps++ % 150 != 0) return;
            limbs[0].position = new Vector3(0f, 3f, 40f);
            foreach (var limb in limbs) limb.velocity = new Vector3(1f, 6f, 25f);
        }

        static bool OnItsWheels(Rigidbody car) => Vector3.Transform(Vector3.UnitY, car.rotation).Y > 0.3f;

        static bool OnTheRoad(Vector3 p) => MathF.Abs(p.X) < 19.5f && p.Z is > 0f and < 400f && p.Y > -2f;

        void PutBack(Rigidbody car, Vector3 start, Vector3 velocity)
        {
            if (car != player) putBack++;
            stuckSteps[car] = 0;
            car.rotation = Quaternion.Identity;
            car.position = start;
            car.velocity = velocity;
            car.angularVelocity = Vector3.Zero;
        }
    }
}

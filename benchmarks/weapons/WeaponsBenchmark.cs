using System.Diagnostics;
using BonkoVroska.App;
using BonkoVroska.Content;
using BonkoVroska.Support;

namespace BonkoVroska.Benchmarks;

/// <summary>
/// Both weapons firing into traffic and props: the bot drives the real road with the machine guns
/// and the launcher kept on, while a traffic vehicle and a roadside prop are set in its way every
/// 0.4 s. Times game logic and physics per frame, counts what a frame allocates after the warm-up,
/// and checks that nothing (casing, effect, missile, prop) was made during play.
/// </summary>
public static class WeaponsBenchmark
{
    const int WarmUp = 1200, Frames = 3600, TargetEvery = 24;
    static readonly string[] props = ["Bush", "Fence", "Pine", "Post", "Grass", "SignCurve"];
    // The shield keeps the car going through the wrecks and blasts in its way.
    static readonly Vehicle.Ability[] kept = [Vehicle.Ability.LMG, Vehicle.Ability.Missiles, Vehicle.Ability.Shield];

    public static void Run()
    {
        double clock = 0;
        GameBoot.Start(HostOptions.Parse(["--headless", "--scene", "1", "--bot", "--seed", "1", "--home", Program.home]), () => clock);
        void Frame()
        {
            clock += 1.0 / 60.0;
            EngineLoop.RunFrame(1f / 60f);
        }
        while (!GameManager.gameStarted) Frame();
        var car = GameManager.instance!.playerVehicle;
        var guns = car.GetComponentInChildren<LightMachineGuns>(true)!;
        var missile = car.GetComponentInChildren<MissileLauncher>(true)!.missile!;
        // The traffic is made before the clock starts, as the road's spawners make theirs.
        var traffic = new VehicleTraffic[6];
        for (int i = 0; i < traffic.Length; i++)
        {
            traffic[i] = TrafficVehicles.All()[i % 3].Instantiate().GetComponent<VehicleTraffic>()!;
            traffic[i].gameObject.SetActive(false);
        }
        var placed = new Queue<GameObject>();
        var samples = new List<double>(Frames);
        var watch = new Stopwatch();
        long before = 0, beforeTotal = 0;
        int casings = 0, pooledProps = 0, allocating = 0, explosions = 0, shots = 0;
        bool wasExploded = false;
        long inFrames = 0;
        var lastTimers = new float[guns.gunList.Count];
        for (int i = 0; i < WarmUp + Frames; i++)
        {
            KeepFiring(car);
            if (i % TargetEvery == 0) SetTargets(car, traffic[i / TargetEvery % traffic.Length], props[i / TargetEvery % props.Length], placed);
            if (i == WarmUp)
            {
                before = GC.GetAllocatedBytesForCurrentThread();
                beforeTotal = GC.GetTotalAllocatedBytes(true);
                casings = guns.casingPool!.instanceCount;
                pooledProps = WorldBuilder.instance!.pooledCount;
                DestructibleProp.destroyedInRun = 0;
            }
            long frameStart = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            Frame();
            double ms = watch.Elapsed.TotalMilliseconds;
            if (i < WarmUp) continue;
            samples.Add(ms);
            long frameBytes = GC.GetAllocatedBytesForCurrentThread() - frameStart;
            inFrames += frameBytes;
            if (frameBytes != 0) allocating++;
            if (missile.exploded && !wasExploded) explosions++;
            wasExploded = missile.exploded;
            for (int g = 0; g < lastTimers.Length; g++)
            {
                if (guns.gunList[g].effectFadeTimer < lastTimers[g]) shots++;
                lastTimers[g] = guns.gunList[g].effectFadeTimer;
            }
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long allocatedTotal = GC.GetTotalAllocatedBytes(true) - beforeTotal;
        Report.Figure("weapons_frame_median", Report.Median(samples), "ms");
        Report.Figure("weapons_frame_p99", Report.Percentile(samples, 0.99), "ms");
        Report.Figure("weapons_alloc_per_frame", (double)inFrames / Frames, "bytes");
        // With the benchmark's own placing of the targets between frames, and other threads.
        Report.Figure("weapons_alloc_per_frame_with_placing_thread", (double)allocated / Frames, "bytes");
        Report.Figure("weapons_alloc_per_frame_with_placing_total", (double)allocatedTotal / Frames, "bytes");
        Report.Figure("weapons_frames_that_allocate", allocating, "");
        Report.Figure("weapons_shots", shots, "");
        Report.Figure("weapons_missile_explosions", explosions, "");
        Report.Figure("weapons_destroyed", DestructibleProp.destroyedInRun, "");
        Report.Figure("weapons_casings_made_in_play", guns.casingPool!.instanceCount - casings, "");
        Report.Figure("weapons_pooled_made_in_play", WorldBuilder.instance!.pooledCount - pooledProps, "");
        Report.Figure("weapons_crashed", car.crashed ? 1 : 0, "");
        EngineLoop.Shutdown();
        GameData.ResetSessionStats();
    }

    /// <summary>Both abilities stay on: a pickup again restarts an ability's time.</summary>
    static void KeepFiring(Vehicle car)
    {
        var abilities = car.abilityManager!;
        foreach (var a in kept)
            if (!abilities.IsAbilityActive(a) || abilities.GetAbilityCurrentDuration(a) < 1f) abilities.ActivateAbility(a);
    }

    /// <summary>A traffic vehicle crossing and a prop on the road, 50 and 60 m ahead of the car; the oldest prop goes back to the pool.</summary>
    static void SetTargets(Vehicle car, VehicleTraffic vehicle, string propName, Queue<GameObject> placed)
    {
        var p = car.rBody.position;
        vehicle.gameObject.SetActive(false);
        var (y, _) = Obstacles.Ground(p.X, p.Z + 50f);
        vehicle.transform.SetPositionAndRotation(new Vector3(p.X - 4f, y + 0.3f, p.Z + 50f), Quat.Euler(0f, 90f, 0f));
        vehicle.endPoint = vehicle.transform.position + new Vector3(40f, 0f, 0f);
        vehicle.gameObject.SetActive(true);
        if (placed.Count >= 4) WorldBuilder.instance!.DespawnProp(placed.Dequeue());
        var prop = WorldBuilder.instance!.GetProp(propName)!;
        var (py, _) = Obstacles.Ground(p.X, p.Z + 60f);
        prop.transform.SetPositionAndRotation(new Vector3(p.X, py, p.Z + 60f), Quat.Euler(0f, 90f, 0f));
        prop.SetActive(true);
        placed.Enqueue(prop);
    }
}

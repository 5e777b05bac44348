using Engine.Input;

namespace BonkoVroska.App;

/// <summary>
/// Drives the game through the scripted input, as a player would: it presses Enter
/// on the start screen, then steers with the stick to stay on the road and to pass
/// behind crossing traffic, or holds a fixed steering value. Used by headless runs,
/// soak tests and screenshots.
/// </summary>
public sealed class DrivingBot : Behaviour
{
    /// <summary>How far ahead of the car the bot aims, metres.</summary>
    const float LookAhead = 18f;
    /// <summary>The most the bot turns the car away from the road's direction, degrees.</summary>
    const float MaxOffRoad = 12f;
    /// <summary>Frames the start screen is shown before the bot presses Enter.</summary>
    const int StartDelay = 30;

    public ScriptedInput input = null!;
    public float? fixedSteer;
    /// <summary>Steers for the pickups on the road ahead, when no crossing traffic is in the way.</summary>
    public bool collect;
    /// <summary>Seconds of the run the bot drives along the road before it holds <see cref="fixedSteer"/>.</summary>
    public float holdFrom;
    /// <summary>The ability switched on when the run starts and kept on while it lasts, and the crash effect given to the driver.</summary>
    public Vehicle.Ability? ability;
    public CrashEffect.Effect crashEffect;
    int frames;
    float runStart = -1f;

    protected override void Update()
    {
        var manager = GameManager.instance;
        if (manager == null) return;
        frames++;
        // Released whatever the press did: a key left held would swallow the press in the next scene.
        if (frames == StartDelay + 1) input.Release(KeyCode.Return);
        if (GameManager.introMode)
        {
            if (frames == StartDelay) input.Press(KeyCode.Return);
            return;
        }
        var car = manager.playerVehicle;
        if (runStart < 0f) StartRun(car);
        KeepAbility(car);
        bool holding = fixedSteer.HasValue && Time.time - runStart >= holdFrom;
        float steer = car.crashed || car.cliffed ? 0f : holding ? fixedSteer!.Value : SteerTowardsRoad(car, collect);
        input.SetLeftStick(new Vector2(StickFor(steer), 0f));
    }

    void StartRun(Vehicle car)
    {
        runStart = Time.time;
        if (ability is { } a) car.abilityManager?.ActivateAbility(a);
        if (crashEffect != CrashEffect.Effect.None) car.myDriver?.AddCrashEffect(crashEffect.ToString(), false);
    }

    // Taken again as it runs out, as a row of pickups would give it, so that the ability can be watched all run.
    void KeepAbility(Vehicle car)
    {
        if (ability is not { } a || car.crashed || car.abilityManager == null) return;
        if (car.abilityManager.GetAbilityCurrentDuration(a) < 0.5f) car.abilityManager.ActivateAbility(a);
    }

    static float SteerTowardsRoad(Vehicle car, bool collect)
    {
        var body = car.rBody.transform;
        var p = body.position;
        float ahead = LookAhead, aimX = RoadCentre(p.Z + LookAhead);
        if (!Dodge(car, ref ahead, ref aimX) && collect) AimAtPickup(p, ref ahead, ref aimX);
        float wanted = MathF.Atan2(aimX - p.X, ahead) * Mathf.Rad2Deg;
        // Along the road, as a player drives: a dodge or a return to the middle turns the car a little
        // off the road's direction, never so far that it reads as a drift.
        float road = MathF.Atan2(RoadCentre(p.Z + 1f) - RoadCentre(p.Z - 1f), 2f) * Mathf.Rad2Deg;
        wanted = Mathf.Clamp(wanted, road - MaxOffRoad, road + MaxOffRoad);
        var forward = body.forward;
        float heading = MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;
        return Mathf.Clamp((wanted - heading) / 12f, -1f, 1f);
    }

    /// <summary>
    /// Aims off the road's middle when a crossing vehicle will be there as the car reaches its lane:
    /// behind it, or in front of it when behind would leave the road.
    /// </summary>
    static bool Dodge(Vehicle car, ref float ahead, ref float aimX)
    {
        const float clearance = 4.5f, roadRoom = 3.5f, farthest = 70f;
        var p = car.rBody.position;
        float speed = MathF.Max(car.rBody.velocity.Z, 5f);
        var traffic = VehicleTraffic.onRoad;
        for (int i = 0; i < traffic.Count; i++)
        {
            var v = traffic[i];
            float dz = v.xForm.position.Z - p.Z;
            if (dz < 2f || dz > farthest || v.crashed) continue;
            float vx = v.rBody.velocity.X;
            float centre = RoadCentre(v.xForm.position.Z);
            float there = v.xForm.position.X + vx * dz / speed;
            if (MathF.Abs(there - centre) > roadRoom + clearance) continue;
            float behind = there - MathF.Sign(vx) * clearance, before = there + MathF.Sign(vx) * clearance;
            float x = MathF.Abs(behind - centre) <= roadRoom ? behind : before;
            if (MathF.Abs(x - centre) > roadRoom) x = centre + MathF.Sign(x - centre) * roadRoom;
            ahead = MathF.Max(dz, 8f);
            aimX = x;
            return true;
        }
        return false;
    }

    /// <summary>Aims at the nearest pickup from 6 to 40 m ahead that lies on the road.</summary>
    static void AimAtPickup(Vector3 p, ref float ahead, ref float aimX)
    {
        const float roadRoom = 3.6f, nearest = 6f, farthest = 40f;
        float best = float.MaxValue;
        var pickups = Pickup.onRoad;
        for (int i = 0; i < pickups.Count; i++)
        {
            var at = pickups[i].xForm.position;
            float dz = at.Z - p.Z;
            if (dz < nearest || dz > farthest || dz >= best || MathF.Abs(at.X - RoadCentre(at.Z)) > roadRoom) continue;
            best = dz;
            ahead = dz;
            aimX = at.X;
        }
    }

    /// <summary>The road's middle at a z, from the centreline of the live section there; x = 0 before the road builder runs.</summary>
    static float RoadCentre(float z)
    {
        var builder = WorldBuilder.instance;
        for (var s = builder?.firstSection; s != null; s = s.next)
            if (z < s.GetEndPoint().position.Z || s == builder!.lastSection)
                return s.GetComponent<RoadCentreline>()?.CentreAt(z) ?? 0f;
        return 0f;
    }

    /// <summary>The stick position that reads as <paramref name="steer"/> through the axis's dead zone.</summary>
    static float StickFor(float steer)
    {
        const float deadZone = 0.19f;
        if (MathF.Abs(steer) < 0.01f) return 0f;
        return MathF.Sign(steer) * (deadZone + MathF.Abs(steer) * (1f - deadZone));
    }
}

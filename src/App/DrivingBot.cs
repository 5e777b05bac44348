using Engine.Input;

namespace BonkoVroska.App;

/// <summary>
/// Drives the game through the scripted input, as a player would: it presses Enter
/// on the start screen, then steers with the stick to stay on the road, or holds a
/// fixed steering value. Used by headless runs, soak tests and screenshots.
/// </summary>
public sealed class DrivingBot : Behaviour
{
    /// <summary>How far ahead of the car the bot aims, metres.</summary>
    const float LookAhead = 18f;
    /// <summary>Frames the start screen is shown before the bot presses Enter.</summary>
    const int StartDelay = 30;

    public ScriptedInput input = null!;
    public float? fixedSteer;
    /// <summary>Seconds of the run the bot drives along the road before it holds <see cref="fixedSteer"/>.</summary>
    public float holdFrom;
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
        if (runStart < 0f) runStart = Time.time;
        bool holding = fixedSteer.HasValue && Time.time - runStart >= holdFrom;
        float steer = car.crashed || car.cliffed ? 0f : holding ? fixedSteer!.Value : SteerTowardsRoad(car);
        input.SetLeftStick(new Vector2(StickFor(steer), 0f));
    }

    static float SteerTowardsRoad(Vehicle car)
    {
        var body = car.rBody.transform;
        var p = body.position;
        float aimX = RoadCentre(p.Z + LookAhead);
        float wanted = MathF.Atan2(aimX - p.X, LookAhead) * Mathf.Rad2Deg;
        var forward = body.forward;
        float heading = MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;
        return Mathf.Clamp((wanted - heading) / 12f, -1f, 1f);
    }

    /// <summary>The road's middle at a z, from the live sections' joints; x = 0 before the road builder runs.</summary>
    static float RoadCentre(float z)
    {
        var builder = WorldBuilder.instance;
        var section = builder?.GetSectionAtWorldZ(z);
        if (section == null) return 0f;
        var a = section.GetStartPoint()!.position;
        var b = section.GetEndPoint()!.position;
        float t = b.Z == a.Z ? 0f : Mathf.Clamp01((z - a.Z) / (b.Z - a.Z));
        return a.X + (b.X - a.X) * t;
    }

    /// <summary>The stick position that reads as <paramref name="steer"/> through the axis's dead zone.</summary>
    static float StickFor(float steer)
    {
        const float deadZone = 0.19f;
        if (MathF.Abs(steer) < 0.01f) return 0f;
        return MathF.Sign(steer) * (deadZone + MathF.Abs(steer) * (1f - deadZone));
    }
}

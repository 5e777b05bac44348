using BonkoVroska.App;

namespace BonkoVroska.Tests;

/// <summary>The game scene counting crash and cliff events, with helpers to build what a car can hit on the road and to wait for the crash to play out.</summary>
public abstract class CrashSceneTest : GameSceneTest
{
    protected int crashes, cliffs;
    void Crashed() => crashes++;
    void Cliffed() => cliffs++;

    protected CrashSceneTest() : this("--headless", "--seed", "1") { }

    protected CrashSceneTest(params string[] args) : this(utcNow: null, args) { }

    /// <summary>On the calendar <paramref name="utcNow"/> when given (else the headless run's own).</summary>
    protected CrashSceneTest(Func<DateTime>? utcNow, params string[] args) : base(null, utcNow, args)
    {
        Vehicle.onVehicleCrashed += Crashed;
        Vehicle.onVehicleCliffed += Cliffed;
    }

    public override void Dispose()
    {
        Vehicle.onVehicleCrashed -= Crashed;
        Vehicle.onVehicleCliffed -= Cliffed;
        base.Dispose();
    }

    protected static Driver driver => car.myDriver!;

    /// <summary>The road surface's height at <paramref name="z"/> (in the middle of the road).</summary>
    protected static float RoadY(float z) => Obstacles.Ground(0f, z).y;

    protected static GameObject Block(float z, Vector3 size, int layer, float x = 0f, float mass = 0f) => Obstacles.Block(z, size, layer, x, mass);

    protected static T Zone<T>(Vector3 center, Vector3 size, Vector3? camSpot = null) where T : Behaviour, new() => Obstacles.Zone<T>(center, size, camSpot);

    /// <summary>Runs frames until <paramref name="done"/> holds; fails after <paramref name="seconds"/> of real time.</summary>
    protected void RunUntil(Func<bool> done, float seconds, string what)
    {
        for (int i = 0; i < seconds * 60f; i++)
        {
            if (done()) return;
            Frames(1);
        }
        Assert.Fail("Still waiting for " + what + " after " + seconds + " s");
    }
}

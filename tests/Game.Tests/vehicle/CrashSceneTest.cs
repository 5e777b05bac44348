using BonkoVroska.Content;

namespace BonkoVroska.Tests;

/// <summary>The game scene with helpers to build what a car can hit on the test road, and to wait for the crash to play out.</summary>
public abstract class CrashSceneTest : GameSceneTest
{
    protected int crashes, cliffs;
    void Crashed() => crashes++;
    void Cliffed() => cliffs++;

    protected CrashSceneTest()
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

    /// <summary>The road surface's height at <paramref name="z"/>.</summary>
    protected static float RoadY(float z) => TestRoad.HeightAt(z);

    /// <summary>A level box standing on the road at <paramref name="z"/>, <paramref name="x"/> across, on a layer; static unless given a mass.</summary>
    protected static GameObject Block(float z, Vector3 size, int layer, float x = 0f, float mass = 0f)
    {
        var go = new GameObject("Block") { layer = layer };
        // Level, on a sloping road: its uphill edge must clear the surface.
        float slope = size.Z / 2f * MathF.Tan(TestRoad.slopeDegrees * Mathf.Deg2Rad);
        go.transform.position = new Vector3(x, RoadY(z) + size.Y / 2f + slope + 0.02f, z);
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        if (mass > 0f) go.AddComponent<Rigidbody>().mass = mass;
        return go;
    }

    /// <summary>A trigger volume on the "Zone" layer with a behaviour of type <typeparamref name="T"/> (and a child "CamXForm" at <paramref name="camSpot"/>, local).</summary>
    protected static T Zone<T>(Vector3 center, Vector3 size, Vector3? camSpot = null) where T : Behaviour, new()
    {
        var go = new GameObject(typeof(T).Name) { layer = Layers.Zone };
        go.transform.position = center;
        if (camSpot is { } spot)
        {
            var child = new GameObject("CamXForm").transform;
            child.SetParent(go.transform, false);
            child.localPosition = spot;
        }
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return go.AddComponent<T>();
    }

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

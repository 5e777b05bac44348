namespace BonkoVroska;

// Road building and prop collisions: the road builder follows the driver; a counted switch lets the car through destructible props.
public sealed partial class GameManager
{
    void PointRoadBuilderAtDriver()
    {
        var builder = worldBuilder?.GetComponent<WorldBuilder>();
        if (builder != null && playerVehicle.myDriver != null) builder.target = playerVehicle.myDriver.mainBody.transform;
    }

    void EnableRoadBuilder()
    {
        var builder = worldBuilder?.GetComponent<WorldBuilder>();
        // The road's first fill takes from the pools: whatever the start screen left unreadied is readied now.
        worldBuilder?.GetComponent<PoolReserve>()?.Finish();
        if (builder != null) builder.enabled = true;
    }

    static void PrepareLayers()
    {
        vehicleLayer = LayerMask.NameToLayer("Vehicle");
        hamsterLayer = LayerMask.NameToLayer("HamsterBall");
        destructibleLayer = LayerMask.NameToLayer("Destructible");
        destructibleSmallLayer = LayerMask.NameToLayer("DestructibleSmall");
        collisionDisableCount = 0;
        Physics.IgnoreLayerCollision(vehicleLayer, destructibleLayer, false);
        Physics.IgnoreLayerCollision(vehicleLayer, destructibleSmallLayer, false);
    }

    public static bool GetPropCollisionsEnabled() => collisionDisableCount == 0;

    /// <summary>Counted switch: collisions come back when every request to switch them off is withdrawn.</summary>
    public static void SetPropCollisionsEnabled(bool enable)
    {
        if (!enable)
        {
            if (++collisionDisableCount == 1) SetPropCollisions(ignore: true);
            return;
        }
        Debug.Assert(collisionDisableCount > 0, "Prop collisions enabled without an outstanding disable");
        if (--collisionDisableCount == 0) SetPropCollisions(ignore: false);
    }

    static void SetPropCollisions(bool ignore)
    {
        Physics.IgnoreLayerCollision(vehicleLayer, destructibleLayer, ignore);
        Physics.IgnoreLayerCollision(hamsterLayer, destructibleLayer, ignore);
        // The small props too: a shielded or armoured car goes through a fence as through a tree.
        Physics.IgnoreLayerCollision(vehicleLayer, destructibleSmallLayer, ignore);
        Physics.IgnoreLayerCollision(hamsterLayer, destructibleSmallLayer, ignore);
    }
}

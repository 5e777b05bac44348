namespace BonkoVroska.Content;

/// <summary>
/// Level sections where a side road crosses and traffic passes: a village and a farm. Both
/// read the same from either end, so the road grammar may place them turned about.
/// </summary>
public static class CrossingSections
{
    public static IEnumerable<ObjectTemplate> All()
    {
        yield return Village();
        yield return Farm();
    }

    /// <summary>Flat meadow out to this far beyond the shoulders, rising into the joint profile beyond.</summary>
    const float MeadowWidth = 28f;
    /// <summary>How far from the road's middle the side road's lanes start and end.</summary>
    const float LaneReach = 48f;

    static float Meadow(int side, float beyond, float z) =>
        beyond < 0f ? SectionShape.UnderRoad : beyond < MeadowWidth ? 0f : SectionShape.JointGround(beyond - MeadowWidth);

    static ObjectTemplate Village()
    {
        const float length = 90f, crossing = 45f;
        var shape = new SectionShape { name = "Village", to = length, height = static _ => 0f, ground = Meadow, seed = 121, trees = 2f };
        return SectionBuilder.Template(shape, b =>
        {
            SideRoad(b, crossing, 7f, WorldPalette.asphalt, true);
            Traffic(b, crossing, 1.5f, 3.5f);
            PickupSpots.Coins(b, 10f, 32f, 5.5f);
            PickupSpots.PowerUp(b, 64f, -3f);
            foreach (var (side, z) in new[] { (-1, 14f), (-1, 70f), (1, 24f), (1, 78f) })
                b.Spot("Houses", side, 6f, z, side * 90f);
            foreach (var (side, z) in new[] { (-1, 34f), (1, 56f) }) b.Spot("Lamps", side, 0.6f, z, (side + 1) * 90f);
            for (int side = -1; side <= 1; side += 2)
            {
                b.Fields("Fences", side, 1.2f, 2.8f, 12f, crossing - 7f, 1, 1, piece: 80f);
                b.Fields("Fences", side, 1.2f, 2.8f, crossing + 7f, length - 12f, 1, 1, piece: 80f);
                b.Fields("Yard", side, 13f, 14f, 6f, length - 6f, 0, 1);
            }
            b.CrashCamZone(new Vector3(0, 2f, crossing), new Vector3(14f, 5f, 30f),
                new Vector3(-11f, 3.2f, crossing + 9f), new Vector3(0, 0.8f, crossing - 4f));
        });
    }

    static ObjectTemplate Farm()
    {
        const float length = 80f, crossing = 40f;
        var shape = new SectionShape { name = "Farm", to = length, height = static _ => 0f, ground = Meadow, seed = 131, trees = 1.5f };
        return SectionBuilder.Template(shape, b =>
        {
            SideRoad(b, crossing, 5f, WorldPalette.gravel * 0.9f, false);
            Traffic(b, crossing, 2f, 4f);
            PickupSpots.Coins(b, 52f, 74f, 5.5f);
            PickupSpots.PowerUp(b, 22f, 3f);
            b.Spot("Farmyard", 1, 8f, 16f, 90f);
            b.Spot("Farmyard", -1, 8f, 64f, -90f);
            for (int side = -1; side <= 1; side += 2)
            {
                b.Fields("Walls", side, 0.8f, 2.6f, 3f, crossing - 6f, 1, 1, piece: 80f);
                b.Fields("Walls", side, 0.8f, 2.6f, crossing + 6f, length - 3f, 1, 1, piece: 80f);
                b.Fields("Meadow", side, 5f, 14f, 2f, length - 2f, 0, 1);
            }
            b.CrashCamZone(new Vector3(0, 2f, crossing), new Vector3(14f, 5f, 26f),
                new Vector3(12f, 2.6f, crossing - 10f), new Vector3(0, 0.8f, crossing + 3f));
            b.Crows(22f, shape.GroundPoint(1, 3.5f, 66f), shape.GroundPoint(1, 4.5f, 68f), shape.GroundPoint(-1, 3.5f, 70f), shape.GroundPoint(-1, 5f, 67f));
        });
    }

    /// <summary>
    /// A side road across the section at <paramref name="z"/>, out to the lanes' ends on both sides:
    /// drawn (with stop lines across the main road when paved) and solid for the traffic's wheels.
    /// </summary>
    static void SideRoad(SectionBuilder b, float z, float width, Color surface, bool paved)
    {
        var s = b.shape;
        b.Scenery("SideRoad", () =>
        {
            var m = new MeshBuilder { color = surface };
            for (int side = -1; side <= 1; side += 2)
            {
                float inner = side * s.halfWidth(z), outer = side * (LaneReach + 8f);
                m.AddQuadFacing(new Vector3(inner, 0.015f, z - width / 2f), new Vector3(inner, 0.015f, z + width / 2f),
                    new Vector3(outer, 0.015f, z + width / 2f), new Vector3(outer, 0.015f, z - width / 2f), Vector3.UnitY);
                if (!paved) continue;
                m.color = WorldPalette.roadLine;
                float line = z - side * (width / 2f + 0.6f);
                m.AddQuadFacing(new Vector3(-side * 0.2f, 0.025f, line - 0.2f), new Vector3(-side * 0.2f, 0.025f, line + 0.2f),
                    new Vector3(side * s.halfWidth(z), 0.025f, line + 0.2f), new Vector3(side * s.halfWidth(z), 0.025f, line - 0.2f), Vector3.UnitY);
                m.color = surface;
            }
            return m.ToMesh(s.name + " side road");
        }, castShadows: false);
        // The near ground already carries the road's own height; beyond it the side road needs its own floor.
        for (int side = -1; side <= 1; side += 2)
            b.Wall("SideRoadFloor", new Vector3(side * (LaneReach / 2f + 12f), -0.25f, z), new Vector3(LaneReach - 10f, 0.5f, width + 2f));
    }

    /// <summary>
    /// The traffic spawner of a crossing: a lane each way along the side road (driving on the right),
    /// each from a start beyond one side of the road to its "EndPoint" beyond the other, with end
    /// triggers past both ends, sending the car, the van and the lorry.
    /// </summary>
    static void Traffic(SectionBuilder b, float z, float minDelay, float maxDelay)
    {
        var go = Parts.Child(b.root, "TrafficSpawner", new Vector3(0, 0.1f, z));
        go.layer = Layers.VehicleTraffic;
        // Heading +x a vehicle's right is -z; heading -x it is +z.
        Lane(go, "LeftSideStartPosition", -1, new Vector3(-LaneReach, 0, -1.6f));
        Lane(go, "RightSideStartPosition", 1, new Vector3(LaneReach, 0, 1.6f));
        Parts.Child(go, "Vehicles");
        var spawner = go.AddComponent<TrafficSpawner>();
        spawner.vehicleTemplates = TrafficVehicles.All();
        spawner.maxActiveVehicles = 1;
        spawner.minSpawnDelay = minDelay;
        spawner.maxSpawnDelay = maxDelay;
        for (int side = -1; side <= 1; side += 2)
        {
            var end = Parts.Child(go, "TrafficEndTrigger", new Vector3(side * (LaneReach + 6f), 1f, 0));
            // Out of every ray's way: weapons read the traffic layer, props snap to what rays hit.
            end.layer = LayerMask.NameToLayer("Ignore Raycast");
            Parts.BoxCollider(end, new Vector3(4f, 4f, 12f), trigger: true);
            end.AddComponent<TrafficEndTrigger>().mySpawner = spawner;
        }
    }

    static void Lane(GameObject spawner, string name, int startSide, Vector3 start)
    {
        var lane = Parts.Child(spawner, name, start, Quat.Euler(0, startSide < 0 ? 90f : -90f, 0));
        Parts.Child(lane, "EndPoint", new Vector3(0, 0, 2f * LaneReach));
    }
}

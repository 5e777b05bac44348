/*
 * Exercises TrafficSpawner and the vehicles it sends across the road and parks again. Crossing
 * builds a switched-off section with two opposed lanes, each test switches it on to start the
 * spawner, and Frames then lets the vehicles drive and the spawn delay run. Vehicle count, delay
 * and lane length are set before the section wakes, because the first vehicle leaves at that
 * moment. Switching a section off and on again starts a fresh trip, which two of the tests rely
 * on.
 */
using BonkoVroska.Content;
using Engine.Physics;

namespace BonkoVroska.Tests;

/// <summary>
/// Traffic on a level crossing: a section with a spawner whose two lanes cross the road along x,
/// 40 m long, on a floor, sending the game's own traffic vehicles.
/// </summary>
public class TrafficTests : WorldTest
{
    /// <summary>
    /// Half a default lane: the starts lie at x -20 and 20, so a lane of twice this ends level with
    /// the opposite start.
    /// </summary>
    const float LaneReach = 20f;

    public TrafficTests()
    {
        var floor = new GameObject("Floor");
        // Half the box's height below zero, which puts the floor's top at y 0. The box reaches
        // 2000 m to each side, enough for the 2000 m lane that runs from x 20 to -1980.
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(4000, 1, 4000);
    }

    /// <summary>
    /// A crossing section at <paramref name="position"/>, turned about when asked, its lanes
    /// <paramref name="lane"/> metres long; made switched off, so that it wakes when the test switches it on.
    /// </summary>
    static (GameObject section, TrafficSpawner spawner) Crossing(Vector3 position, bool turned, int templates, int maxActive, float delay = 1f,
        float lane = 2 * LaneReach)
    {
        // Assigned inside the callback, which has run by the time Instantiate returns; until then
        // null! only quiets the compiler.
        TrafficSpawner spawner = null!;
        var template = SectionTemplate("Crossing", 40, root =>
        {
            var go = Child(root, "TrafficSpawner");
            go.transform.localPosition = new Vector3(0, 0.1f, 20);
            Lane(go, "LeftSideStartPosition", new Vector3(-LaneReach, 0, -1.6f), 90f, lane);
            Lane(go, "RightSideStartPosition", new Vector3(LaneReach, 0, 1.6f), -90f, lane);
            Child(go, "Vehicles");
            spawner = go.AddComponent<TrafficSpawner>();
            spawner.vehicleTemplates = TrafficVehicles.All()[..templates];
            spawner.maxActiveVehicles = maxActive;
            // Equal limits take the chance out of the wait, so a test can reckon it in frames.
            spawner.minSpawnDelay = spawner.maxSpawnDelay = delay;
            root.SetActive(false);
        });
        var section = template.Instantiate();
        section.transform.SetPositionAndRotation(position, turned ? Quat.Euler(0, 180, 0) : Quaternion.Identity);
        return (section, spawner);
    }

    /// <summary>
    /// Sets one lane as a turned start with its end straight ahead on local z. Yaw 90 points that
    /// axis along +x, so the left lane runs from -20 to -20 + 40 = 20; yaw -90 runs the right lane
    /// the other way.
    /// </summary>
    static void Lane(GameObject spawner, string name, Vector3 start, float yaw, float length)
    {
        var lane = Child(spawner, name);
        lane.transform.SetLocalPositionAndRotation(start, Quat.Euler(0, yaw, 0));
        Child(lane, "EndPoint").transform.localPosition = new Vector3(0, 0, length);
    }

    /// <summary>
    /// Vehicles in use. Parked ones stay in the spawner's list with their objects switched off, so
    /// the list's length alone would not tell.
    /// </summary>
    static List<VehicleTraffic> Out(TrafficSpawner spawner) => spawner.vehicles.Where(v => v.gameObject.activeSelf).ToList();

    [Fact]
    public void The_first_vehicle_leaves_at_once_from_the_right_and_the_next_from_the_left_after_the_wait()
    {
        var (section, spawner) = Crossing(Vector3.Zero, false, templates: 2, maxActive: 2, delay: 1.5f);
        section.SetActive(true);
        var first = Assert.Single(Out(spawner));
        AssertNear(spawner.rightSidePos!.position, first.transform.position);
        Assert.False(spawner.justEnabled);

        // At 60 frames a second, 80 frames are 1.33 s, short of the 1.5 s wait; the 20 after them
        // make 1.67 s, past it.
        Frames(80);
        Assert.Single(Out(spawner));
        Frames(20);
        var second = Assert.Single(Out(spawner), v => v != first);
        Assert.Equal(2, spawner.activeVehicles);
        Assert.True(second.transform.position.X < 0f, "the second trip starts on the left");
    }

    [Fact]
    public void With_one_template_only_one_vehicle_is_ever_out()
    {
        var (section, spawner) = Crossing(Vector3.Zero, false, templates: 1, maxActive: 3, delay: 0.2f);
        section.SetActive(true);
        // On waking, the spawner has lowered the asked limit of 3 to the single template it was
        // given.
        Assert.Equal(1, spawner.maxActiveVehicles);
        for (int i = 0; i < 10; i++)
        {
            Frames(10);
            Assert.InRange(spawner.activeVehicles, 0, 1);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Lanes_go_with_the_section_wherever_it_is_placed_and_the_vehicle_is_parked_at_the_lane_s_end(bool turned)
    {
        // Made and woken at the origin, as the pool makes it, then placed far down the road.
        var (section, spawner) = Crossing(Vector3.Zero, false, templates: 1, maxActive: 1, delay: 30f);
        section.SetActive(true);
        section.SetActive(false);
        // Fixes the side for the coming trip: with the flag true the vehicle takes the right lane,
        // whose end is looked up below.
        spawner.leftSide = true;
        section.transform.SetPositionAndRotation(new Vector3(7, -40, 900), turned ? Quat.Euler(0, 180, 0) : Quaternion.Identity);
        section.SetActive(true);
        var vehicle = Assert.Single(Out(spawner));
        var laneEnd = spawner.rightSidePos!.Find("EndPoint")!.position;
        AssertNear(laneEnd, vehicle.endPoint);
        // The flag follows the direction in world x, not the lane's name. Unturned, the right lane
        // runs from x 27 to -13 and gives true; turned about, it runs from -13 to 27 and gives
        // false.
        Assert.Equal(laneEnd.X < vehicle.xForm.position.X, vehicle.spawnedLeftSide);

        // 40 m at its cruising speed: it drives the whole lane before it is parked.
        float trip = 2 * LaneReach / vehicle.startVelocity;
        // At 80% of the reckoned time the vehicle must still be driving; the next wait brings it
        // to 140% and half a second more, which allows for a speed below cruising.
        Frames((int)(trip * 60f * 0.8f));
        Assert.True(vehicle.gameObject.activeSelf, "parked before the lane's end");
        Frames((int)(trip * 60f * 0.6f) + 30);
        Assert.False(vehicle.gameObject.activeSelf);
        Assert.Equal(0, spawner.activeVehicles);
    }

    [Fact]
    public void An_end_trigger_parks_a_traffic_vehicle_and_leaves_anything_else_alone()
    {
        var (section, spawner) = Crossing(Vector3.Zero, false, templates: 1, maxActive: 1, delay: 30f);
        section.SetActive(true);
        var vehicle = Assert.Single(Out(spawner));
        var car = new GameObject("PlayerCar");
        var part = Child(Child(car, "Body"), "Collision");
        // The trigger is handed a nested part, so this also shows that neither the part nor its
        // parents are switched off when no traffic vehicle owns them.
        spawner.EndTriggerReached(part);
        Assert.True(car.activeSelf && part.activeSelf && part.transform.parent!.gameObject.activeSelf);
        Assert.Equal(1, spawner.activeVehicles);

        spawner.EndTriggerReached(vehicle.xForm.gameObject);
        // A second report for the same vehicle must not count it out twice, or activeVehicles
        // would fall to -1.
        spawner.EndTriggerReached(vehicle.xForm.gameObject);
        Assert.False(vehicle.gameObject.activeSelf);
        Assert.Equal(0, spawner.activeVehicles);
    }

    [Fact]
    public void A_vehicle_holds_its_cruising_speed_and_once_crashed_brakes_until_its_next_trip()
    {
        // The long lane keeps the vehicle from reaching its end and being parked while its speed
        // is measured.
        var (section, spawner) = Crossing(Vector3.Zero, false, templates: 1, maxActive: 1, delay: 30f, lane: 2000f);
        section.SetActive(true);
        var vehicle = Assert.Single(Out(spawner));
        Frames(300);
        Assert.InRange(vehicle.rBody.velocity.Length(), vehicle.startVelocity - 1.5f, vehicle.startVelocity + 0.5f);

        vehicle.Crash(false);
        Frames(90);
        Assert.All(vehicle.wheels, w => Assert.Equal((vehicle.brakeTorque, 0f), (w.wheel.brakeTorque, w.wheel.motorTorque)));
        Assert.True(vehicle.rBody.velocity.Length() < vehicle.startVelocity / 2f, "a crashed vehicle slows down");

        // Switching off and on sends the same vehicle out again, and that new trip is what clears
        // its crashed state.
        section.SetActive(false);
        section.SetActive(true);
        Assert.False(vehicle.crashed);
        Frames(2);
        Assert.All(vehicle.wheels, w => Assert.Equal(0f, w.wheel.brakeTorque));
    }
}

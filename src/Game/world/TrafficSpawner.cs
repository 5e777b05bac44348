namespace BonkoVroska;

/// <summary>
/// Sends traffic across the road while its section is live: one vehicle at a time (or a
/// few), from alternate sides along two fixed lanes, at random intervals. It owns one
/// vehicle per template, parked under its "Vehicles" child between trips.
/// </summary>
public sealed class TrafficSpawner : Behaviour
{
    /// <summary>How many vehicles may be out at once; lowered to the number of templates when created.</summary>
    public int maxActiveVehicles = 1;
    /// <summary>Vehicles out on the road now.</summary>
    public int activeVehicles;
    /// <summary>Seconds of game time between trips, drawn from the engine's random source.</summary>
    public float minSpawnDelay = 1f, maxSpawnDelay = 2f;
    public ObjectTemplate[] vehicleTemplates = [];
    /// <summary>One vehicle per template, made when the spawner is created and kept for its life.</summary>
    public VehicleTraffic[] vehicles = [];
    public Transform? leftSidePos, rightSidePos, vehiclesParent;
    /// <summary>
    /// Where each lane ends, in the spawner's own space, captured when it is created. A vehicle's end
    /// point in the world is worked out when it sets off, so the lanes go with the section wherever
    /// the pool places it and whichever way it is turned.
    /// </summary>
    public Vector3 leftSideEndPoint, rightSideEndPoint;
    public bool justEnabled, spawning;
    /// <summary>The side of the next trip: true sends it from the right-hand start.</summary>
    public bool leftSide = true;

    // The game time at which the waiting trip sets off.
    float nextTrip;

    protected override void Awake()
    {
        leftSidePos = transform.Find("LeftSideStartPosition");
        rightSidePos = transform.Find("RightSideStartPosition");
        vehiclesParent = transform.Find("Vehicles");
        if (leftSidePos == null || rightSidePos == null || vehiclesParent == null)
        {
            Debug.LogError("TrafficSpawner on " + name + " needs LeftSideStartPosition, RightSideStartPosition and Vehicles; it sends nothing");
            vehicleTemplates = [];
            return;
        }
        leftSideEndPoint = LaneEnd(leftSidePos);
        rightSideEndPoint = LaneEnd(rightSidePos);
        maxActiveVehicles = Math.Min(maxActiveVehicles, vehicleTemplates.Length);
        vehicles = new VehicleTraffic[vehicleTemplates.Length];
        for (int i = 0; i < vehicleTemplates.Length; i++)
        {
            var obj = vehicleTemplates[i].Instantiate(Vector3.Zero, Quaternion.Identity);
            obj.transform.SetParent(vehiclesParent, true);
            obj.SetActive(false);
            vehicles[i] = obj.GetComponent<VehicleTraffic>()!;
            vehicles[i].mySpawner = this;
        }
    }

    /// <summary>The start's "EndPoint" child in the spawner's space (the start itself when it has none).</summary>
    Vector3 LaneEnd(Transform start)
    {
        var end = start.Find("EndPoint");
        return transform.InverseTransformPoint(end != null ? end.position : start.position);
    }

    // Each use of the section parks every vehicle and starts afresh; the first trip leaves at once.
    protected override void OnEnable()
    {
        foreach (var v in vehicles) v.gameObject.SetActive(false);
        activeVehicles = 0;
        justEnabled = true;
        spawning = true;
        Trip();
    }

    protected override void Update()
    {
        if (spawning && Time.time >= nextTrip) Trip();
    }

    /// <summary>One turn of the spawning routine: a vehicle sets off if there is room, then the next wait is drawn.</summary>
    void Trip()
    {
        justEnabled = false;
        if (activeVehicles < maxActiveVehicles) SendOut();
        nextTrip = Time.time + Random.Range(minSpawnDelay, maxSpawnDelay);
    }

    void SendOut()
    {
        int i = Random.Range(0, vehicles.Length);
        while (vehicles[i].gameObject.activeSelf) i = (i + 1) % vehicles.Length;
        bool right = leftSide;
        leftSide = !leftSide;
        var start = right ? rightSidePos! : leftSidePos!;
        var vehicle = vehicles[i];
        vehicle.transform.SetPositionAndRotation(start.position, start.rotation);
        vehicle.endPoint = transform.TransformPoint(right ? rightSideEndPoint : leftSideEndPoint);
        vehicle.gameObject.SetActive(true);
        activeVehicles++;
    }

    /// <summary>
    /// A vehicle's body (given as its object) reached the end of its lane: the vehicle is parked.
    /// Anything else that reaches an end trigger, the player's car above all, is left alone.
    /// </summary>
    public void EndTriggerReached(GameObject vehicle)
    {
        var root = vehicle.transform.parent;
        if (root == null || root.parent != vehiclesParent || !root.gameObject.activeSelf) return;
        root.gameObject.SetActive(false);
        activeVehicles--;
    }

    /// <summary>Ends the spawning; vehicles already out finish their trips.</summary>
    public void StopSpawning() => spawning = false;
}

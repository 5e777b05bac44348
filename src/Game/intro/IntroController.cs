namespace BonkoVroska;

/// <summary>One piece of the intro's road ring and its neighbours.</summary>
public sealed class SectionLink
{
    public Transform mySection = null!;
    public SectionLink nextSection = null!, prevSection = null!;
    /// <summary>The piece's "EndPoint": where the piece behind it jumps to.</summary>
    public Transform endPoint = null!;
}

/// <summary>
/// The start screen's treadmill: a ring of road pieces scrolls backwards under the standing
/// car, whose wheels spin and whose body shakes gently, so the car looks as if it drives.
/// </summary>
public sealed class IntroController : Behaviour
{
    public ObjectTemplate? roadSectionTemplate;
    public Vehicle? vehicle;
    public int roadLength = 400;
    public float roadTranslateSpeed = 22f;
    public float vehicleWheelSpeed = 330f;
    public float vehicleVibrationScale = 100f;
    public float roadSectionLength;
    public int roadHalfLength, numRoadSections;
    public SectionLink[] sections = [];
    Transform[] wheelMeshes = [];
    Vehicle? wheelsOf;

    protected override void Awake()
    {
        if (roadSectionTemplate == null) return;
        var first = roadSectionTemplate.Instantiate(Vector3.Zero, Quaternion.Identity, transform);
        roadSectionLength = first.transform.Find("EndPoint")!.localPosition.Z;
        roadHalfLength = roadLength / 2;
        numRoadSections = roadSectionLength < 1f ? 0 : roadLength / (int)roadSectionLength;
        sections = new SectionLink[numRoadSections];
        float z = roadHalfLength;
        for (int i = 0; i < numRoadSections; i++, z -= roadSectionLength)
        {
            var piece = i == 0 ? first : roadSectionTemplate.Instantiate(Vector3.Zero, Quaternion.Identity, transform);
            piece.name = "Section_0" + i;
            piece.transform.localPosition = new Vector3(0, 0, z);
            sections[i] = new SectionLink { mySection = piece.transform, endPoint = piece.transform.Find("EndPoint")! };
        }
        if (numRoadSections == 0) Destroy(first);
        for (int i = 0; i < numRoadSections; i++)
        {
            sections[i].nextSection = sections[(i + 1) % numRoadSections];
            sections[i].prevSection = sections[(i + numRoadSections - 1) % numRoadSections];
        }
    }

    protected override void Update()
    {
        if (vehicle == null) return;
        ScrollRoad(Time.deltaTime);
        SpinWheels(Time.smoothDeltaTime);
        if (!GameManager.muted && !(GameManager.instance?.paused ?? false))
            vehicle.rBody.AddForce(-Vector3.UnitY * (vehicleVibrationScale * Mathf.PerlinNoise(Time.time * 4f, 0f)), ForceMode.Impulse);
    }

    /// <summary>Moves every piece back by <paramref name="frameTime"/>'s worth; the rearmost jumps to the front of the ring.</summary>
    public void ScrollRoad(float frameTime)
    {
        for (int i = 0; i < sections.Length; i++)
        {
            var piece = sections[i].mySection;
            if (piece.localPosition.Z <= -roadHalfLength) piece.position = sections[i].nextSection.endPoint.position;
            piece.position -= piece.forward * (roadTranslateSpeed * frameTime);
        }
    }

    void SpinWheels(float frameTime)
    {
        if (wheelsOf != vehicle)
        {
            wheelsOf = vehicle;
            var wheels = vehicle!.wheelList;
            wheelMeshes = new Transform[wheels.Count];
            for (int i = 0; i < wheels.Count; i++) wheelMeshes[i] = wheels[i].transform.Find("Mesh")!;
        }
        var spin = Quat.Euler(vehicleWheelSpeed * frameTime, 0, 0);
        foreach (var mesh in wheelMeshes) mesh.localRotation = mesh.localRotation * spin;
    }
}

/*
 * Links one wheel collider to the car: Update handles what is seen and FixedUpdate what is
 * simulated. Steering angle, torque and brake come from the owning Vehicle, which must call Attach
 * before the first Update or FixedUpdate. The surface test in FixedUpdate chooses the particle
 * effect, and Update starts or stops it; the two meet in activeFX and effectPlaying.
 */
namespace BonkoVroska;

/// <summary>
/// One wheel of the player's car: applies the drive push, turns the steered wheels,
/// moves the visible wheel to the simulated pose, and plays dust or water spray for
/// the surface it rolls on.
/// </summary>
public sealed class Wheel : Behaviour
{
    public bool steeringWheel;
    public bool driveWheel;
    public float driveWheelRatio = 1f;
    public float wheelPoseLerpRate = 30f;
    public Transform wheelMeshxForm = null!;
    public WheelCollider wheel = null!;
    public ParticleSystem? groundFX, waterFX, activeFX;
    public int groundLayer, waterLayer;
    public int surfaceMask;
    public int surfaceIndex, lastSurfaceIndex;
    public bool effectPlaying;
    public Vector3 surfaceCastOffset = new(0f, 3f, 0f);

    Vehicle vehicle = null!;

    /// <summary>Called by the vehicle when it is created.</summary>
    public void Attach(Vehicle owner) => vehicle = owner;

    protected override void Awake()
    {
        groundLayer = LayerMask.NameToLayer("Ground");
        waterLayer = LayerMask.NameToLayer("Water");
        surfaceMask = (1 << groundLayer) | (1 << waterLayer);
        surfaceIndex = lastSurfaceIndex = groundLayer;
        wheelMeshxForm = transform.Find("Mesh")!;
        wheel = GetComponent<WheelCollider>()!;
        groundFX = SpawnSurfaceFX("GroundFX", "ParticleFX/WheelFX/GroundFX");
        waterFX = SpawnSurfaceFX("WaterFX", "ParticleFX/WheelFX/WaterFX");
        activeFX = groundFX;
    }

    /// <summary>
    /// Returns null when the wheel has no such mount or the template does not load; the callers
    /// accept a wheel without an effect.
    /// </summary>
    ParticleSystem? SpawnSurfaceFX(string mountName, string resource)
    {
        var mount = transform.Find(mountName);
        var template = mount == null ? null : Resources.Load<ObjectTemplate>(resource);
        if (mount == null || template == null) return null;
        var fx = template.Instantiate(mount);
        fx.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        return fx.GetComponent<ParticleSystem>();
    }

    protected override void Update()
    {
        if (steeringWheel) wheel.steerAngle = vehicle.steeringAngle;
        wheel.GetWorldPose(out var pos, out var rot);
        // At rate 30 a frame of 1/60 s closes half the gap to the simulated position. A frame of
        // 1/20 s would give 1.5, so the clamp stops the mesh from overshooting.
        float follow = Mathf.Clamp01(wheelPoseLerpRate * Time.deltaTime);
        wheelMeshxForm.position = Vector3.Lerp(wheelMeshxForm.position, pos, follow);
        if (GameManager.introMode) return;
        if (vehicle.myDriver != null || vehicle.testSteering)
            wheelMeshxForm.rotation = Quat.Slerp(wheelMeshxForm.rotation, rot, wheelPoseLerpRate * Time.deltaTime);
        if (GameManager.gameStarted) UpdateSurfaceEffect();
    }

    void UpdateSurfaceEffect()
    {
        bool play = vehicle.myDriver != null && MathF.Abs(wheel.rpm) >= 1f && wheel.isGrounded;
        // Acts only on a change, so a running effect is not started again in every frame.
        if (play == effectPlaying || activeFX == null) return;
        effectPlaying = play;
        if (play) activeFX.Play();
        else activeFX.Stop();
    }

    protected override void FixedUpdate()
    {
        // No braking during the run, the crash included: the wreck rolls on downhill, which is part of the show.
        wheel.brakeTorque = GameManager.gameStarted ? 0f : vehicle.currentBreakTorque;
        // The motor torque is cleared here because the collider would otherwise keep the value
        // from the last driven step.
        if (vehicle.crashed)
        {
            wheel.motorTorque = 0f;
            return;
        }
        // Wheels that do not drive stop here, so they skip the surface test too and keep the
        // ground effect chosen in Awake.
        if (vehicle.testSteering || vehicle.airborne || !driveWheel) return;
        if (wheel.GetGroundHit(out var hit))
        {
            float push = vehicle.currentTorque * driveWheelRatio;
            // The car is pushed by a force at the contact point, along this object's own forward;
            // the steered turn goes to the collider and the visible mesh instead.
            vehicle.rBody.AddForceAtPosition(transform.forward * push, hit.point);
            wheel.motorTorque = push;
        }
        TestSurface();
    }

    void TestSurface()
    {
        // The ray starts 3 above the mesh and is 10 long, so it reaches 7 below it. Triggers are
        // included so that water made of trigger colliders is found, and the nearest hit wins, so
        // water lying over ground counts as water.
        var origin = wheelMeshxForm.position + surfaceCastOffset;
        surfaceIndex = Physics.Raycast(origin, -Vector3.UnitY, out var hit, 10f, surfaceMask, QueryTriggerInteraction.Collide)
            ? hit.collider.gameObject.layer
            : groundLayer;
        if (surfaceIndex == lastSurfaceIndex) return;
        lastSurfaceIndex = surfaceIndex;
        activeFX?.Stop();
        // Clearing the flag lets the next Update see a change and start the newly chosen effect if
        // the wheel is rolling.
        effectPlaying = false;
        activeFX = surfaceIndex == waterLayer ? waterFX : groundFX;
    }
}

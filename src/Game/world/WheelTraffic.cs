namespace BonkoVroska;

/// <summary>One wheel of a traffic vehicle: pushes the body up to its cruising speed, brakes once it has crashed, and moves the drawn wheel to the simulated pose.</summary>
public sealed class WheelTraffic : Behaviour
{
    public Rigidbody? parentRigidbody;
    public VehicleTraffic? myVehicle;
    /// <summary>The drawn wheel, the child "Mesh".</summary>
    public Transform? wheelMeshxForm;
    /// <summary>How fast the drawn wheel follows the simulated one, per second.</summary>
    public float wheelPoseLerpRate = 30f;
    public WheelCollider wheel = null!;
    /// <summary>The last ground hit.</summary>
    public WheelHit wHit;
    public Vector3 wheelColliderPosition;
    public Quaternion wheelColliderRotation;

    protected override void Awake()
    {
        wheel = GetComponent<WheelCollider>()!;
        wheelMeshxForm = transform.Find("Mesh");
    }

    protected override void FixedUpdate()
    {
        if (myVehicle == null || parentRigidbody == null) return;
        if (myVehicle.crashed)
        {
            // A braked wheel with its drive still on would hold nothing back.
            wheel.motorTorque = 0f;
            wheel.brakeTorque = myVehicle.brakeTorque;
            return;
        }
        // The brake of the last trip's crash is off again.
        wheel.brakeTorque = 0f;
        if (!wheel.GetGroundHit(out wHit)) return;
        // The drive is on below the cruising speed only, so the vehicle holds that speed rather than gaining for ever.
        bool slow = parentRigidbody.velocity.LengthSquared() < myVehicle.startVelocity * myVehicle.startVelocity;
        if (slow) parentRigidbody.AddForceAtPosition(transform.forward * myVehicle.motorTorque, wHit.point);
        wheel.motorTorque = slow ? myVehicle.motorTorque : 0f;
    }

    protected override void Update()
    {
        if (wheelMeshxForm == null) return;
        wheel.GetWorldPose(out wheelColliderPosition, out wheelColliderRotation);
        float follow = wheelPoseLerpRate * Time.deltaTime;
        wheelMeshxForm.position = Vector3.Lerp(wheelMeshxForm.position, wheelColliderPosition, Mathf.Clamp01(follow));
        wheelMeshxForm.rotation = Quat.Slerp(wheelMeshxForm.rotation, wheelColliderRotation, follow);
    }
}

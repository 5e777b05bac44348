/*
 * Applies the car's forces in each physics step from the steering and airborne values that Update
 * left. FixedUpdate first runs the roll-over test, which can end the run through Crash, and then
 * steers, sets the drag and hands over to GroundControl or AirControl. The roll-over test compares
 * the car's heading with the current road section, which is looked up again once the car has
 * passed the section's end.
 */
namespace BonkoVroska;

// The per-step part of the car: the roll-over test, steering torque, drag and the air control.
public sealed partial class Vehicle
{
    protected override void FixedUpdate()
    {
        if (!GameManager.gameStarted || myDriver == null) return;
        if (!flipped) RollOverTest();
        // Checked after the roll-over test, which may have set crashed and flipped in this very
        // step.
        if (cliffed || crashed || flipped) return;

        bool slowTime = TimeScaleController.instance?.slowTimeMode ?? false;
        var direction = InputManager.instance?.steerDirection ?? InputManager.SteeringDirection.None;
        // A change of steering direction on the ground keeps a third of the spin, so the old turn
        // hardly works against the new one.
        if (!airborne && direction != lastSteeringDirection) rBody.angularVelocity *= 0.33f;

        rBody.AddRelativeTorque(new Vector3(0f, steerTorque * inputAngle * (slowTime ? 2f : 1f), 0f));
        // Ground only, since AirControl applies the same sixfold side force itself.
        if (slowTime && !airborne) rBody.AddForce(new Vector3(steeringAngle * afterTouchForce * 6f, 0f, 0f));
        rBody.drag = rBody.velocity.LengthSquared() > sqrMaxVelocity ? 0.25f : 0f;

        if (!airborne) GroundControl();
        else AirControl(slowTime);

        lastSteeringDirection = direction;
        lastVelocity = rBody.velocity;
    }

    void GroundControl()
    {
        rBody.AddForce(new Vector3(0f, -downForce, 0f));
        if (steeringAngle != 0f)
        {
            rBody.angularDrag = initAngularDrag;
            return;
        }
        float yaw = rBody.transform.eulerAngles.Y;
        // Yaw runs from 0 to 360, so with a limit of 15 both 20 and 340 count as turned away, but
        // 350 does not.
        bool turnedAway = yaw > angularResistenceYawAngle && yaw < 360f - angularResistenceYawAngle && yaw != 180f;
        if (turnedAway) rBody.angularDrag = angularInertiaResistence;
    }

    void AirControl(bool slowTime)
    {
        rBody.angularDrag = 2f;
        rBody.AddForce(new Vector3(0f, -airborneDownForce, 0f));
        rBody.AddForce(new Vector3(steeringAngle * afterTouchForce * (slowTime ? 6f : 1f), 0f, 0f));
        float p = rBody.transform.localEulerAngles.X;
        // With pitchTorque 1, the torque about local x comes out as −3 at pitch 330, −1 at 20 and
        // +0.1 at 60.
        float torque = p > 180f && p < 360f ? pitchTorque * 3f
            : p < 45f ? pitchTorque
            : p < 90f ? pitchTorque / -10f
            : 0f;
        if (torque != 0f) rBody.AddRelativeTorque(new Vector3(-torque, 0f, 0f));
    }

    /// <summary>A roll-over car turned further from the road direction than <see cref="maxYawRange"/> rolls and crashes.</summary>
    void RollOverTest()
    {
        if (!flipRoll || airborne || crashed) return;
        // The end starts at float.MinValue, so the first test already looks up a section.
        if (rBody.position.Z > currentSectionEndPosition.Z) FollowRoadSection();

        var flat = rBody.transform.forward;
        flat.Y = 0f;
        if (Vec3.Angle(flat, currentSectionDirection) <= maxYawRange) return;

        rBody.AddRelativeTorque(new Vector3(0f, 0f, flipForce), ForceMode.Impulse);
        rBody.drag = 0.1f;
        rBody.angularDrag = 0.05f;
        Crash(Vector3.Zero, Quaternion.Identity, speedCrash: true, flipCrash: true);
        flipped = true;
    }

    void FollowRoadSection()
    {
        var section = WorldBuilder.instance?.GetSectionAtWorldZ(rBody.position.Z);
        var near = section?.GetStartPoint();
        var far = section?.GetEndPoint();
        // The old end and direction stay in force, and the next step tries again.
        if (near == null || far == null) return;
        currentSectionEndPosition = far.position;
        var dir = Vec3.Normalized(far.position - near.position);
        dir.Y = 0f;
        currentSectionDirection = dir;
    }
}

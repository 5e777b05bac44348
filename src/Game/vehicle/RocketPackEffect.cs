namespace BonkoVroska;

/// <summary>
/// A rocket pack on the thrown driver's back fires for the effect's time: it pushes the whole
/// body up and along the road, half along the way the back points, so the tumbling driver loops
/// and corkscrews through the air. Then it burns out with a spark and the driver falls.
/// </summary>
public sealed class RocketPackEffect : CrashEffect
{
    /// <summary>Push of the pack, m/s² on every limb: up, along the road, and along the back's own up.</summary>
    public float climb = 11f, forward = 7f, alongBack = 5f;

    public override void TriggerEffect()
    {
        if (!Begin()) return;
        FollowTorso(turn: true);
    }

    protected override void FixedUpdate()
    {
        if (!running) return;
        if (Time.time >= endTime)
        {
            FXManager.CreateFX(FXManager.FXType.Spark, transform.position, Quaternion.Identity);
            Finish();
            return;
        }
        var thrust = new Vector3(0f, climb, forward) + driver!.mainBody.transform.up * alongBack;
        foreach (var limb in driver.limbs) limb.AddForce(thrust, ForceMode.Acceleration);
    }

    protected override void LateUpdate() => FollowTorso(turn: true);
}

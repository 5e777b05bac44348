namespace BonkoVroska;

/// <summary>
/// A lit bomb rides with the thrown driver; when its fuse (the effect's time) burns down it
/// blows up under the body: a fireball, props and traffic nearby blown apart, and the driver
/// blasted high and far down the road.
/// </summary>
public sealed class BombBoostEffect : CrashEffect
{
    /// <summary>Speed (m/s, world) the blast gives every limb.</summary>
    public Vector3 blast = new(0f, 16f, 14f);
    /// <summary>Reach of the blast on props, traffic and loose bodies, metres.</summary>
    public float radius = 8f;

    public override void TriggerEffect() => Begin();

    protected override void LateUpdate()
    {
        if (!running) return;
        FollowTorso(turn: false);
        if (Time.time < endTime) return;
        var at = driver!.mainBody.position - new Vector3(0f, 0.5f, 0f);
        Blast.Explode(at, radius, null);
        foreach (var limb in driver.limbs) limb.velocity += blast;
        Finish();
    }
}

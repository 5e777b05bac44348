namespace BonkoVroska;

/// <summary>Spins an object about its own axes at set speeds.</summary>
public sealed class Rotator : Behaviour
{
    /// <summary>Degrees per second about the local x, y and z axes.</summary>
    public int xRotationSpeed, yRotationSpeed, zRotationSpeed;
    public Transform xForm = null!;

    protected override void Awake() => xForm = transform;

    protected override void Update() =>
        xForm.Rotate(new Vector3(xRotationSpeed, yRotationSpeed, zRotationSpeed) * Time.smoothDeltaTime);
}

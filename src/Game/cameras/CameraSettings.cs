namespace BonkoVroska;

/// <summary>Framing of the chase camera in one camera state, for portrait and landscape screens.</summary>
public sealed class CameraSettings
{
    public CameraManager.CameraState state = CameraManager.CameraState.None;
    public bool doTrack = true;
    public float portraitDistance = 8f, landscapeDistance = 8f;
    public float portraitFOV = 90f, landscapeFOV = 70f;
    public float portraitHeight = 10f, landscapeHeight = 8f;
    public float heightDamping = 3f, rotationDamping = 3f;
    public float horizontalRate = 0.5f;
}

namespace Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the camera: 3D sounds fade and pan relative to the
/// most recently enabled listener. Without one, 3D sounds are heard from the world origin
/// facing +z. <see cref="volume"/> is the master volume of all sound.
/// </summary>
public sealed class AudioListener : Behaviour
{
    static readonly List<AudioListener> enabledListeners = new();
    static float masterVolume = 1f;

    /// <summary>Master volume of everything heard, 0..1; class-wide, it survives scene loads.</summary>
    public static float volume
    {
        get => masterVolume;
        set => masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => masterVolume = 1f;

    /// <inheritdoc/>
    protected internal override void OnEnable() => enabledListeners.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => enabledListeners.Remove(this);

    /// <summary>Where the current listener is and which way its right ear points (world space).</summary>
    internal static ListenerPose currentPose
    {
        get
        {
            if (enabledListeners.Count == 0) return new ListenerPose(Vector3.Zero, Vector3.UnitX);
            var t = enabledListeners[^1].transform;
            return new ListenerPose(t.position, t.right);
        }
    }
}

/// <summary>A listener's world position and right-ear direction (unit length).</summary>
internal readonly record struct ListenerPose(Vector3 position, Vector3 right);

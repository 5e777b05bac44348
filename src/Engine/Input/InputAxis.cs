namespace Engine.Input;

/// <summary>
/// A keyboard-and-stick axis. Keys move the value towards their target at
/// <see cref="sensitivity"/> per second and let it fall back at <see cref="gravity"/>
/// per second; pressing the opposite direction snaps through 0 at once. A stick
/// outside its dead zone wins when it is further out than the keys.
/// </summary>
internal sealed class InputAxis(KeyCode[] positive, KeyCode[] negative, Func<InputState, float> stick)
{
    readonly KeyCode[] defaultPositive = positive, defaultNegative = negative;
    KeyCode[] positive = positive, negative = negative;

    /// <summary>Replaces the keys that push the axis up and down.</summary>
    public void SetKeys(KeyCode[] up, KeyCode[] down) => (positive, negative) = (up, down);

    /// <summary>Back to the keys it was made with.</summary>
    public void ResetKeys() => (positive, negative) = (defaultPositive, defaultNegative);

    public float sensitivity = 3f;
    public float gravity = 3f;
    public float deadZone = 0.19f;
    float value;

    public void Reset() => value = 0f;

    public void Step(InputState state, float dt)
    {
        float target = KeyTarget(state);
        if (target == 0f)
        {
            value = Mathf.MoveTowards(value, 0f, gravity * dt);
            return;
        }
        if (value != 0f && MathF.Sign(value) != MathF.Sign(target)) value = 0f;
        value = Mathf.MoveTowards(value, target, sensitivity * dt);
    }

    public float Read(InputState state, bool smoothed)
    {
        float keys = smoothed ? value : KeyTarget(state);
        float s = stick(state);
        float magnitude = MathF.Abs(s);
        float pad = magnitude <= deadZone ? 0f : MathF.Sign(s) * MathF.Min(1f, (magnitude - deadZone) / (1f - deadZone));
        return MathF.Abs(pad) > MathF.Abs(keys) ? pad : keys;
    }

    float KeyTarget(InputState state) => (AnyHeld(state, positive) ? 1f : 0f) - (AnyHeld(state, negative) ? 1f : 0f);

    static bool AnyHeld(InputState state, KeyCode[] keys)
    {
        foreach (var k in keys)
            if (state.keys[(int)k]) return true;
        return false;
    }
}

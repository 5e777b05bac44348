namespace Engine.Physics;

/// <summary>
/// How much grip a tyre has as it slips. Up to <see cref="extremumSlip"/> the tyre grips
/// (it holds up to <see cref="extremumValue"/> × load × <see cref="stiffness"/>); beyond it the grip
/// falls smoothly to <see cref="asymptoteValue"/> at <see cref="asymptoteSlip"/> and stays there.
/// Slip is the sliding speed over the rolling speed (at least 1 m/s), so it has no unit.
/// </summary>
public struct WheelFrictionCurve
{
    /// <summary>Slip at the curve's peak (m/s sideways, or the ratio forwards).</summary>
    public float extremumSlip;
    /// <summary>Force factor at the peak.</summary>
    public float extremumValue;
    /// <summary>Slip from which the force stays flat.</summary>
    public float asymptoteSlip;
    /// <summary>Force factor beyond the asymptote slip.</summary>
    public float asymptoteValue;
    /// <summary>Multiplier of the whole curve (grip of the ground).</summary>
    public float stiffness;

    /// <summary>The usual curve for rolling grip.</summary>
    public static WheelFrictionCurve forwardDefault => new() { extremumSlip = 0.4f, extremumValue = 1f, asymptoteSlip = 0.8f, asymptoteValue = 0.5f, stiffness = 1f };

    /// <summary>The usual curve for sideways grip.</summary>
    public static WheelFrictionCurve sidewaysDefault => new() { extremumSlip = 0.2f, extremumValue = 1f, asymptoteSlip = 0.5f, asymptoteValue = 0.75f, stiffness = 1f };

    /// <summary>Friction coefficient (force over load) at a slip, with the stiffness applied.</summary>
    public readonly float GripAt(float slip)
    {
        slip = MathF.Abs(slip);
        float value;
        if (slip <= extremumSlip) value = extremumValue;
        else if (slip >= asymptoteSlip) value = asymptoteValue;
        else
        {
            float t = (slip - extremumSlip) / (asymptoteSlip - extremumSlip);
            value = extremumValue + (asymptoteValue - extremumValue) * t * t * (3f - 2f * t);
        }
        return MathF.Max(0f, value * stiffness);
    }
}

namespace Engine.Animation;

/// <summary>
/// A call made when a playing clip passes <see cref="time"/>: every behaviour on the
/// animated object with a method named <see cref="functionName"/> gets it. The method
/// takes nothing, or one string, int, float or <see cref="AnimationEvent"/>, and is
/// given the matching parameter.
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>Seconds into the clip.</summary>
    public float time;
    public string functionName = "";
    public string stringParameter = "";
    public int intParameter;
    public float floatParameter;

    public AnimationEvent() { }

    public AnimationEvent(float time, string functionName)
    {
        this.time = time;
        this.functionName = functionName;
    }

    public override string ToString() => functionName + "@" + time;
}

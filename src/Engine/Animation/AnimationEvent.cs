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
    /// <summary>Name of the method to call.</summary>
    public string functionName = "";
    /// <summary>Parameters; the receiving method takes the one of its parameter's type.</summary>
    public string stringParameter = "";
    /// <summary>Whole-number argument passed to a method that takes an int.</summary>
    public int intParameter;
    /// <summary>Number argument passed to a method that takes a float.</summary>
    public float floatParameter;

    /// <summary>An event at time 0 with no method; set its fields.</summary>
    public AnimationEvent() { }

    /// <summary>An event calling a method by name at a clip time in seconds.</summary>
    public AnimationEvent(float time, string functionName)
    {
        this.time = time;
        this.functionName = functionName;
    }

    /// <inheritdoc/>
    public override string ToString() => functionName + "@" + time;
}

namespace Engine.Animation;

/// <summary>How a transition condition compares its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If,
    /// <summary>A bool is false.</summary>
    IfNot,
    /// <summary>The parameter is above the threshold.</summary>
    Greater,
    /// <summary>The parameter is below the threshold.</summary>
    Less,
    /// <summary>The parameter equals the threshold.</summary>
    Equals,
    /// <summary>The parameter differs from the threshold.</summary>
    NotEqual,
}

/// <summary>
/// A switch to another state, taken at once (no cross-fade) when all its conditions hold
/// and, with <see cref="hasExitTime"/>, once the playing state has reached
/// <see cref="exitTime"/>. Triggers it tests are used up when it is taken.
/// </summary>
public sealed class AnimatorStateTransition
{
    readonly AnimatorController controller;
    readonly List<(AnimatorConditionMode mode, float threshold, int parameter)> conditionList = new();

    /// <summary>The state the transition leads to.</summary>
    public AnimatorState destinationState { get; }

    /// <summary>Whether the transition also waits for <see cref="exitTime"/>.</summary>
    public bool hasExitTime;

    /// <summary>Normalised time of the source state (1 = the end of its first pass) from which the transition may be taken.</summary>
    public float exitTime = 1f;

    /// <summary>Normalised time at which the destination starts.</summary>
    public float offset;

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf = true;

    internal AnimatorStateTransition(AnimatorController controller, AnimatorState destination)
    {
        this.controller = controller;
        destinationState = destination;
    }

    /// <summary>Adds a condition on a parameter the controller already has.</summary>
    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        int index = controller.ParameterIndex(parameter);
        if (index < 0) throw new ArgumentException("Controller " + controller + " has no parameter " + parameter, nameof(parameter));
        conditionList.Add((mode, threshold, index));
        return this;
    }

    /// <summary>True when every condition holds for these parameter values.</summary>
    internal bool ConditionsHold(float[] values)
    {
        foreach (var (mode, threshold, p) in conditionList)
        {
            float v = values[p];
            bool holds = mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > threshold,
                AnimatorConditionMode.Less => v < threshold,
                AnimatorConditionMode.Equals => v == threshold,
                _ => v != threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    /// <summary>Clears the triggers this transition tested.</summary>
    internal void ConsumeTriggers(float[] values)
    {
        var parameters = controller.parameters;
        foreach (var (_, _, p) in conditionList)
            if (parameters[p].type == AnimatorControllerParameterType.Trigger) values[p] = 0f;
    }
}

namespace Engine.Animation;

/// <summary>Kinds of animator parameters.</summary>
public enum AnimatorControllerParameterType
{
    /// <summary>A number.</summary>
    Float,
    /// <summary>A whole number.</summary>
    Int,
    /// <summary>A switch.</summary>
    Bool,
    /// <summary>A switch that the transition using it clears.</summary>
    Trigger,
}

/// <summary>A named parameter of a controller and the value each animator starts with.</summary>
public sealed record AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultValue);

/// <summary>
/// A state machine of clips shared by any number of animators: states, the parameters
/// their transitions test, and transitions that may leave from any state. Each
/// <see cref="Animator"/> keeps its own current state and parameter values.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorState> stateList = new();
    readonly List<AnimatorControllerParameter> parameterList = new();
    readonly List<AnimatorStateTransition> anyState = new();
    readonly Dictionary<string, int> parameterByName = new(StringComparer.Ordinal);
    readonly Dictionary<int, int> parameterByHash = new();

    /// <summary>Name for logs.</summary>
    public string name;

    /// <summary>The state an animator enters first; the first state added unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    /// <summary>An empty controller with a name; add parameters and states.</summary>
    public AnimatorController(string name = "Controller") => this.name = name;

    /// <summary>The states; the first is the default one.</summary>
    public IReadOnlyList<AnimatorState> states => stateList;
    /// <summary>The parameters by name with their types.</summary>
    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;
    internal IReadOnlyList<AnimatorStateTransition> anyStateTransitions => anyState;

    /// <summary>Adds a state; names are unique within a controller.</summary>
    public AnimatorState AddState(string stateName, AnimationClip? clip = null)
    {
        if (FindState(Animator.StringToHash(stateName)) != null) throw new ArgumentException("Controller " + name + " already has a state " + stateName, nameof(stateName));
        var state = new AnimatorState(this, stateName, stateList.Count) { motion = clip };
        stateList.Add(state);
        defaultState ??= state;
        return state;
    }

    /// <summary>Adds a parameter; names are unique within a controller.</summary>
    public void AddParameter(string parameterName, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        if (parameterByName.ContainsKey(parameterName)) throw new ArgumentException("Controller " + name + " already has a parameter " + parameterName, nameof(parameterName));
        parameterByName[parameterName] = parameterList.Count;
        parameterByHash[Animator.StringToHash(parameterName)] = parameterList.Count;
        parameterList.Add(new AnimatorControllerParameter(parameterName, type, type == AnimatorControllerParameterType.Trigger ? 0f : defaultValue));
    }

    /// <summary>A transition checked from whichever state is playing, before that state's own.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(this, destination);
        anyState.Add(t);
        return t;
    }

    /// <summary>The state with this name hash (<see cref="Animator.StringToHash"/>), or null.</summary>
    public AnimatorState? FindState(int nameHash)
    {
        foreach (var s in stateList)
            if (s.nameHash == nameHash) return s;
        return null;
    }

    internal int ParameterIndex(string parameterName) => parameterByName.TryGetValue(parameterName, out int i) ? i : -1;
    internal int ParameterIndex(int hash) => parameterByHash.TryGetValue(hash, out int i) ? i : -1;

    /// <inheritdoc/>
    public override string ToString() => name;
}

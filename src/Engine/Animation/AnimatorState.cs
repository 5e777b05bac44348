namespace Engine.Animation;

/// <summary>A state of an <see cref="AnimatorController"/>: a clip played at a speed, and the transitions out of it.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorStateTransition> transitionList = new();

    /// <summary>The controller the state belongs to.</summary>
    public AnimatorController controller { get; }
    /// <summary>The state's name.</summary>
    public string name { get; }
    /// <summary>Hash of the state's name (see <see cref="Animator.StringToHash"/>).</summary>
    public int nameHash { get; }

    /// <summary>Hash of "Base Layer." followed by the name.</summary>
    public int fullPathHash { get; }

    /// <summary>The clip; null for an empty state, which poses nothing and lasts one second.</summary>
    public AnimationClip? motion;

    /// <summary>Playback rate of this state, multiplied by the animator's speed.</summary>
    public float speed = 1f;

    internal int index { get; }

    internal AnimatorState(AnimatorController controller, string name, int index)
    {
        this.controller = controller;
        this.name = name;
        this.index = index;
        nameHash = Animator.StringToHash(name);
        fullPathHash = Animator.StringToHash("Base Layer." + name);
    }

    /// <summary>Transitions out of the state, tried in order.</summary>
    public IReadOnlyList<AnimatorStateTransition> transitions => transitionList;

    /// <summary>Adds a transition to <paramref name="destination"/>; transitions are tried in the order added.</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(controller, destination);
        transitionList.Add(t);
        return t;
    }

    /// <summary>Seconds one pass of the state lasts.</summary>
    internal float length => motion != null && motion.length > 0f ? motion.length : 1f;

    internal bool loop => motion?.loop ?? false;

    /// <inheritdoc/>
    public override string ToString() => name;
}

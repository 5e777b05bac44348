namespace Engine.Animation;

/// <summary>Which clock an animator follows.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: slows with slow motion, stops while time is stopped.</summary>
    Normal,
    /// <summary>Real time, for interface animation that must run while the game is paused.</summary>
    UnscaledTime,
}

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object and children:
/// every frame, after Update and coroutines and before LateUpdate, it advances the current
/// state, poses the bound transforms, fires the clip's events and takes the first
/// transition whose conditions hold. Disabling it freezes the pose where it is; enabling it
/// again goes on from the same state and time.
/// </summary>
public sealed class Animator : Behaviour
{
    static readonly List<Animator> enabledAnimators = new();
    static bool updating, needsCompaction;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => updating = needsCompaction = false;

    AnimatorController? controller;
    float[] values = [];
    ClipBinding?[] bindings = [];
    List<int>? warnedParameters;
    AnimatorState? current;
    float stateTime;
    bool freshStart;
    bool inUpdateList;

    /// <summary>Multiplies the playback rate of every state; 0 holds the pose.</summary>
    public float speed = 1f;

    /// <summary>The clock the animator follows: game time unless set to real time.</summary>
    public AnimatorUpdateMode updateMode;

    /// <summary>
    /// The state machine played. Setting it (also to another controller at run time) resets
    /// the parameters to their defaults and starts the default state on the next update.
    /// </summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            var parameters = value?.parameters;
            values = new float[parameters?.Count ?? 0];
            for (int i = 0; i < values.Length; i++) values[i] = parameters![i].defaultValue;
            bindings = new ClipBinding?[value?.states.Count ?? 0];
            current = null;
        }
    }

    /// <summary>A stable hash of a state or parameter name (FNV-1a over its characters), for the hash overloads.</summary>
    public static int StringToHash(string name)
    {
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        return (int)h;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or <see cref="ResetTrigger(string)"/>.</summary>
    public void SetTrigger(string name) => Set(Index(name), 1f);
    /// <summary>Sets a trigger parameter by name hash; the transition that uses it resets it.</summary>
    public void SetTrigger(int id) => Set(Index(id), 1f);
    /// <summary>Clears a trigger parameter.</summary>
    public void ResetTrigger(string name) => Set(Index(name), 0f);
    /// <summary>Clears a trigger parameter by name hash.</summary>
    public void ResetTrigger(int id) => Set(Index(id), 0f);
    /// <summary>Parameter values of this animator; a name the controller lacks warns once and reads as 0.</summary>
    public void SetBool(string name, bool value) => Set(Index(name), value ? 1f : 0f);
    /// <summary>The value of a bool parameter (false when there is none).</summary>
    public bool GetBool(string name) => Get(Index(name)) != 0f;
    /// <summary>Sets a float parameter.</summary>
    public void SetFloat(string name, float value) => Set(Index(name), value);
    /// <summary>The value of a float parameter (0 when there is none).</summary>
    public float GetFloat(string name) => Get(Index(name));
    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value) => Set(Index(name), value);
    /// <summary>The value of an int parameter (0 when there is none).</summary>
    public int GetInteger(string name) => (int)Get(Index(name));

    int Index(string name) => Warned(controller?.ParameterIndex(name) ?? -1, name, StringToHash(name));
    int Index(int hash) => Warned(controller?.ParameterIndex(hash) ?? -1, null, hash);

    /// <summary>Logs a missing parameter once per animator and name, not once per frame.</summary>
    int Warned(int index, string? name, int hash)
    {
        if (index >= 0) return index;
        warnedParameters ??= new List<int>();
        if (!warnedParameters.Contains(hash))
        {
            warnedParameters.Add(hash);
            Log.Warning("Animator on " + gameObject.name + ": no parameter " + (name ?? "#" + hash) + " in " + (controller?.name ?? "(no controller)"));
        }
        return -1;
    }

    void Set(int index, float value)
    {
        if (index >= 0) values[index] = value;
    }

    float Get(int index) => index >= 0 ? values[index] : 0f;

    /// <summary>
    /// Switches to the state at once. <paramref name="normalizedTime"/> is where it starts
    /// (0 the beginning, 0.5 half way); left out, the state starts from the beginning unless it
    /// is already playing, which then goes on. Only layer 0 exists (-1 means it too).
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime, stateName);

    /// <summary>Jumps to a state by name hash at a normalised time (0..1 of its length); a negative time keeps a playing state where it is.</summary>
    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(stateNameHash, layer, normalizedTime, null);

    void Play(int hash, int layer, float normalizedTime, string? stateName)
    {
        if (layer > 0) Log.Warning("Animator on " + gameObject.name + ": only layer 0 exists, not " + layer);
        var state = controller?.FindState(hash);
        if (state == null)
        {
            Log.Warning("Animator on " + gameObject.name + ": no state " + (stateName ?? "#" + hash) + " in " + (controller?.name ?? "(no controller)"));
            return;
        }
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (state == current) return;
            normalizedTime = 0f;
        }
        Enter(state, float.IsFinite(normalizedTime) ? normalizedTime : 0f);
    }

    /// <summary>The state playing on layer 0 (only layer 0 exists); default when nothing plays yet.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        var state = current ?? controller?.defaultState;
        if (state == null) return default;
        return new AnimatorStateInfo(state.nameHash, state.fullPathHash, stateTime / state.length, state.length, state.speed * speed, state.loop);
    }

    /// <summary>Whether the controller has a state with this name hash (layer 0 only).</summary>
    public bool HasState(int layer, int stateNameHash) => layer == 0 && controller?.FindState(stateNameHash) != null;

    /// <summary>Binds every clip again: for when children were added or replaced after the animator first played.</summary>
    public void Rebind() => Array.Clear(bindings);

    /// <summary>Advances by <paramref name="deltaTime"/> seconds now, whether enabled or not (tools, tests, scrubbing).</summary>
    public void Update(float deltaTime) => Advance(deltaTime);

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        if (inUpdateList) return;
        inUpdateList = true;
        enabledAnimators.Add(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        if (updating)
        {
            needsCompaction = true;
            return;
        }
        inUpdateList = false;
        enabledAnimators.Remove(this);
    }

    /// <summary>Updates every enabled animator in the order they were enabled; one that fails is logged and the rest go on.</summary>
    internal static void UpdateAll(float deltaTime, float unscaledDeltaTime)
    {
        updating = true;
        int count = enabledAnimators.Count;
        for (int i = 0; i < count; i++)
        {
            var a = enabledAnimators[i];
            if (!a.isActiveAndEnabled) continue;
            try { a.Advance(a.updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : deltaTime); }
            catch (Exception e) { Log.Exception(e, a.ToString()); }
        }
        updating = false;
        if (!needsCompaction) return;
        needsCompaction = false;
        for (int i = enabledAnimators.Count - 1; i >= 0; i--)
        {
            if (enabledAnimators[i].isActiveAndEnabled) continue;
            enabledAnimators[i].inUpdateList = false;
            enabledAnimators.RemoveAt(i);
        }
    }

    void Enter(AnimatorState state, float normalizedTime)
    {
        current = state;
        stateTime = normalizedTime * state.length;
        freshStart = true;
    }

    void Advance(float deltaTime)
    {
        if (controller == null) return;
        if (current == null)
        {
            if (controller.defaultState == null) return;
            Enter(controller.defaultState, 0f);
        }
        var state = current!;
        float from = stateTime;
        stateTime += deltaTime * speed * state.speed;
        var binding = Binding(state);
        binding?.Apply(LocalTime(state, stateTime));
        if (binding != null && stateTime >= from) FireEvents(binding, state, from, stateTime, freshStart);
        freshStart = false;
        if (current == state && gameObject.activeInHierarchy) TakeTransition(state);
    }

    static float LocalTime(AnimatorState state, float time)
    {
        float length = state.length;
        if (!state.loop) return Math.Clamp(time, 0f, length);
        return time - length * MathF.Floor(time / length);
    }

    /// <summary>Fires the events passed between two state times, once per pass of a looping clip.</summary>
    void FireEvents(ClipBinding binding, AnimatorState state, float from, float to, bool includeFrom)
    {
        float length = state.length;
        if (!state.loop)
        {
            binding.FireEvents(MathF.Min(from, length), MathF.Min(to, length), includeFrom, gameObject);
            return;
        }
        float firstPass = MathF.Floor(from / length), lastPass = MathF.Floor(to / length);
        // A frame longer than several passes plays the events of the last few only.
        float pass = MathF.Max(firstPass, lastPass - 3f);
        for (; pass <= lastPass; pass++)
        {
            float start = pass * length;
            bool first = pass == firstPass;
            binding.FireEvents(first ? from - start : 0f, pass == lastPass ? to - start : length, !first || includeFrom, gameObject);
            if (!gameObject.activeInHierarchy || current != state) return;
        }
    }

    void TakeTransition(AnimatorState state)
    {
        float normalized = stateTime / state.length;
        var any = controller!.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.canTransitionToSelf || t.destinationState != state) && Ready(t, normalized)) { Take(t); return; }
        }
        var own = state.transitions;
        for (int i = 0; i < own.Count; i++)
            if (Ready(own[i], normalized)) { Take(own[i]); return; }
    }

    bool Ready(AnimatorStateTransition t, float normalized) => (!t.hasExitTime || normalized >= t.exitTime) && t.ConditionsHold(values);

    void Take(AnimatorStateTransition t)
    {
        t.ConsumeTriggers(values);
        var next = t.destinationState;
        Enter(next, t.offset);
        Binding(next)?.Apply(LocalTime(next, stateTime));
    }

    ClipBinding? Binding(AnimatorState state)
    {
        if (state.motion == null) return null;
        ref var binding = ref bindings[state.index];
        if (binding == null || binding.version != state.motion.version) binding = new ClipBinding(state.motion, transform);
        return binding;
    }
}

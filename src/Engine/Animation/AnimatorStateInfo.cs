namespace Engine.Animation;

/// <summary>What an animator is playing: the state and how far into it.</summary>
public readonly struct AnimatorStateInfo
{
    /// <summary>Hash of the state's name.</summary>
    public int shortNameHash { get; }
    /// <summary>Hash of "Base Layer." followed by the state's name.</summary>
    public int fullPathHash { get; }
    /// <summary>Passes played: 0.5 half way through the first, 2.25 a quarter into the third (a clip that does not loop goes past 1 and holds its end).</summary>
    public float normalizedTime { get; }
    /// <summary>Seconds one pass lasts.</summary>
    public float length { get; }
    /// <summary>Playback rate of the state times the animator's speed.</summary>
    public float speed { get; }
    /// <summary>True when the state's clip loops.</summary>
    public bool loop { get; }

    internal AnimatorStateInfo(int shortNameHash, int fullPathHash, float normalizedTime, float length, float speed, bool loop)
    {
        this.shortNameHash = shortNameHash;
        this.fullPathHash = fullPathHash;
        this.normalizedTime = normalizedTime;
        this.length = length;
        this.speed = speed;
        this.loop = loop;
    }

    /// <summary>True for the state's name, or "Base Layer." followed by it.</summary>
    public bool IsName(string name)
    {
        int hash = Animator.StringToHash(name);
        return hash == shortNameHash || hash == fullPathHash;
    }
}

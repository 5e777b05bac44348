namespace BonkoVroska;

/// <summary>What a tween does when it reaches an end of its range. Stored as integers; 0 is no member.</summary>
public enum TweenMode
{
    /// <summary>Stops at the end.</summary>
    Once = 1,
    /// <summary>Wraps around and goes on in the same direction.</summary>
    Loop = 2,
    /// <summary>Bounces and goes on in the other direction, for ever.</summary>
    PingPong = 3,
    /// <summary>Bounces once, then stops when it reaches an end again.</summary>
    PingPongOnce = 4,
}

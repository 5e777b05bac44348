namespace BonkoVroska;

/// <summary>How an achievement set starts over.</summary>
public enum Recurs
{
    Never = 0,
    OnCompletion = 1,
    Once = 2,
    Daily = 3,
    Weekly = 4,
    Monthly = 5,
    Manually = 6,
}

/// <summary>How a condition compares the measured value with its target.</summary>
public enum Comparison
{
    Equal = 0,
    NotEqual = 1,
    Greater = 2,
    GreaterEqual = 3,
    Less = 4,
    LessEqual = 5,
}

/// <summary>What a statistic modification does.</summary>
public enum StatOp
{
    /// <summary>The statistic becomes the amount.</summary>
    Set = 0,
    /// <summary>The amount is added to the statistic.</summary>
    Add = 1,
}

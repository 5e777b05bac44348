namespace BonkoVroska;

/// <summary>The desktop's language as far as the game tells languages apart.</summary>
public enum SystemLanguage
{
    Unknown, Chinese, ChineseSimplified, ChineseTraditional, Czech, Danish, Dutch, English, French, German,
    Indonesian, Italian, Japanese, Korean, Norwegian, Polish, Portuguese, Russian, Spanish, Swedish, Thai,
    Turkish, Vietnamese,
}

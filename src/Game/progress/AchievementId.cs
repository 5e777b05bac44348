/*
 * Values index the achievement arrays, and titles take the kind from id / 3 and the tier from id %
 * 3, so order matters.
 */
namespace BonkoVroska;

/// <summary>The platform achievements; the member names are their identifiers.</summary>
public enum AchievementId
{
    Invalid = -1,
    distancebronze = 0,
    distancesilver = 1,
    distancegold = 2,
    flybronze = 3,
    flysilver = 4,
    flygold = 5,
    coinbronze = 6,
    coinsilver = 7,
    coingold = 8,
    treebronze = 9,
    treesilver = 10,
    treegold = 11,
    flipbronze = 12,
    flipsilver = 13,
    flipgold = 14,
    runbronze = 15,
    runsilver = 16,
    rungold = 17,
    /// <summary>
    /// Sizes those arrays, so it must stay one past the last id.
    /// </summary>
    Count = 18,
}

namespace BonkoVroska;

// The pickups' distance gates: after a collected shield or hourglass the road places no other for a while.
public sealed partial class GameManager
{
    /// <summary>Bookkeeping of a collected shield: no other shield is placed for the next 1000 m.</summary>
    public void ShieldPickup()
    {
        Analytics.PowerupCollected("Shield");
        GameData.totalPowerupsCollected += 1;
        nextShieldDistanceAllowed = GameData.travelledDistance + shieldRangeLimit;
    }

    /// <summary>Bookkeeping of a collected hourglass: no other hourglass for the next 750 m.</summary>
    public void HourglassPickup()
    {
        Analytics.PowerupCollected("Hourglass");
        GameData.totalPowerupsCollected += 1;
        nextHourglassDistanceAllowed = GameData.travelledDistance + hourglassRangeLimit;
    }
}

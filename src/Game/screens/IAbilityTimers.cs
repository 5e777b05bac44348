namespace BonkoVroska;

/// <summary>What the HUD reads of the vehicle's running abilities: seconds left and full length of each.</summary>
public interface IAbilityTimers
{
    float GetAbilityCurrentDuration(Vehicle.Ability ability);
    float GetAbilityDuration(Vehicle.Ability ability);
}

namespace BonkoVroska;

/// <summary>One vehicle of the catalogue.</summary>
public sealed class VehicleInfo
{
    /// <summary>Position in <see cref="BundleInfoSet.Vehicles"/>; assigned at load.</summary>
    public int index;
    /// <summary>Identifier reported in analytics.</summary>
    public string id = "";
    public Vehicle.Ability specialAbility = Vehicle.Ability.None;
    /// <summary>Key of the display name in the translation tables.</summary>
    public string label = "";
    /// <summary>The drivable vehicle; its root carries the <see cref="Vehicle"/>.</summary>
    public ObjectTemplate template = null!;
}

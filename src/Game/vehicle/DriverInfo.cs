namespace BonkoVroska;

/// <summary>One driver of the catalogue.</summary>
public sealed class DriverInfo
{
    /// <summary>First name; also the folder of the driver's costume models.</summary>
    public string driverFirstName = "";
    /// <summary>The ragdoll driver; its root carries the <see cref="Driver"/>.</summary>
    public ObjectTemplate template = null!;
    public AudioClip[] shortScreams = [];
    public AudioClip[] screams = [];
    public AudioClip[] hurtSounds = [];
}

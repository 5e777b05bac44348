namespace BonkoVroska.Content;

/// <summary>How a costume dresses the doll: colours and the few shape choices the meshes offer.</summary>
public sealed record DollDesign
{
    public required string name;
    /// <summary>Key of the display name in the translation tables.</summary>
    public required string label;
    public Color skin = Palette.skin;
    public Color hair = Palette.hair;
    public Color top = Color.FromHex(0x3C78D8);
    public Color sleeves = Color.FromHex(0x3C78D8);
    public Color trousers = Color.FromHex(0x2E3A4F);
    public Color shoes = Color.FromHex(0x2A2A2A);
    public Color gloves = Palette.skin;
    public Color accent = Color.FromHex(0xF2F2F2);
    public Hat hat = Hat.None;
    public Color hatColor = Color.FromHex(0xF2F2F2);
    public bool longHair;
    /// <summary>A round belly and wide hips (the garage shows such costumes with their own animations).</summary>
    public bool isFat;
    /// <summary>Shorts show the knees.</summary>
    public bool shorts;
    /// <summary>A stripe down the torso (racing suits, overall straps).</summary>
    public bool stripe;

    public enum Hat { None, Helmet, StrawHat, Beanie, ChefHat, SpaceHelmet }
}

namespace BonkoVroska.Content;

/// <summary>The costumes of each driver, in catalogue order: costume i of each driver belongs to bundle i.</summary>
public static class CostumeCatalogue
{
    public static readonly DollDesign[] ruvi =
    [
        new()
        {
            name = "RuviRacer", label = "Racer", top = Color.FromHex(0xD9342B), sleeves = Color.FromHex(0xD9342B),
            trousers = Color.FromHex(0xD9342B), gloves = Color.FromHex(0x222222), accent = Color.FromHex(0xF6F3EA), stripe = true,
            hat = DollDesign.Hat.Helmet, hatColor = Color.FromHex(0xF6F3EA),
        },
        new()
        {
            name = "RuviFarmer", label = "Farmer", top = Color.FromHex(0xC7473B), sleeves = Color.FromHex(0xC7473B),
            trousers = Color.FromHex(0x3F6FB5), accent = Color.FromHex(0x3F6FB5), stripe = true, shoes = Color.FromHex(0x6B4B2A),
            hat = DollDesign.Hat.StrawHat, hatColor = Color.FromHex(0xE8C872),
        },
        new()
        {
            name = "RuviAstronaut", label = "Astronaut", top = Color.FromHex(0xEDEFF2), sleeves = Color.FromHex(0xEDEFF2),
            trousers = Color.FromHex(0xEDEFF2), gloves = Color.FromHex(0xF39C34), shoes = Color.FromHex(0x8D939B),
            accent = Color.FromHex(0xE5B93A), hat = DollDesign.Hat.SpaceHelmet, hatColor = Color.FromHex(0xF7F8FA), isFat = true,
        },
    ];

    public static readonly DollDesign[] zirir =
    [
        new()
        {
            name = "ZirirRacer", label = "Racer", top = Color.FromHex(0x1FA5A0), sleeves = Color.FromHex(0x1FA5A0),
            trousers = Color.FromHex(0x1FA5A0), gloves = Color.FromHex(0x222222), accent = Color.FromHex(0xFFD23F), stripe = true,
            hair = Palette.hairBlond, longHair = true, hat = DollDesign.Hat.Helmet, hatColor = Color.FromHex(0xFFD23F),
        },
        new()
        {
            name = "ZirirHiker", label = "Hiker", top = Color.FromHex(0xF08A24), sleeves = Color.FromHex(0xF08A24),
            trousers = Color.FromHex(0x4E7A3A), shorts = true, shoes = Color.FromHex(0x5A3D24), hair = Palette.hair,
            longHair = true, hat = DollDesign.Hat.Beanie, hatColor = Color.FromHex(0x7A3FB0), accent = Color.FromHex(0xF6F3EA),
        },
        new()
        {
            name = "ZirirChef", label = "Chef", top = Color.FromHex(0xFAFAFA), sleeves = Color.FromHex(0xFAFAFA),
            trousers = Color.FromHex(0x2B2B2B), accent = Color.FromHex(0x2B2B2B), stripe = true, skin = Palette.skinDark,
            hair = Color.FromHex(0x1E1410), hat = DollDesign.Hat.ChefHat, hatColor = Color.FromHex(0xFFFFFF), isFat = true,
        },
    ];
}

/*
 * Holds the wardrobe of both drivers as plain data: two static arrays of DollDesign records,
 * filled once when the class is first initialised, with no methods of its own. Each entry sets the
 * required name and label, then the colours and shape choices that make up the outfit. Fields an
 * entry leaves out keep the defaults of DollDesign, so changing a default there also changes the
 * costumes here that rely on it. The readonly keyword guards only the array references. The
 * records have writable fields, so code that wants a variant should copy one using a with
 * expression rather than edit a shared entry.
 */
namespace BonkoVroska.Content;

/// <summary>The costumes of each driver, in catalogue order: costume i of each driver belongs to bundle i.</summary>
public static class CostumeCatalogue
{
    /// <summary>
    /// Position is the only link between a costume and its bundle, so an entry inserted or moved in
    /// the middle shifts the pairing of those after it, while one added at the end leaves them
    /// alone. Both arrays have eight entries, indexes 0 to 7, and need to grow together for an
    /// index to stay valid in both. Entries 2 and 6, the astronaut and the chef, set isFat, which
    /// also decides which animations the garage plays.
    /// </summary>
    public static readonly DollDesign[] ruvi =
    [
        new()
        {
            // The label is "costume." plus the name in lower case, a pattern the entries in both
            // arrays follow, and it must match a key in the translation tables. Sleeves repeat the
            // colour of top because they have a default of their own: setting top alone would
            // leave the arms 0x3C78D8. Shoes are left out here and so stay 0x2A2A2A.
            name = "RuviRacer", label = "costume.ruviracer", top = Color.FromHex(0xD9342B), sleeves = Color.FromHex(0xD9342B),
            trousers = Color.FromHex(0xD9342B), gloves = Color.FromHex(0x222222), accent = Color.FromHex(0xF6F3EA), stripe = true,
            hat = DollDesign.Hat.Helmet, hatColor = Color.FromHex(0xF6F3EA),
        },
        new()
        {
            name = "RuviFarmer", label = "costume.ruvifarmer", top = Color.FromHex(0xC7473B), sleeves = Color.FromHex(0xC7473B),
            trousers = Color.FromHex(0x3F6FB5), accent = Color.FromHex(0x3F6FB5), stripe = true, shoes = Color.FromHex(0x6B4B2A),
            hat = DollDesign.Hat.StrawHat, hatColor = Color.FromHex(0xE8C872),
        },
        new()
        {
            name = "RuviAstronaut", label = "costume.ruviastronaut", top = Color.FromHex(0xEDEFF2), sleeves = Color.FromHex(0xEDEFF2),
            trousers = Color.FromHex(0xEDEFF2), gloves = Color.FromHex(0xF39C34), shoes = Color.FromHex(0x8D939B),
            accent = Color.FromHex(0xE5B93A), hat = DollDesign.Hat.SpaceHelmet, hatColor = Color.FromHex(0xF7F8FA), isFat = true,
        },
        new()
        {
            name = "RuviLumberjack", label = "costume.ruvilumberjack", top = Color.FromHex(0xB3261E), sleeves = Color.FromHex(0xB3261E),
            trousers = Color.FromHex(0x3B4F7A), accent = Color.FromHex(0x2B2B2B), stripe = true, shoes = Color.FromHex(0x5A3D24),
            hat = DollDesign.Hat.Beanie, hatColor = Color.FromHex(0x2B2B2B),
        },
        new()
        {
            name = "RuviSuit", label = "costume.ruvisuit", top = Color.FromHex(0x2F3640), sleeves = Color.FromHex(0x2F3640),
            trousers = Color.FromHex(0x2F3640), accent = Color.FromHex(0xE84118), stripe = true, shoes = Color.FromHex(0x111111),
        },
        new()
        {
            name = "RuviLifeguard", label = "costume.ruvilifeguard", top = Color.FromHex(0xE84118), sleeves = Palette.skin,
            trousers = Color.FromHex(0xF6C90E), shorts = true, shoes = Palette.skin, accent = Color.FromHex(0xFFFFFF), stripe = true,
        },
        new()
        {
            name = "RuviChef", label = "costume.ruvichef", top = Color.FromHex(0xFAFAFA), sleeves = Color.FromHex(0xFAFAFA),
            trousers = Color.FromHex(0x8C2F39), accent = Color.FromHex(0x8C2F39), stripe = true, hat = DollDesign.Hat.ChefHat,
            hatColor = Color.FromHex(0xFFFFFF), isFat = true,
        },
        new()
        {
            name = "RuviSkier", label = "costume.ruviskier", top = Color.FromHex(0x00A8FF), sleeves = Color.FromHex(0x00A8FF),
            trousers = Color.FromHex(0x273C75), gloves = Color.FromHex(0xFBC531), accent = Color.FromHex(0xFFFFFF), stripe = true,
            hat = DollDesign.Hat.Beanie, hatColor = Color.FromHex(0xE84118),
        },
    ];

    /// <summary>
    /// An index pairs bundles, not themes: index 2 is the astronaut for ruvi but the chef here, and
    /// the farmer moves from 1 to 4. Only the chef is fat in this array; the astronaut, unlike
    /// ruvi's, keeps the ordinary build.
    /// </summary>
    public static readonly DollDesign[] zirir =
    [
        new()
        {
            // Hair differs by costume in this array, so a new entry should choose it on purpose:
            // without hair and longHair it gets short hair in Palette.hair. Entries 2 and 5 pair
            // Palette.skinDark with short 0x1E1410 hair, and the other six set longHair.
            name = "ZirirRacer", label = "costume.zirirracer", top = Color.FromHex(0x1FA5A0), sleeves = Color.FromHex(0x1FA5A0),
            trousers = Color.FromHex(0x1FA5A0), gloves = Color.FromHex(0x222222), accent = Color.FromHex(0xFFD23F), stripe = true,
            hair = Palette.hairBlond, longHair = true, hat = DollDesign.Hat.Helmet, hatColor = Color.FromHex(0xFFD23F),
        },
        new()
        {
            name = "ZirirHiker", label = "costume.zirirhiker", top = Color.FromHex(0xF08A24), sleeves = Color.FromHex(0xF08A24),
            trousers = Color.FromHex(0x4E7A3A), shorts = true, shoes = Color.FromHex(0x5A3D24), hair = Palette.hair,
            longHair = true, hat = DollDesign.Hat.Beanie, hatColor = Color.FromHex(0x7A3FB0), accent = Color.FromHex(0xF6F3EA),
        },
        new()
        {
            name = "ZirirChef", label = "costume.zirirchef", top = Color.FromHex(0xFAFAFA), sleeves = Color.FromHex(0xFAFAFA),
            trousers = Color.FromHex(0x2B2B2B), accent = Color.FromHex(0x2B2B2B), stripe = true, skin = Palette.skinDark,
            hair = Color.FromHex(0x1E1410), hat = DollDesign.Hat.ChefHat, hatColor = Color.FromHex(0xFFFFFF), isFat = true,
        },
        new()
        {
            name = "ZirirAstronaut", label = "costume.zirirastronaut", top = Color.FromHex(0xEDEFF2), sleeves = Color.FromHex(0xEDEFF2),
            trousers = Color.FromHex(0xEDEFF2), gloves = Color.FromHex(0xF39C34), shoes = Color.FromHex(0x8D939B),
            accent = Color.FromHex(0x3F6FB5), stripe = true, longHair = true, hat = DollDesign.Hat.SpaceHelmet, hatColor = Color.FromHex(0xF7F8FA),
        },
        new()
        {
            name = "ZirirFarmer", label = "costume.zirirfarmer", top = Color.FromHex(0x6AB04C), sleeves = Color.FromHex(0x6AB04C),
            trousers = Color.FromHex(0x3F6FB5), accent = Color.FromHex(0x3F6FB5), stripe = true, shoes = Color.FromHex(0x6B4B2A),
            hair = Color.FromHex(0xB5651D), longHair = true, hat = DollDesign.Hat.StrawHat, hatColor = Color.FromHex(0xE8C872),
        },
        new()
        {
            name = "ZirirPilot", label = "costume.zirirpilot", top = Color.FromHex(0x8C6B4A), sleeves = Color.FromHex(0x8C6B4A),
            trousers = Color.FromHex(0x5C5346), gloves = Color.FromHex(0x3B2A1A), accent = Color.FromHex(0xF2F2F2),
            skin = Palette.skinDark, hair = Color.FromHex(0x1E1410), hat = DollDesign.Hat.Helmet, hatColor = Color.FromHex(0x6B4B2A),
        },
        new()
        {
            name = "ZirirDiver", label = "costume.zirirdiver", top = Color.FromHex(0x222831), sleeves = Color.FromHex(0x222831),
            trousers = Color.FromHex(0x222831), gloves = Color.FromHex(0x222831), shoes = Color.FromHex(0xF9A826),
            accent = Color.FromHex(0xF9A826), stripe = true, hair = Palette.hairBlond, longHair = true,
        },
        new()
        {
            name = "ZirirSnowboarder", label = "costume.zirirsnowboarder", top = Color.FromHex(0xE056FD), sleeves = Color.FromHex(0xE056FD),
            trousers = Color.FromHex(0x30336B), gloves = Color.FromHex(0x22A6B3), accent = Color.FromHex(0x22A6B3), stripe = true,
            longHair = true, hat = DollDesign.Hat.Beanie, hatColor = Color.FromHex(0x22A6B3),
        },
    ];
}

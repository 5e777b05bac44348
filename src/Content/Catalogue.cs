/*
 * Builds the game's costumes, drivers and vehicles from their design lists and registers them
 * under the names by which they are loaded. Register runs the whole sequence: costumes first,
 * because the bundle set holds their info arrays, then the driver and vehicle sets, and last the
 * counts handed to GameData. The engine's resources and the sounds must be ready before it is
 * called.
 */
namespace BonkoVroska.Content;

/// <summary>
/// Registers the catalogue assets "BundleInfoSet" and "DriverSet", the vehicle and
/// driver templates and every costume model below "Common/Costumes/&lt;driver&gt;/".
/// </summary>
public static class Catalogue
{
    public const string Ruvi = "Ruvi", Zirir = "Zirir";

    public static void Register(VehicleSounds vehicleSounds, DriverVoices voices, ObjectTemplate? dizzyStars)
    {
        // The driver numbers 0 and 1 match the order of the entries in the driver set below;
        // reorder one and the other must follow.
        var ruviCostumes = RegisterCostumes(Ruvi, CostumeCatalogue.ruvi, driver: 0);
        var zirirCostumes = RegisterCostumes(Zirir, CostumeCatalogue.zirir, driver: 1);

        // Each driver's template starts out in design 0 of its costume list, so neither list may
        // be empty.
        var drivers = new DriverInfoSet
        {
            data =
            [
                Driver(Ruvi, DollMeshes.Build(CostumeCatalogue.ruvi[0]), voices.For(male: true), dizzyStars),
                Driver(Zirir, DollMeshes.Build(CostumeCatalogue.zirir[0]), voices.For(male: false), dizzyStars),
            ],
        };
        var bundles = new BundleInfoSet
        {
            Vehicles = VehicleCatalogue.designs.Select(d => new VehicleInfo
            {
                id = d.name.ToLowerInvariant(), label = d.label, specialAbility = d.specialAbility, template = VehicleFactory.Template(d, vehicleSounds),
            }).ToArray(),
            ruvi = ruviCostumes,
            zirir = zirirCostumes,
        };
        Resources.Register("DriverSet", drivers);
        Resources.Register("BundleInfoSet", bundles);
        // Both Unload calls come after both registrations, so whatever loads the sets next finds
        // the new entries in place.
        BundleInfoSet.Unload();
        DriverInfoSet.Unload();
        GameData.catalogueVehicleCount = bundles.Vehicles.Length;
        GameData.catalogueCostumeCount = bundles.ruvi.Length;
    }

    static DriverInfo Driver(string firstName, Dictionary<string, Mesh> firstCostume, (AudioClip[] shortScreams, AudioClip[] screams, AudioClip[] hurt) voice,
        ObjectTemplate? dizzyStars)
    {
        var info = new DriverInfo
        {
            driverFirstName = firstName, shortScreams = voice.shortScreams, screams = voice.screams, hurtSounds = voice.hurt,
        };
        // The template needs the info and the info holds the template, so the info is made first
        // and the template filled in afterwards.
        info.template = DriverFactory.Template(firstName, info, firstCostume, dizzyStars);
        return info;
    }

    /// <summary>
    /// Returns the infos in design order, so an index into the result is also the index of the
    /// design.
    /// </summary>
    static CostumeInfo[] RegisterCostumes(string firstName, DollDesign[] designs, int driver)
    {
        var infos = new CostumeInfo[designs.Length];
        for (int i = 0; i < designs.Length; i++)
        {
            var d = designs[i];
            var meshes = DollMeshes.Build(d);
            // A driver's costumes all go under one path; the model's name, which is repeated in
            // fbxName, tells them apart.
            Resources.Register("Common/Costumes/" + firstName, CostumeModel(d.name, meshes));
            infos[i] = new CostumeInfo { driver = driver, fbxName = d.name, label = d.label, isFat = d.isFat };
        }
        return infos;
    }

    /// <summary>A costume model: one mesh per doll part, in the doll's part order.</summary>
    static ObjectTemplate CostumeModel(string name, Dictionary<string, Mesh> meshes) => new(name, () =>
    {
        var root = new GameObject(name);
        // The meshes are built beforehand and only attached here, so objects made from one
        // template share them. A part missing from the dictionary throws.
        foreach (var part in DollMeshes.parts)
            Parts.Child(root, part).AddComponent<MeshFilter>().sharedMesh = meshes[part];
        return root;
    });
}

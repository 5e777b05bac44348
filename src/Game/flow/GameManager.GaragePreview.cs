/*
 * Builds the prize stage in two steps that share currentUIVehicleRoot. CreatUIVehicle instantiates
 * the stage and puts the car on it; CreatUICostume then looks up the dolls below that same root,
 * so it has to come second. HideUIVehicle deactivates the root and keeps the reference.
 */
namespace BonkoVroska;

// The garage's preview vehicles: the prize stage's vehicle and its two dressed dolls.
public sealed partial class GameManager
{
    /// <summary>Shows a kinematic, driverless copy of vehicle <paramref name="carIndex"/> on the prize stage, on the "UI" layer.</summary>
    public void CreatUIVehicle(int carIndex, bool showCrate)
    {
        currentUIVehicleRoot = UIVehicleTemplate!.Instantiate(transform.position, transform.rotation);
        var vehicleRoot = currentUIVehicleRoot.transform.Find("VehicleRoot")!;
        // Parented to the stage's VehicleRoot, the car is hidden along with the stage.
        currentUICar = BundleInfoSet.instance.Vehicles[carIndex].template.Instantiate(vehicleRoot.position, vehicleRoot.rotation, vehicleRoot);
        int ui = LayerMask.NameToLayer("UI");
        foreach (var r in currentUICar.GetComponentsInChildren<MeshRenderer>(true)) r.gameObject.layer = ui;
        var body = currentUICar.GetComponentInChildren<Rigidbody>(true);
        // Kinematic, so gravity cannot pull the car off the stage.
        if (body != null) body.isKinematic = true;
        if (showCrate) vehicleRoot.Find("CarCrate")?.gameObject.SetActive(true);
    }

    /// <summary>Dresses the stage's two dolls in the costumes of bundle <paramref name="carIndex"/>.</summary>
    public void CreatUICostume(int carIndex, bool showCrate)
    {
        if (currentUIVehicleRoot == null) return;
        var stage = currentUIVehicleRoot.transform;
        var male = DollFilters(stage.Find("Ruvi/DollMale"));
        var female = DollFilters(stage.Find("Zirir/DollFemale"));
        DressDoll(female, BundleInfoSet.instance.zirir[carIndex]);
        DressDoll(male, BundleInfoSet.instance.ruvi[carIndex]);
    }

    static List<MeshFilter> DollFilters(Transform? doll)
    {
        var kept = new List<MeshFilter>();
        if (doll == null) return kept;
        int ui = LayerMask.NameToLayer("UI");
        foreach (var f in doll.GetComponentsInChildren<MeshFilter>(true))
        {
            f.gameObject.layer = ui;
            // Parts directly under "Head" go on the UI layer too but stay off the list, so
            // dressing passes them over.
            if (f.transform.parent?.gameObject.name != "Head") kept.Add(f);
        }
        return kept;
    }

    static void DressDoll(List<MeshFilter> doll, CostumeInfo costume)
    {
        var model = Resources.Load<ObjectTemplate>(costume.GetFbxPath());
        // A costume whose model fails to load leaves the doll dressed as it was.
        if (model == null) return;
        var copy = model.Instantiate();
        Driver.DressByPart(doll, copy);
        // The copy only supplies the parts; destroying it at once keeps it from being drawn this
        // frame.
        GameObject.DestroyImmediate(copy);
    }

    public void HideUIVehicle() => currentUIVehicleRoot?.SetActive(false);
}

using Engine.Rendering;

namespace BonkoVroska.Content;

/// <summary>
/// The prize stage: a turntable carrying the prize vehicle in its crate, the two driver dolls
/// beside it, and a camera of its own that sees only the "UI" layer against a warm backdrop. It
/// stands far below the start line, where the game's cameras never look.
/// </summary>
public static class PrizeStage
{
    const float Depth = -400f;

    public static ObjectTemplate Template()
    {
        var faces = new FaceMeshes();
        var disc = Parts.Box("turntable", new Vector3(5.8f, 0.25f, 5.8f), HudLook.sun);
        var plinth = Parts.Box("plinth", new Vector3(1.1f, 0.5f, 0.9f), HudLook.cream);
        var crate = CrateMesh();
        return new ObjectTemplate("PrizeStage", () => Build(faces, disc, plinth, crate));
    }

    static GameObject Build(FaceMeshes faces, Mesh disc, Mesh plinth, Mesh crate)
    {
        int ui = LayerMask.NameToLayer("UI");
        var stage = new GameObject("PrizeStage");
        var vehicleRoot = Parts.Child(stage, "VehicleRoot", new Vector3(0, Depth, 0));
        vehicleRoot.AddComponent<Turntable>();
        Parts.MeshChild(vehicleRoot, "Turntable", disc, new Vector3(0, -0.12f, 0));
        Parts.MeshChild(vehicleRoot, "CarCrate", crate).SetActive(false);
        Doll(stage, "Ruvi", "DollMale", CostumeCatalogue.ruvi[0], new Vector3(-3.7f, Depth, 2.4f), 35f, plinth, faces, ui);
        Doll(stage, "Zirir", "DollFemale", CostumeCatalogue.zirir[0], new Vector3(3.7f, Depth, 2.4f), -35f, plinth, faces, ui);

        var eye = Parts.Child(stage, "StageCamera", new Vector3(0, Depth + 4.6f, 12.5f), Quat.Euler(19f, 180f, 0f));
        var cam = eye.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = Color.FromHex(0x8FC6E8);
        cam.cullingMask = 1 << ui;
        cam.depth = 20f;
        cam.fieldOfView = 48f;
        cam.nearClipPlane = 0.2f;
        cam.farClipPlane = 40f;
        foreach (var part in stage.GetComponentsInChildren<Transform>(true)) part.gameObject.layer = ui;
        return stage;
    }

    static void Doll(GameObject stage, string holderName, string dollName, DollDesign costume, Vector3 at, float turn, Mesh plinth, FaceMeshes faces, int layer)
    {
        var holder = Parts.Child(stage, holderName, at, Quat.Euler(0, 180f + turn, 0));
        Parts.MeshChild(holder, "Plinth", plinth, new Vector3(0, 0.25f, 0.1f));
        var doll = DriverFactory.Figure(dollName, DollMeshes.Build(costume), faces, layer);
        doll.transform.SetParent(holder.transform, false);
        doll.transform.localPosition = new Vector3(0, 0.58f, 0);
    }

    /// <summary>An open slatted crate the prize sits in: four low walls of planks.</summary>
    static Mesh CrateMesh()
    {
        var b = new MeshBuilder { color = Color.FromHex(0xB9854F) };
        b.AddBox(new Vector3(0, 0.35f, 2.7f), new Vector3(3.2f, 0.7f, 0.12f));
        b.AddBox(new Vector3(0, 0.35f, -2.7f), new Vector3(3.2f, 0.7f, 0.12f));
        b.AddBox(new Vector3(1.6f, 0.35f, 0), new Vector3(0.12f, 0.7f, 5.4f));
        b.AddBox(new Vector3(-1.6f, 0.35f, 0), new Vector3(0.12f, 0.7f, 5.4f));
        return b.ToMesh("crate");
    }
}

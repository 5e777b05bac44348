namespace BonkoVroska.Content;

/// <summary>
/// The prop templates of the resource folder "Props": trees, bushes, rocks, fences, walls,
/// signs, posts and farm buildings. Big ones are "Destructible", small ones "DestructibleSmall";
/// how each breaks, and which stop the car, is in <see cref="Destructibles"/>.
/// </summary>
public static class PropCatalogue
{
    public static void Register()
    {
        Add("Pine", () => PropMeshes.Pine, Layers.Destructible, new Vector3(0.5f, 4f, 0.5f));
        Add("Fir", () => PropMeshes.Fir, Layers.Destructible, new Vector3(0.45f, 4.5f, 0.45f));
        Add("Birch", () => PropMeshes.Birch, Layers.Destructible, new Vector3(0.35f, 4f, 0.35f));
        Add("Oak", () => PropMeshes.Oak, Layers.Destructible, new Vector3(0.8f, 4f, 0.8f));
        Add("Bush", () => PropMeshes.Bush, Layers.DestructibleSmall, new Vector3(1.3f, 0.9f, 1.1f));
        Add("FlowerBush", () => PropMeshes.FlowerBush, Layers.DestructibleSmall, new Vector3(1.3f, 0.9f, 1.1f));
        Add("Rock", () => PropMeshes.Rock, Layers.DestructibleSmall, new Vector3(1.2f, 0.5f, 0.9f));
        Add("Boulder", () => PropMeshes.Boulder, Layers.Destructible, new Vector3(2.2f, 1.1f, 1.8f));
        Add("Stump", () => PropMeshes.Stump, Layers.DestructibleSmall, new Vector3(0.8f, 0.6f, 0.8f));
        Add("Fence", () => PropMeshes.Fence, Layers.DestructibleSmall, new Vector3(0.2f, 1.1f, 4f));
        Add("StoneWall", () => PropMeshes.StoneWall, Layers.Destructible, new Vector3(0.6f, 0.8f, 4f));
        Add("SignCurve", () => PropMeshes.SignCurve, Layers.DestructibleSmall, new Vector3(0.9f, 2.2f, 0.15f));
        Add("SignWarning", () => PropMeshes.SignWarning, Layers.DestructibleSmall, new Vector3(0.9f, 2.4f, 0.15f));
        Add("Post", () => PropMeshes.Post, Layers.DestructibleSmall, new Vector3(0.15f, 1f, 0.15f));
        Add("Hut", () => PropMeshes.Hut, Layers.Destructible, new Vector3(3.2f, 2.6f, 2.8f));
        Add("Barn", () => PropMeshes.Barn, Layers.Destructible, new Vector3(6f, 5f, 8f));
        Add("House", () => PropMeshes.House, Layers.Destructible, new Vector3(5f, 3.6f, 4.2f));
        Add("HayBale", () => PropMeshes.HayBale, Layers.DestructibleSmall, new Vector3(1.2f, 1.4f, 1.4f), new Vector3(0.6f, 0.7f, 0));
        Add("WoodPile", () => PropMeshes.WoodPile, Layers.DestructibleSmall, new Vector3(1.6f, 1f, 2f));
        Add("Grass", Destructibles.Grass, Layers.DestructibleSmall, new Vector3(0.8f, 0.7f, 0.8f));
        Add("LampPost", () => PropMeshes.LampPost, Layers.DestructibleSmall, new Vector3(0.25f, 3.6f, 0.25f));
    }

    /// <summary>A prop template: its mesh on its root, breakable, with its body a box standing on the root (or centred where given).</summary>
    static void Add(string name, Func<Mesh> mesh, int layer, Vector3 box, Vector3? centre = null) =>
        Resources.Register("Props", new ObjectTemplate(name, () =>
        {
            var prop = new GameObject(name) { layer = layer };
            Parts.Show(prop, mesh());
            Destructibles.Make(prop, box, centre);
            return prop;
        }));
}

namespace BonkoVroska.Content;

/// <summary>
/// The road beyond its end, drawn only: a long straight stretch of the valley falling away
/// into the fog, moved to the far end of the road every frame, so the next section appears
/// where something already stood rather than out of the sky.
/// </summary>
public static class Horizon
{
    const float Length = 450f;

    // Made once per process: the scene is built again on every restart.
    static Mesh? road, ground, trees;

    public static GameObject Build()
    {
        var shape = new SectionShape
        {
            name = "Horizon", to = Length, height = SectionShape.Descent(Length, SectionShape.Grade * 0.8f), seed = 5, trees = 2f, blendNear = false, blendFar = false,
        };
        var horizon = new GameObject("RoadHorizon") { layer = Layers.Ground };
        Parts.Show(Parts.Child(horizon, "Road"), road ??= SectionMeshes.Road(shape), castShadows: false);
        Parts.Show(Parts.Child(horizon, "Ground"), ground ??= SectionMeshes.Ground(shape), castShadows: false);
        Parts.Show(Parts.Child(horizon, "Trees"), trees ??= FarTrees.Trees(shape), castShadows: false);
        return horizon;
    }
}

namespace BonkoVroska;

/// <summary>
/// Keeps its object at the far end of the road, so that scenery standing for the road beyond
/// (drawn only, never driven on) fills the view where the next section will appear.
/// </summary>
public sealed class RoadHorizon : Behaviour
{
    /// <summary>The scene's start section: the road's end until the builder has placed sections.</summary>
    public WorldSection? startSection;

    protected override void LateUpdate()
    {
        var last = WorldBuilder.instance?.lastSection ?? startSection;
        var end = last?.GetEndPoint();
        if (end != null) transform.position = end.position;
    }
}

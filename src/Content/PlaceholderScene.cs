namespace BonkoVroska.Content;

/// <summary>A stand-in scene: a turning object, until the game's scenes exist.</summary>
public static class PlaceholderScene
{
    public static void Build()
    {
        var spinner = new GameObject("Spinner");
        spinner.AddComponent<Spin>();
    }

    sealed class Spin : Behaviour
    {
        protected override void Update() => transform.Rotate(new Vector3(0, 90f * Time.deltaTime, 0));
    }
}

namespace BonkoVroska.Content;

/// <summary>Registers every scene, template and asset of the game with the engine.</summary>
public static class ContentRegistry
{
    /// <summary>Build index of the scene the program opens with.</summary>
    public const int FirstScene = 0;

    public static void RegisterAll()
    {
        Resources.Clear();
        SceneManager.Register(0, "Placeholder", PlaceholderScene.Build);
    }
}

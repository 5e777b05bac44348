namespace BonkoVroska;

/// <summary>An object that lives on across scene loads until the vehicle garage (scene 2) has loaded, then goes.</summary>
public sealed class LoadingObject : Behaviour
{
    const int VehicleGarage = 2;

    protected override void Awake()
    {
        SceneManager.DontDestroyOnLoad(gameObject);
        SceneManager.sceneLoaded += SceneLoaded;
    }

    protected override void OnDestroy() => SceneManager.sceneLoaded -= SceneLoaded;

    void SceneLoaded(Scene scene)
    {
        if (scene.buildIndex == VehicleGarage) Destroy(gameObject);
    }
}

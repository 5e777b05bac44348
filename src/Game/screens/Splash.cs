namespace BonkoVroska;

/// <summary>
/// The first scene's loader: loads the save game, starts the platform bridge and loads the
/// next scene with its activation held back until <see cref="LoadNextScene"/> allows it.
/// Lives on across the load and goes once the next scene is the active one.
/// </summary>
public sealed class Splash : Behaviour
{
    /// <summary>Build index of the scene to load.</summary>
    public int nextScene = 1;
    public bool allowLoad;

    /// <summary>0..1: how far the loading has come (save game, platform bridge, the scene's load), for the progress bar.</summary>
    public float progress { get; private set; }

    AsyncOperation? load;

    protected override void Awake()
    {
        SceneManager.DontDestroyOnLoad(gameObject);
        SceneManager.sceneLoaded += SceneLoaded;
        StartCoroutine(Loading());
    }

    protected override void OnDestroy() => SceneManager.sceneLoaded -= SceneLoaded;

    IEnumerator Loading()
    {
        GameManager.LoadSaveGame();
        progress = 0.3f;
        yield return null;
        Global.Create();
        progress = 0.4f;
        yield return null;
        load = SceneManager.LoadSceneAsync(nextScene);
        load.allowSceneActivation = false;
        while (!allowLoad)
        {
            progress = 0.4f + 0.6f * load.progress / 0.9f;
            yield return null;
        }
        load.allowSceneActivation = true;
    }

    /// <summary>Allows the loaded scene to be shown (the splash's content calls it when its show is over).</summary>
    public void LoadNextScene() => allowLoad = true;

    /// <summary>The scene's load has come as far as it can before it is shown.</summary>
    public bool readyToShow => load != null && load.progress >= 0.9f;

    void SceneLoaded(Scene scene)
    {
        if (scene.buildIndex == nextScene) Destroy(gameObject);
    }
}

namespace BonkoVroska;

/// <summary>
/// Loads the picture of its object's UI image from the resources in the background and shows
/// the image once it has arrived; hidden until then, and for good when there is no such picture.
/// The bytes are cached by path for the whole process, so each picture is read once.
/// </summary>
public class BaseAsyncResourceImageLoader : Behaviour
{
    /// <summary>The picture's name; empty: the object's name.</summary>
    public string OverrideImageName = "";
    public Image? image;

    /// <summary>Resource path to the bytes loaded so far, shared by every loader.</summary>
    static readonly Dictionary<string, byte[]> data = new(StringComparer.Ordinal);

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => data.Clear();

    /// <summary>A composite format turning the picture's name into its resource path ("{0}": the name); null: the name is the path.</summary>
    protected virtual string? GetResourceFormat() => null;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        if (image != null) image.enabled = false;
        string name = OverrideImageName.Length > 0 ? OverrideImageName : gameObject.name;
        string? format = GetResourceFormat();
        string path = format == null ? name : string.Format(System.Globalization.CultureInfo.InvariantCulture, format, name);
        // On the long-lived bridge, so a load outlives a screen switched off meanwhile.
        Run(LoadTextureAsync(path, OnLoaded));
    }

    /// <summary>Shows <paramref name="bytes"/> (PNG or JPEG) on the image, if this loader still exists.</summary>
    public void OnLoaded(byte[] bytes)
    {
        if (isDestroyed || image == null) return;
        Show(image, bytes, clamp: true);
    }

    /// <summary>Loads the picture at <paramref name="filepath"/> into any UI image, hidden until it has arrived.</summary>
    public static void LoadImage(Image image, string filepath)
    {
        image.enabled = false;
        Run(LoadTextureAsync(image, filepath, OnLoaded));
    }

    static void OnLoaded(Image image, byte[] bytes)
    {
        if (!image.isDestroyed) Show(image, bytes, clamp: false);
    }

    static void Show(Image image, byte[] bytes, bool clamp)
    {
        var texture = new Texture2D(2, 2);
        if (!texture.LoadImage(bytes))
        {
            Debug.LogError("Res: Could not decode the picture for " + image.gameObject.name);
            return;
        }
        if (clamp) texture.wrapMode = TextureWrapMode.Clamp;
        image.sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), Vector2.Zero);
        image.enabled = true;
    }

    static void Run(IEnumerator routine)
    {
        Global.Create();
        Global.instance!.StartCoroutine(routine);
    }

    /// <summary>The loading routine: the cached bytes at once, else a background load; a missing picture is logged and calls nothing.</summary>
    public static IEnumerator LoadTextureAsync(string path, Action<byte[]> onLoaded)
    {
        if (data.TryGetValue(path, out var cached))
        {
            onLoaded(cached);
            yield break;
        }
        var request = Resources.LoadAsync<TextAsset>(path);
        while (!request.isDone) yield return null;
        if (request.asset is not TextAsset asset)
        {
            Debug.LogError("Res: Could not load " + path);
            yield break;
        }
        // Another loader of the same picture may have filled the entry meanwhile: the first stays.
        data.TryAdd(path, asset.bytes);
        onLoaded(data[path]);
    }

    /// <summary>The loading routine for <paramref name="image"/>.</summary>
    public static IEnumerator LoadTextureAsync(Image image, string path, Action<Image, byte[]> onLoaded) =>
        LoadTextureAsync(path, bytes => onLoaded(image, bytes));
}

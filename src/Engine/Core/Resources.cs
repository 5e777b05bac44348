namespace Engine.Core;

/// <summary>
/// Assets by path ("Sections/Straight", "Translation/en"). Content registers objects
/// and templates; text resources are read from the "Resources" folder next to the
/// program, with or without their file ending.
/// </summary>
public static class Resources
{
    static readonly SortedDictionary<string, object> registry = new(StringComparer.Ordinal);
    static readonly Dictionary<string, TextAsset?> fileCache = new(StringComparer.Ordinal);
    static readonly string[] textEndings = [".txt", ".json", ".bytes", ".csv"];

    /// <summary>Folder searched for text resources; the "Resources" folder beside the program by default.</summary>
    public static string fileRoot = DefaultFileRoot;

    static string DefaultFileRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>Registers (or replaces) the asset at <paramref name="path"/>.</summary>
    public static void Register(string path, object asset) => registry[Normalise(path)] = asset;

    /// <summary>Registers a template under its folder and name, e.g. "Props/Pine".</summary>
    public static void Register(string folder, ObjectTemplate template) => registry[Normalise(folder + "/" + template.name)] = template;

    /// <summary>The asset at <paramref name="path"/>, or null (with one log line) when there is none of that type.</summary>
    public static T? Load<T>(string path) where T : class
    {
        var found = Find<T>(path);
        if (found == null) Log.Warning("Resources: no " + typeof(T).Name + " at '" + path + "'");
        return found;
    }

    static T? Find<T>(string path) where T : class
    {
        string key = Normalise(path);
        if (registry.TryGetValue(key, out var asset)) return asset as T;
        if (typeof(T) == typeof(TextAsset) || typeof(T) == typeof(object)) return LoadFile(key) as T;
        return null;
    }

    /// <summary>Every asset of type T directly or deeper in <paramref name="folder"/>, ordered by path.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        string prefix = Normalise(folder);
        if (prefix.Length > 0) prefix += "/";
        var result = new List<T>();
        foreach (var (key, asset) in registry)
            if (key.StartsWith(prefix, StringComparison.Ordinal) && asset is T t) result.Add(t);
        if (typeof(T) == typeof(TextAsset)) AddFiles(prefix, result);
        return result.ToArray();
    }

    static void AddFiles<T>(string prefix, List<T> result) where T : class
    {
        string dir = Path.Combine(fileRoot, prefix);
        if (!Directory.Exists(dir)) return;
        var files = Directory.GetFiles(dir, "*", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            string rel = Path.GetRelativePath(fileRoot, file).Replace('\\', '/');
            if (LoadFile(rel) is T t) result.Add(t);
        }
    }

    /// <summary>Loads an asset in the background; the request is done in a later frame.</summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : class
    {
        var request = new ResourceRequest();
        EngineLoop.AtEndOfFrame(() =>
        {
            request.asset = Load<T>(path);
            request.Finish();
        });
        return request;
    }

    static TextAsset? LoadFile(string key)
    {
        if (fileCache.TryGetValue(key, out var cached)) return cached;
        TextAsset? asset = null;
        string basePath = Path.Combine(fileRoot, key);
        if (File.Exists(basePath)) asset = Read(basePath);
        else
            foreach (var ending in textEndings)
                if (File.Exists(basePath + ending)) { asset = Read(basePath + ending); break; }
        fileCache[key] = asset;
        return asset;
    }

    static TextAsset? Read(string file)
    {
        try { return new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file)); }
        catch (IOException e)
        {
            Log.Error("Resources: cannot read " + file + ": " + e.Message);
            return null;
        }
    }

    static string Normalise(string path) => path.Replace('\\', '/').Trim('/');

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState()
    {
        Clear();
        fileRoot = DefaultFileRoot;
    }

    /// <summary>Forgets every registered asset and cached file; for tests.</summary>
    public static void Clear()
    {
        registry.Clear();
        fileCache.Clear();
    }
}

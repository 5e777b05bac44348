namespace BonkoVroska;

/// <summary>
/// A keyed pool of object templates. Instances handed out are inactive and detached;
/// returned ones wait, inactive, below the pool's object. An instance is returned to the
/// template whose name it carries (anything from a "(" on is ignored).
/// </summary>
public sealed class ObjectPool : Behaviour
{
    /// <summary>The templates; a template's index here is its pool index. May be set on a pool template.</summary>
    public ObjectTemplate[]? objects;

    Dictionary<string, int> indexLookup = null!;
    Dictionary<string, int>.AlternateLookup<ReadOnlySpan<char>> spanLookup;
    Stack<GameObject>[]? pool;
    int[] checkoutCount = [];

    /// <summary>True once <see cref="Init(ObjectTemplate[], bool)"/> has run.</summary>
    public bool isBuilt => pool != null;

    protected override void Awake()
    {
        if (objects != null && !isBuilt) Init(objects, false);
    }

    /// <summary>Builds the pool over <paramref name="objectArray"/>; with <paramref name="prewarm"/> every template gets one idle instance.</summary>
    public void Init(ObjectTemplate[] objectArray, bool prewarm)
    {
        Debug.Assert(!isBuilt, name + ".ObjectPool: already built");
        if (isBuilt) return;
        objects = objectArray;
        pool = new Stack<GameObject>[objectArray.Length];
        checkoutCount = new int[objectArray.Length];
        indexLookup = new Dictionary<string, int>(objectArray.Length, StringComparer.Ordinal);
        spanLookup = indexLookup.GetAlternateLookup<ReadOnlySpan<char>>();
        for (int i = 0; i < objectArray.Length; i++)
        {
            pool[i] = new Stack<GameObject>();
            if (!indexLookup.TryAdd(objectArray[i].name, i))
                Debug.LogError(name + ".ObjectPool: two templates are named " + objectArray[i].name + "; the first is used");
        }
        if (!prewarm) return;
        for (int i = 0; i < objectArray.Length; i++)
            if (GetObject(i) is { } obj) ReleaseObject(obj);
    }

    /// <summary>Concatenates the arrays in order and builds the pool over them.</summary>
    public void Init(ObjectTemplate[][] objectArrays, bool prewarm)
    {
        var all = new List<ObjectTemplate>();
        foreach (var array in objectArrays) all.AddRange(array);
        Init(all.ToArray(), prewarm);
    }

    /// <summary>
    /// Makes instances of template <paramref name="index"/> until the pool holds <paramref name="count"/>
    /// of them, idle and handed out together, so that play never has to make one.
    /// </summary>
    public void Reserve(int index, int count)
    {
        if (pool == null || (uint)index >= (uint)pool.Length) return;
        int take = count - checkoutCount[index];
        if (take <= pool[index].Count) return;
        var taken = new GameObject[take];
        for (int i = 0; i < take; i++) taken[i] = GetObject(index)!;
        foreach (var obj in taken) ReleaseObject(obj);
    }

    /// <summary>The pool index of the template called <paramref name="objectName"/>, or -1 (logged).</summary>
    public int GetObjectIndex(string objectName) => GetObjectIndex(objectName.AsSpan());

    /// <inheritdoc cref="GetObjectIndex(string)"/>
    public int GetObjectIndex(ReadOnlySpan<char> objectName)
    {
        if (pool != null && spanLookup.TryGetValue(objectName, out int index)) return index;
        Debug.LogError(name + ".ObjectPool: object not found => " + objectName.ToString());
        return -1;
    }

    public ObjectTemplate? GetTemplate(string objectName)
    {
        int index = GetObjectIndex(objectName);
        return index < 0 ? null : objects![index];
    }

    public ObjectTemplate GetTemplate(int index) => objects![index];

    /// <summary>An inactive instance of the named template, or null when the name is unknown.</summary>
    public GameObject? GetObject(string objectName) => GetObject(objectName.AsSpan());

    /// <inheritdoc cref="GetObject(string)"/>
    public GameObject? GetObject(ReadOnlySpan<char> objectName)
    {
        int index = GetObjectIndex(objectName);
        return index < 0 ? null : GetObject(index);
    }

    /// <summary>
    /// An inactive instance of template <paramref name="index"/>, at the scene's root with its
    /// pooled pose as its world pose. A new instance has run its creation and enable handlers once.
    /// </summary>
    public GameObject? GetObject(int index)
    {
        bool inRange = pool != null && (uint)index < (uint)pool.Length;
        Debug.Assert(inRange, "ObjectPool: index out of range");
        if (!inRange) return null;

        GameObject obj;
        if (pool![index].Count == 0)
        {
            var template = objects![index];
            obj = template.Instantiate();
            obj.name = template.name;
            obj.SetActive(true);
            obj.SetActive(false);
        }
        else
        {
            obj = pool[index].Pop();
            obj.transform.SetParent(null, false);
        }
        checkoutCount[index]++;
        return obj;
    }

    /// <summary>Takes an instance back: deactivated and parked below the pool with its local pose unchanged.</summary>
    public void ReleaseObject(GameObject obj)
    {
        if (obj.transform.parent == transform && !obj.activeSelf)
        {
            // Already idle here: a second push would hand the same instance to two takers.
            Debug.LogError(name + ".ObjectPool: " + obj.name + " was returned twice");
            return;
        }
        if (obj.activeSelf) obj.SetActive(false);
        obj.transform.SetParent(transform, false);

        string objName = obj.name;
        int cut = objName.IndexOf('(');
        int index = GetObjectIndex(cut > 0 ? objName.AsSpan(0, cut) : objName.AsSpan());
        if (index < 0) return;
        pool![index].Push(obj);
        checkoutCount[index]--;
    }

    /// <summary>How many instances the pool has made, idle and handed out together.</summary>
    public int instanceCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < checkoutCount.Length; i++) n += pool![i].Count + checkoutCount[i];
            return n;
        }
    }

    /// <summary>True when any template has instances handed out and not returned.</summary>
    public bool HasCheckouts()
    {
        foreach (int count in checkoutCount)
            if (count > 0) return true;
        return false;
    }

    /// <summary>Logs idle plus handed-out instances per template as "int[] label = { 1, 2 };".</summary>
    public void LogCounts(string label)
    {
        var counts = new string[checkoutCount.Length];
        for (int i = 0; i < counts.Length; i++) counts[i] = (pool![i].Count + checkoutCount[i]).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Debug.LogFormat("int[] {0} = {{ {1} }};", label, string.Join(", ", counts));
    }
}

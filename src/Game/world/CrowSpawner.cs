namespace BonkoVroska;

/// <summary>The scene's flock: crows taken from its pool where a crow trigger asks for one, rate-limited unless asked for at once.</summary>
public sealed class CrowSpawner : Behaviour
{
    public static CrowSpawner? instance;

    internal static void ResetClassState() => instance = null;

    /// <summary>The pool on the same object, holding the template "Crow".</summary>
    public ObjectPool crowPool = null!;
    public float minSpawnDelayRate = 1f;
    public float maxSpawnDelayRate = 5f;
    public float nextCrowTime;
    /// <summary>Crows made when the scene starts: the most that can be in flight at once.</summary>
    public int reserve = 12;

    protected override void Awake()
    {
        instance = this;
        crowPool = GetComponent<ObjectPool>()!;
        FlyOnceUnseen();
    }

    // Every crow takes off once, out of sight, when the scene starts: a copy's first flight binds
    // its wing animation, which would allocate in play.
    void FlyOnceUnseen()
    {
        int index = crowPool.GetObjectIndex("Crow");
        if (index < 0) return;
        var crows = new GameObject[reserve];
        for (int i = 0; i < reserve; i++)
        {
            crows[i] = crowPool.GetObject(index)!;
            crows[i].SetActive(true);
            crows[i].GetComponent<Animator>()?.Update(0f);
        }
        foreach (var crow in crows) crowPool.ReleaseObject(crow);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Sends a crow up from <paramref name="position"/> (world) unless one took off too recently.</summary>
    public void SpawnCrow(Vector3 position)
    {
        if (Time.time >= nextCrowTime) SpawnCrowImmediate(position);
    }

    /// <summary>Sends a crow up from <paramref name="position"/> (world) now.</summary>
    public void SpawnCrowImmediate(Vector3 position)
    {
        var crow = crowPool.GetObject("Crow");
        if (crow == null) return;
        crow.transform.position = position;
        crow.SetActive(true);
        nextCrowTime = Time.time + Random.Range(minSpawnDelayRate, maxSpawnDelayRate);
    }

    public void ReleaseCrow(Crow crow) => crowPool.ReleaseObject(crow.gameObject);
}

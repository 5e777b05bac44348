namespace BonkoVroska;

/// <summary>Crows perched by the road (the child "Mesh"): when the player passes through its trigger volume they take off from the spawn points.</summary>
public sealed class CrowTrigger : Behaviour
{
    public Transform[] spawnPoints = [];
    public GameObject? crowMesh;
    public bool spawned;

    protected override void Awake() => crowMesh ??= transform.Find("Mesh")?.gameObject;

    // A pooled section's crows are perched again on its next use.
    protected override void OnEnable()
    {
        crowMesh?.SetActive(true);
        spawned = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (spawned || !other.gameObject.CompareTag("Player")) return;
        crowMesh?.SetActive(false);
        var spawner = CrowSpawner.instance;
        if (spawner != null && spawnPoints.Length > 0)
        {
            if (spawnPoints.Length < 2) spawner.SpawnCrow(spawnPoints[0].position);
            else foreach (var point in spawnPoints) spawner.SpawnCrowImmediate(point.position);
        }
        spawned = true;
    }
}

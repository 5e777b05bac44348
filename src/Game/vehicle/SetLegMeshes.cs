namespace BonkoVroska;

/// <summary>A separate copy of a driver's legs in the scene: when shown, it wears the player driver's leg meshes.</summary>
public sealed class SetLegMeshes : Behaviour
{
    /// <summary>The six leg parts below this object, in <see cref="Driver.legPaths"/> order.</summary>
    public MeshFilter?[] legs = [];

    protected override void Awake()
    {
        legs = new MeshFilter?[Driver.legPaths.Length];
        for (int i = 0; i < legs.Length; i++) legs[i] = transform.Find(Driver.legPaths[i])?.GetComponent<MeshFilter>();
    }

    protected override void OnEnable()
    {
        var driver = GameManager.instance?.playerVehicle?.myDriver;
        if (driver == null) return;
        var worn = driver.legMeshes;
        for (int i = 0; i < legs.Length; i++)
        {
            var leg = legs[i];
            if (leg != null && worn[i] != null) leg.sharedMesh = worn[i]!.sharedMesh;
        }
    }
}

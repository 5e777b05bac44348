namespace BonkoVroska;

/// <summary>
/// A pickup on the road, taken from the pickup pool. A body of one of <see cref="collectLayers"/>
/// entering its trigger collects it once: its sound plays, its ability starts on the player's
/// car and it goes back to the pool. One the car has left 25 units behind goes back too.
/// </summary>
public class Pickup : Behaviour
{
    /// <summary>The pickups out on the road now (active), in the order they were spawned.</summary>
    public static readonly List<Pickup> onRoad = new(64);

    /// <summary>The ability collecting it starts (<see cref="Vehicle.Ability.None"/>: none).</summary>
    public Vehicle.Ability abilityType = Vehicle.Ability.None;
    /// <summary>Played at the pickup when collected (<see cref="AudioManager.SoundType.None"/>: nothing).</summary>
    public AudioManager.SoundType soundEffect;
    /// <summary>Layer mask of the bodies that collect it.</summary>
    public LayerMask collectLayers;
    public int driverLayer, hamsterLayer, vehicleLayer;
    /// <summary>The pool index it was spawned with.</summary>
    public int index;
    public Transform xForm = null!;
    /// <summary>The player car's body, fetched from the game manager on the first frame there is one.</summary>
    public Rigidbody? carRB;

    // A car touches with several colliders in one step: only the first collects.
    bool collected;

    public PickupManager.PickupType type => PickupManager.IndexToPickupType(index);

    protected override void Awake()
    {
        xForm = transform;
        driverLayer = LayerMask.NameToLayer("Driver");
        hamsterLayer = LayerMask.NameToLayer("HamsterBall");
        vehicleLayer = LayerMask.NameToLayer("Vehicle");
    }

    protected override void OnEnable()
    {
        collected = false;
        onRoad.Add(this);
    }

    protected override void OnDisable() => onRoad.Remove(this);

    protected override void OnTriggerEnter(Collider other)
    {
        if (collected || !GameScreenShowing() || (collectLayers.value & (1 << other.gameObject.layer)) == 0) return;
        collected = true;
        OnCollected(other);
    }

    /// <summary>True while the run, its crash or its photo is on screen: the thrown driver still collects coins.</summary>
    static bool GameScreenShowing() => HUDManager.instance?.isGameScreen() == true;

    /// <summary>Collection: the sound, the ability, and back to the pool. Derived pickups add their own part first.</summary>
    protected virtual void OnCollected(Collider other)
    {
        AudioManager.PlaySoundEffect(soundEffect, true, false, xForm);
        if (abilityType != Vehicle.Ability.None) GameManager.instance?.playerVehicle.abilityManager?.ActivateAbility(abilityType);
        PickupManager.CountCollected(index);
        PickupPool.instance?.ReleasePickup(this);
    }

    protected override void Update()
    {
        if (carRB == null)
        {
            carRB = GameManager.instance?.playerVehicle.rBody;
            return;
        }
        if (carRB.position.Z - xForm.position.Z > PickupPool.pickupDespawnDistance) PickupPool.instance?.ReleasePickup(this);
    }
}

namespace BonkoVroska;

/// <summary>
/// The older placement scheme: one coin and four power-up items made once below the spawner,
/// of which each use of its section shows one, drawn by the engine's random source.
/// </summary>
public sealed class TrovikCoinSpawner : Behaviour
{
    public ObjectTemplate? trovikCoin, shield, hourglass, lmg, rocket;
    public GameObject? myCoin, myShield, myHourglass, myLMG, myRocket;

    protected override void Awake()
    {
        var marker = GetComponent<MeshRenderer>();
        if (marker != null) marker.enabled = false;
    }

    protected override void OnEnable()
    {
        if (myCoin == null)
        {
            myCoin = Make(trovikCoin);
            myShield = Make(shield);
            myHourglass = Make(hourglass);
            myLMG = Make(lmg);
            myRocket = Make(rocket);
            return;
        }
        myCoin.SetActive(false);
        myShield?.SetActive(false);
        myHourglass?.SetActive(false);
        myLMG?.SetActive(false);
        myRocket?.SetActive(false);
        ShowOne(Random.Range(0f, 1f));
    }

    GameObject? Make(ObjectTemplate? template)
    {
        if (template == null) return null;
        var obj = template.Instantiate(transform.position, Quaternion.Identity, transform);
        obj.transform.localPosition = Vector3.Zero;
        return obj;
    }

    /// <summary>Shows the item of the band <paramref name="r"/> (0..1) falls in, or the coin when that item may not spawn.</summary>
    public void ShowOne(float r)
    {
        float distance = GameData.travelledDistance;
        if (r >= 0.85f) { if (TryShow(myShield, ref Shield.shieldOnField, distance > GameManager.nextShieldDistanceAllowed)) return; }
        else if (r >= 0.7f) { if (TryShow(myHourglass, ref Hourglass.hourglassOnField, distance > GameManager.nextHourglassDistanceAllowed)) return; }
        else if (r >= 0.55f) { if (TryShow(myLMG, ref LMG.LMGOnField, distance > GameManager.nextLMGDistanceAllowed)) return; }
        else if (r >= 0.4f) { if (TryShow(myRocket, ref Rocket.rocketOnField, distance > GameManager.nextRocketDistanceAllowed)) return; }
        if (myCoin == null) return;
        myCoin.SetActive(true);
        GameData.totalCoinsSpawned += 1;
    }

    static bool TryShow(GameObject? item, ref bool onField, bool farEnough)
    {
        if (item == null || onField || !farEnough) return false;
        item.SetActive(true);
        GameData.totalPowerupsSpawned += 1;
        onField = true;
        return true;
    }
}

namespace BonkoVroska;

/// <summary>
/// The reward-coin animation of the HUD: coins fly out from a point and on into the overlay's
/// coin counter, each adding its share when it lands, and the counter counts down in steps when
/// coins are spent. The flying coins come from a pool made when the blinger starts; a reward
/// creates no objects and at most <see cref="MAX_COINS"/> fly however large it is.
/// </summary>
public sealed class CoinBlinger : Behaviour
{
    public static CoinBlinger? instance;
    public static event Action? onFinishedBling;

    /// <summary>At most this many coins fly for one reward.</summary>
    public const int MAX_COINS = 25;
    const int PoolSize = 51;
    /// <summary>Rewards of this many coins or more scatter in a circle and ring once, smaller ones chime per coin.</summary>
    const int LargeReward = 20;

    public ObjectTemplate? blingCoin;
    public AnimationCurve motionCurveA = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
    public AnimationCurve motionCurveB = new(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
    /// <summary>Radius of the circle a large reward scatters into, canvas units.</summary>
    public float spawnRadius = 200f;
    public float coinMoveADuration = 0.3f, coinMoveBDuration = 0.66f, moveASequenceDelay = 0.004f, moveBSequenceDelay = 0.01f;

    public BlingCoin[] coins = [];
    public int currentReward, activeCoins, coinsBeforeReward = -1;
    public bool blinging, soundPlayed;
    public AudioSource? soundSource;
    Transform xForm = null!;
    readonly WaitForSeconds spendStep = new(0.05f);

    protected override void Start()
    {
        instance = this;
        xForm = transform;
        soundSource = GetComponent<AudioSource>();
        if (blingCoin == null) return;
        coins = new BlingCoin[PoolSize];
        for (int i = 0; i < PoolSize; i++)
        {
            var go = blingCoin.Instantiate(xForm.position, xForm.rotation, xForm);
            var coin = go.GetComponent<BlingCoin>() ?? go.AddComponent<BlingCoin>();
            coin.blinger = this;
            coin.startPos = xForm.position;
            go.SetActive(false);
            coins[i] = coin;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        if (!blinging || activeCoins > 0) return;
        blinging = false;
        coinsBeforeReward = -1;
        onFinishedBling?.Invoke();
    }

    /// <summary>Flies <paramref name="amount"/> coins from <paramref name="startPos"/> (canvas space) into the coin counter, adding them as they land.</summary>
    public void SpawnBling(Vector3 startPos, int amount)
    {
        if (amount <= 0) return;
        gameObject.SetActive(true);
        SetTiming(amount);
        currentReward = amount;
        blinging = true;
        soundPlayed = false;
        int n = Math.Min(MAX_COINS, amount), each = amount / n;
        for (int i = 0; i < n; i++)
        {
            var coin = FreeCoin();
            if (coin == null)
            {
                // No free coin: what has not flown yet goes to the counter at once.
                CommonScreen.instance?.IncrementCoins(amount - each * i);
                return;
            }
            coin.coinValue = i == n - 1 ? amount - each * (n - 1) : each;
            coin.startPos = new Vector3(startPos.X, startPos.Y, 1f);
            coin.endPos = amount >= LargeReward
                ? new Vector3(startPos.X, startPos.Y, 1f) + new Vector3(Random.insideUnitCircle * spawnRadius, 0f)
                : new Vector3(startPos.X, startPos.Y + 150f + 25f * i, 1f);
            coin.nextMove = Time.time + (i + 1) * moveASequenceDelay;
            coin.bMoveDelay = moveBSequenceDelay * i;
            coin.flying = true;
            coin.gameObject.SetActive(true);
            activeCoins++;
        }
    }

    /// <summary>The flight's timing for a reward: small ones fly slowly one by one, large ones in a quick stream.</summary>
    void SetTiming(int amount)
    {
        if (amount <= 9) (coinMoveADuration, coinMoveBDuration, moveASequenceDelay, moveBSequenceDelay) = (0.25f, 0.5f, 0.1f, 0.15f);
        else if (amount < 25)
        {
            float t = Math.Clamp((amount - 10) / 5f, 0f, 1f);
            (coinMoveADuration, coinMoveBDuration, moveASequenceDelay, moveBSequenceDelay) =
                (Mathf.Lerp(0.25f, 0.3f, t), Mathf.Lerp(0.5f, 1.155f, t), Mathf.Lerp(0.1f, 0.004f, t), Mathf.Lerp(0.15f, 0.022f, t));
        }
        else
        {
            float t = Math.Clamp((amount - 25) / 25f, 0f, 1f);
            (coinMoveADuration, coinMoveBDuration, moveASequenceDelay, moveBSequenceDelay) = (0.3f, Mathf.Lerp(1.155f, 0.99f, t), 0.004f, Mathf.Lerp(0.022f, 0.007f, t));
        }
    }

    BlingCoin? FreeCoin()
    {
        foreach (var c in coins)
            if (!c.active) return c;
        return null;
    }

    /// <summary>Counts the coin counter down by <paramref name="amount"/> in up to ten steps, 0.05 s of game time apart.</summary>
    public void SpendCoins(int amount)
    {
        if (amount <= 0) return;
        AudioManager.PlaySoundEffect(AudioManager.SoundType.CoinPickup);
        StartCoroutine(CountDown(amount));
    }

    IEnumerator CountDown(int amount)
    {
        int step = amount / Math.Min(10, amount);
        for (int remaining = amount; remaining > 0; remaining -= step)
        {
            CommonScreen.instance?.DecrementCoins(Math.Min(remaining, step));
            yield return spendStep;
        }
    }

    /// <summary>Puts every flying coin away; each still adds its value.</summary>
    public void Clear()
    {
        foreach (var c in coins)
            if (c.active) c.gameObject.SetActive(false);
    }

    /// <summary>A small chime for every coin of a small reward, one long ring for a large one.</summary>
    public void PlaySound()
    {
        if (currentReward < LargeReward)
        {
            AudioManager.PlaySoundEffect(AudioManager.SoundType.PresentAwardSmall);
            return;
        }
        if (soundPlayed) return;
        // Without a source of its own the blinger rings the audio manager's large award.
        if (soundSource != null) soundSource.Play();
        else AudioManager.PlaySoundEffect(AudioManager.SoundType.PresentAwardLarge);
        soundPlayed = true;
    }

    /// <summary>A coin has landed or been put away.</summary>
    internal void CoinDone(BlingCoin coin)
    {
        CommonScreen.instance?.IncrementCoins(coin.coinValue);
        activeCoins--;
    }

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState()
    {
        instance = null;
        onFinishedBling = null;
    }
}

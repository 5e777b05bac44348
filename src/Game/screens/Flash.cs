namespace BonkoVroska;

/// <summary>Flips a list of objects on and off every <see cref="timePeriod"/> seconds of game time, starting out of step with other flashers.</summary>
public sealed class Flash : Behaviour
{
    public List<GameObject> items = new();
    public float timePeriod = 0.25f;
    public float timer;

    protected override void Start() => timer = timePeriod * Random.Range(0f, 0.999f);

    protected override void Update()
    {
        timer += Time.deltaTime;
        while (timer >= timePeriod && timePeriod > 0f)
        {
            timer -= timePeriod;
            for (int i = 0; i < items.Count; i++) items[i].SetActive(!items[i].activeSelf);
        }
    }
}

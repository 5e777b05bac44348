namespace BonkoVroska;

/// <summary>
/// Puts roadside markers where the player's best runs ended: the three best distances of the
/// leaderboard, which this machine keeps (<see cref="Leaderboards"/>).
/// Markers are placed from the shortest run upwards as the road is built, each on the section
/// it falls in, and go with that section.
/// </summary>
public sealed class ScoreMarkerManager : Behaviour
{
    public static ScoreMarkerManager? instance;
    /// <summary>How many of the best runs stand by the road.</summary>
    public const int MarkersShown = 3;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => instance = null;
    public const string LEADERBOARD_ID = "zerovaruzovezozu";
    /// <summary>World z of the start line: a score of d millimetres stands at d / 1000 − 2000.</summary>
    public const float StartLineZ = -2000f;

    /// <summary>Visible texts, in one place for translation.</summary>
    public static class Texts
    {
        public static string[] Ranks => [Translation.Get("markers.best"), Translation.Get("markers.second"), Translation.Get("markers.third")];
    }

    public ObjectTemplate? markerTemplate;
    /// <summary>Where the markers' labels live on the HUD (the engine draws screen-space UI only).</summary>
    public RectTransform? labelLayer;
    public ObjectTemplate? labelTemplate;
    /// <summary>The entries, distances in millimetres, highest first.</summary>
    public readonly List<long> scores = new();
    public int nextScore = -1;
    // Made when the scores arrive, so placing them as the road is built allocates nothing.
    readonly List<ScoreMarker> markers = new();
    readonly List<string> names = new();

    protected override void Awake() => instance = this;

    protected override void Start() => GameManager.onGameStarted += FetchScores;

    protected override void OnDestroy()
    {
        GameManager.onGameStarted -= FetchScores;
        if (instance == this) instance = null;
    }

    void FetchScores()
    {
        scores.Clear();
        nextScore = -1;
        Leaderboards.GetScores(Leaderboards.DistanceBoard, true, GKLeaderboardTimeScope.AllTime, 0, MarkersShown, OnScores);
    }

    void OnScores(LeaderboardScore[] result)
    {
        foreach (var score in result) scores.Add(score.value);
        OnScores();
    }

    void OnScores()
    {
        if (scores.Count == 0) return;
        scores.Sort((a, b) => b.CompareTo(a));
        nextScore = scores.Count - 1;
        markers.Clear();
        names.Clear();
        var ranks = Texts.Ranks;
        for (int i = 0; i < scores.Count; i++)
        {
            names.Add(ranks[Math.Min(i, ranks.Length - 1)] + "\n" + NumberText.GetMetres((int)(scores[i] / 1000)));
            if (markerTemplate == null) continue;
            var marker = markerTemplate.Instantiate().GetComponent<ScoreMarker>()!;
            marker.Prepare(labelTemplate, labelLayer, names[i]);
            marker.gameObject.SetActive(false);
            markers.Add(marker);
        }
        WorldBuilder.instance?.ForEachActiveSection(AddMarkers);
    }

    /// <summary>Places the next markers that fall on <paramref name="section"/>; called by every section when it is generated.</summary>
    public void AddMarkers(WorldSection section)
    {
        while (nextScore >= 0)
        {
            float z = MarkerZ(scores[nextScore]);
            if (z > section.GetEndPoint().position.Z) return;
            if (nextScore < markers.Count)
            {
                var marker = markers[nextScore];
                marker.gameObject.SetActive(true);
                marker.Setup(section, z, names[nextScore]);
            }
            nextScore--;
        }
    }

    /// <summary>World z of a score of <paramref name="millimetres"/>.</summary>
    public static float MarkerZ(long millimetres) => millimetres / 1000f + StartLineZ;
}

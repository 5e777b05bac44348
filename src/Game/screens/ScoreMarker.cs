namespace BonkoVroska;

/// <summary>
/// One roadside marker: a post with a band across the road that follows the ground, and a
/// label on the HUD that stands over the post while it is in view.
/// </summary>
public sealed class ScoreMarker : Behaviour
{
    /// <summary>Layers the marker and its band rest on.</summary>
    public LayerMask layerMask;
    /// <summary>Height of the band above the ground, metres.</summary>
    public float yBias = 0.25f;
    /// <summary>Metres above the marker's foot where the label stands.</summary>
    public float labelHeight = 4.2f;
    /// <summary>Farthest distance from the camera at which the label shows, metres.</summary>
    public float labelRange = 140f;
    public Text? displayText;
    readonly Vector3[] line = new Vector3[17];
    Action? tearDown;
    /// <summary>Canvas units at the top of the screen kept clear for the HUD's read-outs.</summary>
    const float TopBar = 170f;

    /// <summary>
    /// Makes the marker's label on the HUD's <paramref name="layer"/> ahead of placing it. The label
    /// is laid out once off screen, so its glyphs and mesh are ready before the marker comes into view.
    /// </summary>
    public void Prepare(ObjectTemplate? labelTemplate, RectTransform? layer, string displayName)
    {
        tearDown = () => Destroy(gameObject);
        if (labelTemplate == null || layer == null) return;
        displayText = labelTemplate.Instantiate(layer).GetComponentInChildren<Text>();
        if (displayText == null) return;
        displayText.text = displayName;
        var label = displayText.transform.parent ?? displayText.transform;
        label.position = new Vector3(-10000f, -10000f, 0f);
    }

    public void Setup(WorldSection section, float zPos, string displayName)
    {
        if (displayText != null) displayText.text = displayName;
        transform.SetParent(section.transform, true);
        section.OnTearDown(tearDown ??= () => Destroy(gameObject));
        transform.position = new Vector3(0f, 0f, zPos);
        FitToGround();
    }

    void FitToGround()
    {
        var origin = transform.position + new Vector3(0, 1000f, 0);
        if (!Physics.Raycast(origin, -Vector3.UnitY, out var hit, 2000f, layerMask, QueryTriggerInteraction.Ignore)) return;
        transform.position = hit.point;
        int n = 0;
        for (int x = 16; x >= -16; x -= 2)
        {
            var from = transform.position + new Vector3(x, 100f, 0);
            if (Physics.Raycast(from, -Vector3.UnitY, out var h, 200f, layerMask, QueryTriggerInteraction.Ignore))
                line[n++] = new Vector3(x, h.point.Y - transform.position.Y + yBias, 0);
        }
        var ground = transform.Find("GroundLine")?.GetComponent<LineRenderer>();
        if (ground == null) return;
        ground.useWorldSpace = false;
        ground.positionCount = n;
        ground.SetPositions(line.AsSpan(0, n));
    }

    protected override void LateUpdate()
    {
        if (displayText == null) return;
        var label = displayText.transform.parent ?? displayText.transform;
        var cam = CameraManager.instance?.activeCamera;
        bool show = false;
        if (cam != null && cam.isActiveAndEnabled)
        {
            var top = transform.position + new Vector3(0, labelHeight, 0);
            var p = cam.WorldToScreenPoint(top);
            show = p.Z > 0.5f && p.Z < labelRange;
            // Kept below the HUD's top bar (canvas units scaled to pixels), which it must not cover.
            float highest = Engine.Platform.Screen.height - TopBar * label.lossyScale.Y;
            if (show) label.position = new Vector3(MathF.Round(p.X), MathF.Round(MathF.Min(p.Y, highest)), 0f);
        }
        if (label.gameObject.activeSelf != show) label.gameObject.SetActive(show);
    }

    protected override void OnDestroy()
    {
        if (displayText == null) return;
        var label = displayText.transform.parent ?? displayText.transform;
        Destroy(label.gameObject);
    }
}

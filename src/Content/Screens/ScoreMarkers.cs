using Engine.Rendering;

namespace BonkoVroska.Content;

/// <summary>
/// The roadside markers of the player's best runs: a gate of two striped posts with a band
/// across the road that follows the ground, and a label on the HUD over it.
/// </summary>
public static class ScoreMarkers
{
    const float PostX = 9.5f, PostHeight = 4f;

    public static void Build(RectTransform labelLayer)
    {
        var go = new GameObject("ScoreMarkers");
        go.SetActive(false);
        var manager = go.AddComponent<ScoreMarkerManager>();
        manager.markerTemplate = new ObjectTemplate("ScoreMarker", Marker);
        manager.labelTemplate = new ObjectTemplate("ScoreMarkerLabel", Label);
        manager.labelLayer = labelLayer;
        go.SetActive(true);
    }

    static GameObject Marker()
    {
        var root = new GameObject("ScoreMarker");
        var marker = root.AddComponent<ScoreMarker>();
        marker.layerMask = LayerMask.GetMask("Ground");
        marker.labelHeight = 2.6f;
        var post = PostMesh();
        Parts.MeshChild(root, "PostLeft", post, new Vector3(-PostX, 0, 0));
        Parts.MeshChild(root, "PostRight", post, new Vector3(PostX, 0, 0));
        var line = Parts.Child(root, "GroundLine").AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = 0.45f;
        line.startColor = line.endColor = HudLook.sun.WithAlpha(0.95f);
        return root;
    }

    static Mesh? post;

    /// <summary>A post striped in the HUD's sun and ink, with a flag on top.</summary>
    static Mesh PostMesh()
    {
        if (post != null) return post;
        var b = new MeshBuilder();
        const int stripes = 5;
        for (int i = 0; i < stripes; i++)
        {
            b.color = i % 2 == 0 ? HudLook.sun : HudLook.ink;
            b.AddCylinder(new Vector3(0, i * PostHeight / stripes, 0), 0.14f, 0.14f, PostHeight / stripes, 8, caps: i == stripes - 1);
        }
        b.color = HudLook.berry;
        b.AddBox(new Vector3(0.45f, PostHeight - 0.35f, 0), new Vector3(0.8f, 0.5f, 0.05f));
        post = b.ToMesh("ScoreMarkerPost");
        return post;
    }

    /// <summary>The label: a dark tag with the rank and the distance, pinned at its bottom middle to the marker.</summary>
    static GameObject Label()
    {
        var tag = new GameObject("MarkerTag", typeof(RectTransform));
        var rt = (RectTransform)tag.transform;
        rt.anchorMin = rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0f);
        rt.sizeDelta = new Vector2(170, 62);
        var back = tag.AddComponent<Image>();
        back.sprite = Icons.rounded;
        back.type = Image.Type.Sliced;
        back.color = HudLook.ink.WithAlpha(0.78f);
        back.raycastTarget = false;
        var text = Ui.Label(rt, "Text", "", HudLook.Small, HudLook.sun);
        text.rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(6, 4), new Vector2(-6, -4));
        text.lineSpacing = 0.9f;
        return tag;
    }
}

namespace BonkoVroska.Content;

/// <summary>Small builders the HUD's screens share: elements, labels, icons, buttons with pressed and focus states, and show tweens.</summary>
public static class Ui
{
    public static RectTransform Element(string name, Transform parent)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        return rt;
    }

    /// <summary>Sets anchors and the offsets of the two corners from them, in canvas units.</summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.offsetMin = offsetMin;
        rt.offsetMax = offsetMax;
        return rt;
    }

    /// <summary>A box of <paramref name="size"/> whose pivot sits at <paramref name="anchor"/>, moved by <paramref name="offset"/>.</summary>
    public static RectTransform At(this RectTransform rt, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        rt.anchorMin = rt.anchorMax = rt.pivot = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = offset;
        return rt;
    }

    public static Text Label(Transform parent, string name, string text, int size, Color colour, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true)
    {
        var label = Element(name, parent).gameObject.AddComponent<Text>();
        label.font = TranslationSwapperDatabase.GetSwappedFont(bold ? Fonts.bold : Fonts.regular);
        label.fontSize = size;
        label.color = colour;
        // Dark ink sits on light panels: a dark outline would only thicken it, past reading for Thai and Chinese.
        if (colour == HudLook.ink) label.outlineWidth = 0f;
        label.alignment = alignment;
        label.text = text;
        label.raycastTarget = false;
        // Single lines by default; paragraphs ask for wrapping.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        return label;
    }

    public static Image Panel(Transform parent, string name, Color colour)
    {
        var image = Element(name, parent).gameObject.AddComponent<Image>();
        image.sprite = Icons.rounded;
        image.type = Image.Type.Sliced;
        image.color = colour;
        return image;
    }

    public static SdfImage Icon(Transform parent, string name, string icon, Color colour)
    {
        var image = Element(name, parent).gameObject.AddComponent<SdfImage>();
        image.sprite = Icons.Get(icon);
        image.color = colour;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    static readonly ColorBlock buttonTints = new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(1.08f, 1.08f, 1.08f),
        pressedColor = new Color(0.72f, 0.72f, 0.72f),
        selectedColor = new Color(1.08f, 1.08f, 1.08f),
        disabledColor = new Color(0.6f, 0.6f, 0.6f, 0.6f),
        colorMultiplier = 1f,
        fadeDuration = 0.08f,
    };

    /// <summary>
    /// A rounded button: a shadow below, the face (tinted by its state), an optional icon at its
    /// left (or alone), a caption, and a sun-coloured ring shown while it has the focus.
    /// </summary>
    public static Button Button(Transform parent, string name, string caption, Color colour, string? icon = null, int textSize = HudLook.Body)
    {
        var rt = Element(name, parent);
        // Children draw over their parent: the shadow comes first, then the face, then what sits on it.
        var shadow = Panel(rt, "Shadow", HudLook.shade);
        shadow.rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0, -6), new Vector2(0, -1));
        shadow.raycastTarget = false;
        var face = Panel(rt, "Face", colour);
        face.rectTransform.Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        bool iconOnly = caption.Length == 0;
        if (icon != null)
        {
            var glyph = Icon(rt, "Image", icon, HudLook.white);
            if (iconOnly) glyph.rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(10, 10), new Vector2(-10, -10));
            else glyph.rectTransform.Place(new Vector2(0, 0), new Vector2(0, 1), new Vector2(14, 10), new Vector2(60, -10));
        }
        if (!iconOnly)
        {
            var text = Label(rt, "Text", caption, textSize, HudLook.white);
            // Captions were sized for English; most languages run longer.
            text.gameObject.AddComponent<TranslationFontSize>().scale = 0.9f;
            text.rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(icon != null ? 62 : 12, 0), new Vector2(-12, 0));
        }
        var ringImage = Element("Focus", rt).gameObject.AddComponent<Image>();
        ringImage.sprite = Icons.roundedRing;
        ringImage.type = Image.Type.Sliced;
        ringImage.color = HudLook.sun;
        ringImage.raycastTarget = false;
        ringImage.enabled = false;
        ringImage.rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(-7, -7), new Vector2(7, 7));
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.colors = buttonTints;
        button.focusGraphic = ringImage;
        rt.gameObject.AddComponent<PressFeedback>();
        return button;
    }

    /// <summary>A press-and-hold round button for a time control.</summary>
    public static HoldButton HoldButton(Transform parent, string name, string icon, Color colour, TimeControlButton.Direction direction)
    {
        var rt = Element(name, parent);
        rt.gameObject.SetActive(false);
        var face = rt.gameObject.AddComponent<SdfImage>();
        face.sprite = Icons.circle;
        face.color = colour;
        Icon(rt, "Image", icon, HudLook.white).rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(22, 22), new Vector2(-22, -22));
        rt.gameObject.AddComponent<TimeControlButton>().direction = direction;
        var hold = rt.gameObject.AddComponent<HoldButton>();
        hold.colors = buttonTints;
        rt.gameObject.SetActive(true);
        return hold;
    }

    /// <summary>Panels pop in with a slight overshoot and fade, on real time, each time they are shown.</summary>
    public static void PopIn(GameObject go, float delay = 0f)
    {
        var group = go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        var scale = go.AddComponent<TweenScale>();
        scale.from = new Vector3(0.86f);
        scale.to = Vector3.One;
        scale.duration = 0.26f + delay;
        scale.ignoreTimeScale = true;
        scale.curve = Overshoot(delay / scale.duration);
        var alpha = go.AddComponent<TweenGroupAlpha>();
        alpha.from = 0f;
        alpha.to = 1f;
        alpha.duration = 0.18f + delay;
        alpha.ignoreTimeScale = true;
        alpha.curve = Delayed(delay / alpha.duration);
    }

    /// <summary>Slides an element in from <paramref name="from"/> (canvas units, relative to where it stands) each time it is shown.</summary>
    public static TweenPosition SlideIn(RectTransform rt, Vector2 from, float duration = 0.3f)
    {
        var slide = rt.gameObject.AddComponent<TweenPosition>();
        slide.from = new Vector3(from, 0);
        slide.fromIsOffset = true;
        slide.to = new Vector3(rt.anchoredPosition, 0);
        slide.duration = duration;
        slide.ignoreTimeScale = true;
        slide.curve = Overshoot(0f);
        return slide;
    }

    /// <summary>0 until <paramref name="start"/>, then up to 1.06 and back to 1 (an ease out with a small overshoot).</summary>
    public static AnimationCurve Overshoot(float start) => new(
        new Keyframe(0f, 0f, 0f, 0f), new Keyframe(MathF.Max(0.001f, start), 0f, 0f, 3f),
        new Keyframe(start + (1f - start) * 0.7f, 1.06f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));

    static AnimationCurve Delayed(float start) => new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(MathF.Max(0.001f, start), 0f, 0f, 1f), new Keyframe(1f, 1f, 1f, 0f));
}

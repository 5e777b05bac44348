namespace BonkoVroska.Content;

/// <summary>The reward-coin animation: the blinger over the screens and the template of its flying coin.</summary>
public static class CoinBling
{
    const float CoinSize = 44f;

    public static void Build(Transform root)
    {
        var blinger = Ui.Element("CoinBlinger", root).Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var bling = blinger.gameObject.AddComponent<CoinBlinger>();
        bling.blingCoin = new ObjectTemplate("BlingCoin", Coin);
        // Out with a quick start that settles, in with a pull that speeds up into the counter.
        bling.motionCurveA = new AnimationCurve(new Keyframe(0f, 0f, 2.2f, 2.2f), new Keyframe(1f, 1f, 0f, 0f));
        bling.motionCurveB = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2.4f, 2.4f));
    }

    static GameObject Coin()
    {
        var go = new GameObject("BlingCoin", typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(CoinSize, CoinSize);
        var icon = Ui.Icon(go.transform, "Icon", "Coin", HudLook.sun);
        icon.raycastTarget = false;
        icon.rectTransform.Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        go.AddComponent<BlingCoin>();
        return go;
    }
}

namespace BonkoVroska.Content;

/// <summary>The overlay over every play screen: coins at the top left, the distance in the middle, the thrown distance and the crash-effect indicator.</summary>
public static class Overlay
{
    /// <summary>The longest counter text: a distance of six digits with its separator, its unit and a word before it ("Best").</summary>
    const int CounterCharacters = 24;

    public static void Build(Transform root)
    {
        var overlay = HudCanvas.Screen(root, "CommonScreen", active: true);
        // The overlay finds its parts as its own children: they sit directly under it, kept clear of cut-outs by their own margins.
        var coin = Ui.Panel(overlay, "Coin", HudLook.shade);
        coin.rectTransform.At(new Vector2(0, 1), new Vector2(18, -18), new Vector2(190, 64));
        coin.gameObject.AddComponent<DeviceMarginElement>();
        Ui.Icon(coin.transform, "Icon", "Coin", HudLook.sun).rectTransform.Place(new Vector2(0, 0), new Vector2(0, 1), new Vector2(8, 8), new Vector2(56, -8));
        var coins = Ui.Label(coin.transform, "Text", "0", HudLook.Heading, HudLook.white, TextAnchor.MiddleLeft);
        coins.rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(66, 0), new Vector2(-10, 0));
        // The counters grow in play: room for their longest texts is made now, so a new digit allocates nothing.
        coins.ReserveCharacters(CounterCharacters);

        // The backing is a sibling drawn first: a label's children draw over it.
        var backing = Ui.Panel(overlay, "DistanceBacking", HudLook.shade);
        backing.rectTransform.At(new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(280, 64));
        backing.gameObject.AddComponent<DeviceMarginElement>();
        var distance = Ui.Label(overlay, "Distance", "", HudLook.Heading + 6, HudLook.white);
        distance.rectTransform.At(new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(280, 64));
        distance.gameObject.AddComponent<DeviceMarginElement>();
        distance.ReserveCharacters(CounterCharacters);

        var thrown = Ui.Label(overlay, "DriverDistance", "", HudLook.Big, HudLook.sun);
        thrown.rectTransform.At(new Vector2(0.5f, 1), new Vector2(0, -92), new Vector2(320, 80));
        thrown.gameObject.SetActive(false);

        var common = overlay.gameObject.AddComponent<CommonScreen>();
        common.coinsObjectTarget = coin.gameObject;
        BuildCrashEffect(overlay, common);
        common.finalScoreSet = Pop(distance.gameObject);
    }

    static void BuildCrashEffect(Transform overlay, CommonScreen common)
    {
        var ui = Ui.Element("CrashEffect", overlay).At(new Vector2(0, 1), new Vector2(18, -96), new Vector2(84, 84));
        ui.gameObject.SetActive(false);
        var back = ui.gameObject.AddComponent<SdfImage>();
        back.sprite = Icons.circle;
        back.color = HudLook.berry;
        common.crashEffectIcon = Ui.Icon(ui, "Icon", "HamsterBall", HudLook.white);
        common.crashEffectIcon.rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(14, 14), new Vector2(-14, -14));
        var timer = Ui.Icon(ui, "TimerUI", "Info", HudLook.sun);
        timer.sprite = Icons.ring;
        timer.rectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(-6, -6), new Vector2(6, 6));
        timer.gameObject.SetActive(false);
        var message = Ui.Label(ui, "Message", "", HudLook.Small, HudLook.white, TextAnchor.MiddleLeft);
        message.rectTransform.Place(new Vector2(1, 0), new Vector2(1, 1), new Vector2(12, 0), new Vector2(300, 0));
        message.gameObject.SetActive(false);
        var mover = ui.gameObject.AddComponent<OscillatingMover>();
        mover.enabled = false;
        common.crashEffectUI = ui.gameObject;
        common.crashEffectRect = ui;
        common.crashEffectMessage = message;
        common.crashEffectMessageSet = Pop(message.gameObject);
    }

    /// <summary>A tween set that pops <paramref name="go"/> up from small, on real time; it starts shown.</summary>
    public static TweenSet Pop(GameObject go)
    {
        var scale = go.AddComponent<TweenScale>();
        scale.from = new Vector3(0.6f);
        scale.to = Vector3.One;
        scale.duration = 0.35f;
        scale.playOnAwake = false;
        scale.ignoreTimeScale = true;
        scale.curve = Ui.Overshoot(0f);
        var set = go.AddComponent<TweenSet>();
        set.tweens = [go];
        set.startShown = true;
        return set;
    }
}

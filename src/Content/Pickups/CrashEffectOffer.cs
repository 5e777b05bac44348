namespace BonkoVroska.Content;

/// <summary>The crash-effect pickup's offer: the four effects, small, under "Base" above the token, which pulses as each is shown.</summary>
public static class CrashEffectOffer
{
    public static void Dress(CrashEffectPickup offer, GameObject token)
    {
        var root = offer.gameObject;
        var baseObject = Parts.Child(root, "Base", token.transform.localPosition + new Vector3(0, 1.1f, 0));
        for (var e = CrashEffect.Effect.HamsterBall; e <= CrashEffect.Effect.BombBoost; e++)
        {
            var shown = Parts.Child(baseObject, e.ToString());
            shown.transform.localScale = Vector3.One * (e == CrashEffect.Effect.HamsterBall ? 0.45f : 1.3f);
            CrashEffectObjects.Look(e, shown);
            shown.AddComponent<Rotator>().yRotationSpeed = 60;
            shown.SetActive(false);
        }
        // A quick swell as each effect comes up, then a slow breath until the next one.
        offer.effectPulse = new AnimationCurve(new Keyframe(0f, 0.2f), new Keyframe(0.12f, 1.25f), new Keyframe(0.25f, 1f), new Keyframe(0.6f, 1.08f), new Keyframe(1f, 1f));
    }
}

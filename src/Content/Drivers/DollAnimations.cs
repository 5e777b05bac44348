using Engine.Animation;

namespace BonkoVroska.Content;

/// <summary>
/// The garage dolls' animator controllers: an idle loop and a little show-off when a new costume
/// goes on ("OnNewCostume"). Fat costumes get their own: a slower, heavier sway and a belly bounce.
/// The clips move the doll's parts (pelvis, spine, arms) and leave the doll's own placement alone.
/// </summary>
public static class DollAnimations
{
    const string Pelvis = "Pelvis", Spine = "Pelvis/MiddleSpine", ArmL = "Pelvis/MiddleSpine/UpperArmLeft", ArmR = "Pelvis/MiddleSpine/UpperArmRight";
    // The seated pose's pelvis height, which the bounce rises from.
    const float Rest = 0.1f;

    public static AnimatorController Ordinary(string name) => Controller(name,
        Clip("Idle", loop: true,
            (Pelvis, AnimatedProperty.LocalPositionY, [(0f, Rest), (0.8f, Rest + 0.02f), (1.6f, Rest)]),
            (Spine, AnimatedProperty.LocalEulerZ, [(0f, -3f), (0.8f, 3f), (1.6f, -3f)])),
        Clip("NewCostume", loop: false,
            (Pelvis, AnimatedProperty.LocalPositionY, [(0f, Rest), (0.2f, Rest + 0.35f), (0.45f, Rest)]),
            (ArmL, AnimatedProperty.LocalEulerZ, [(0f, 0f), (0.2f, -150f), (0.6f, -150f), (0.8f, 0f)]),
            (ArmR, AnimatedProperty.LocalEulerZ, [(0f, 0f), (0.2f, 150f), (0.6f, 150f), (0.8f, 0f)])));

    public static AnimatorController Fat(string name) => Controller(name,
        Clip("IdleFat", loop: true,
            (Spine, AnimatedProperty.LocalEulerZ, [(0f, -7f), (1.2f, 7f), (2.4f, -7f)]),
            (Spine, AnimatedProperty.LocalScaleX, [(0f, 1f), (0.6f, 1.04f), (1.2f, 1f), (1.8f, 1.04f), (2.4f, 1f)])),
        Clip("NewCostumeFat", loop: false,
            (Spine, AnimatedProperty.LocalScaleX, [(0f, 1f), (0.15f, 1.15f), (0.3f, 0.95f), (0.45f, 1.08f), (0.7f, 1f)]),
            (Spine, AnimatedProperty.LocalScaleY, [(0f, 1f), (0.15f, 0.88f), (0.3f, 1.05f), (0.45f, 0.96f), (0.7f, 1f)]),
            (ArmL, AnimatedProperty.LocalEulerZ, [(0f, 0f), (0.3f, -70f), (0.7f, 0f)]),
            (ArmR, AnimatedProperty.LocalEulerZ, [(0f, 0f), (0.3f, 70f), (0.7f, 0f)])));

    static AnimatorController Controller(string name, AnimationClip idle, AnimationClip show)
    {
        var c = new AnimatorController(name);
        c.AddParameter(CostumeScreen.NewCostumeTrigger, AnimatorControllerParameterType.Trigger);
        var idleState = c.AddState("Idle", idle);
        var showState = c.AddState("NewCostume", show);
        c.defaultState = idleState;
        c.AddAnyStateTransition(showState).AddCondition(AnimatorConditionMode.If, 0f, CostumeScreen.NewCostumeTrigger);
        showState.AddTransition(idleState).hasExitTime = true;
        return c;
    }

    static AnimationClip Clip(string name, bool loop, params (string path, AnimatedProperty property, (float t, float v)[] keys)[] tracks)
    {
        var clip = new AnimationClip(name) { loop = loop };
        foreach (var (path, property, keys) in tracks)
        {
            var curve = new AnimationCurve();
            foreach (var (t, v) in keys) curve.AddKey(t, v);
            clip.SetCurve(path, property, curve);
        }
        return clip;
    }
}

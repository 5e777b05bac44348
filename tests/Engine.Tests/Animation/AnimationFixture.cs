/*
 * Builds a fresh engine holding one small animated hierarchy, so an animation test can add clips,
 * run frames and check the result. The constructor starts the engine, redirects its log into a
 * list, then builds the object tree with its animator and event recorder. Tests advance time
 * through Frames and read poses from the transforms and received events from the recorder's list.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;

namespace Engine.Tests.Animation;

/// <summary>
/// A small animated object: "Car" with "Body", "Body/Door" and "Body/Light", an animator,
/// and a behaviour that records the animation events it receives.
/// </summary>
internal sealed class AnimationFixture
{
    public readonly GameObject car;
    public readonly Transform door, light;
    public readonly Animator animator;
    public readonly EventLog events;
    public readonly List<string> log = new();

    public AnimationFixture(bool withSystem = true)
    {
        EngineLoop.Initialize();
        Log.sink = (level, line) => log.Add(level + ": " + line);
        // Without the system the objects still exist and frames still run, but this fixture
        // registers nothing to drive the animator.
        if (withSystem) EngineLoop.AddSystem(new AnimationSystem());
        car = new GameObject("Car");
        var body = new GameObject("Body");
        body.transform.SetParent(car.transform, false);
        door = new GameObject("Door").transform;
        door.SetParent(body.transform, false);
        light = new GameObject("Light").transform;
        light.SetParent(body.transform, false);
        animator = car.AddComponent<Animator>();
        events = car.AddComponent<EventLog>();
    }

    /// <summary>A clip that slides the door 0 to 10 along x over <paramref name="seconds"/>.</summary>
    public static AnimationClip Slide(string name, float seconds = 1f, bool loop = false)
    {
        var clip = new AnimationClip(name) { loop = loop };
        // The path is relative to the car, so it must match the names given in the constructor.
        // With the default one second, half a second in gives x = 5.
        clip.SetCurve("Body/Door", AnimatedProperty.LocalPositionX, AnimationCurve.Linear(0, 0, seconds, 10));
        return clip;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) EngineLoop.RunFrame(1f / 60f);
    }

    public sealed class EventLog : Behaviour
    {
        public readonly List<string> calls = new();
        public float doorXInUpdate, doorXInLateUpdate;

        void Ping() => calls.Add("Ping");
        void Say(string text) => calls.Add("Say " + text);
        void Count(int n) => calls.Add("Count " + n);
        void Scale(float f) => calls.Add("Scale " + f);
        /// <summary>
        /// Text and number are joined without a separator: "a" and 3 are recorded as "Whole a3".
        /// </summary>
        void Whole(AnimationEvent e) => calls.Add("Whole " + e.stringParameter + e.intParameter);
        void DisableObject() => gameObject.SetActive(false);
        void Fail() => throw new InvalidOperationException("event failed");

        /// <summary>
        /// Sampling the door in both hooks shows whether its pose changed between Update and
        /// LateUpdate of the same frame.
        /// </summary>
        protected internal override void Update() => doorXInUpdate = Door().X;
        protected internal override void LateUpdate() => doorXInLateUpdate = Door().X;
        Vector3 Door() => transform.Find("Body/Door")!.localPosition;
    }
}

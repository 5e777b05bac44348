using Engine.Animation;
using Engine.Audio.Synth;
using Engine.Rendering;

namespace BonkoVroska.Content;

/// <summary>
/// The world's hazards and their dressing: the scene's crow spawner and water ripple pool,
/// the crow and ripple templates, and the section helpers that put water zones, perched
/// crows and fixed breakables into sections. Whatever a section holds comes back whole on
/// the section's next use: water and crows reset themselves when enabled, and the fixed
/// breakables sit under a "Breakables" group that switches its children back on.
/// </summary>
public static class Hazards
{
    static AudioClip? caw;

    /// <summary>The scene's flock and ripples.</summary>
    public static void Build()
    {
        caw ??= SoundFx.Yell("Crow caw", 620f, 430f, 0.32f, Vowel.Ah, seed: 5, peak: 0.5f);
        var flock = new GameObject("CrowSpawner");
        flock.SetActive(false);
        flock.AddComponent<ObjectPool>().objects = [new ObjectTemplate("Crow", Crow)];
        flock.AddComponent<CrowSpawner>();
        flock.SetActive(true);
        var ripples = new GameObject("WaterRipplePool");
        ripples.SetActive(false);
        var pool = ripples.AddComponent<WaterRipplePool>();
        pool.ripple = new ObjectTemplate("Ripple", Ripple);
        pool.numRipples = 8;
        ripples.SetActive(true);
    }

    static readonly Lazy<Mesh> crowBody = new(() =>
    {
        var b = new MeshBuilder { color = WorldPalette.dark };
        b.AddSphere(Vector3.Zero, 0.14f, 1);
        b.AddSphere(new Vector3(0, 0.06f, 0.17f), 0.08f, 1);
        b.AddBox(new Vector3(0, 0.01f, -0.18f), new Vector3(0.12f, 0.03f, 0.16f));
        b.color = WorldPalette.signYellow * 0.8f;
        b.AddCylinder(new Vector3(0, 0.05f, 0.24f), 0.025f, 0f, 0.07f, 4);
        return b.ToMesh("Crow");
    });

    static GameObject Crow()
    {
        var crow = new GameObject("Crow");
        // A big bird, so that it reads from the chase camera.
        crow.transform.localScale = Vector3.One * 1.8f;
        Parts.MeshChild(crow, "Body", crowBody.Value);
        foreach (int side in new[] { -1, 1 })
        {
            var wing = Parts.Child(crow, side < 0 ? "WingLeft" : "WingRight", new Vector3(side * 0.08f, 0.05f, 0f));
            Parts.MeshChild(wing, "Feathers", Parts.Box("Crow wing", new Vector3(0.44f, 0.03f, 0.2f), WorldPalette.dark), new Vector3(side * 0.22f, 0f, 0f));
        }
        crow.AddComponent<Animator>().runtimeAnimatorController = Flapping();
        var voice = crow.AddComponent<AudioSource>();
        voice.clip = caw;
        voice.playOnAwake = false;
        voice.spatialBlend = 1f;
        // After its voice: a crow caws as it is enabled, and a source not yet enabled cannot play.
        crow.AddComponent<Crow>();
        return crow;
    }

    static AnimatorController Flapping()
    {
        var clip = new AnimationClip("Flap") { loop = true };
        clip.SetCurve("WingLeft", AnimatedProperty.LocalEulerZ, Wave(35f));
        clip.SetCurve("WingRight", AnimatedProperty.LocalEulerZ, Wave(-35f));
        var c = new AnimatorController("Crow");
        c.defaultState = c.AddState("Flap", clip);
        return c;
    }

    static AnimationCurve Wave(float degrees)
    {
        var curve = new AnimationCurve();
        curve.AddKey(0f, degrees);
        curve.AddKey(0.12f, -degrees);
        curve.AddKey(0.24f, degrees);
        return curve;
    }

    /// <summary>A flat ring on the water that spreads and is gone in a second and a half.</summary>
    static GameObject Ripple()
    {
        var ripple = new GameObject("Ripple");
        var b = new MeshBuilder { color = new Color(1f, 1f, 1f, 0.55f) };
        const int n = 20;
        for (int i = 0; i < n; i++)
        {
            float a0 = i * MathF.Tau / n, a1 = (i + 1) * MathF.Tau / n;
            Vector3 P(float a, float r) => new(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            b.AddQuadFacing(P(a0, 0.8f), P(a0, 1f), P(a1, 1f), P(a1, 0.8f), Vector3.UnitY);
        }
        var ring = Parts.MeshChild(ripple, "Ring", b.ToMesh("Ripple"), default, Materials.glass);
        ring.GetComponent<MeshRenderer>()!.shadowCastingMode = ShadowCastingMode.Off;
        var clip = new AnimationClip("Spread");
        foreach (var axis in new[] { AnimatedProperty.LocalScaleX, AnimatedProperty.LocalScaleZ })
            clip.SetCurve("Ring", axis, AnimationCurve.Linear(0f, 0.4f, 1.5f, 4f));
        var c = new AnimatorController("Ripple");
        c.defaultState = c.AddState("Spread", clip);
        ripple.AddComponent<Animator>().runtimeAnimatorController = c;
        var restart = ripple.AddComponent<AnimationTimeOffset>();
        (restart.stateName, restart.randomTime) = ("Spread", false);
        ripple.AddComponent<TimedDisableOnEnable>().delay = 1.5f;
        return ripple;
    }

    /// <summary>
    /// A water zone (section space): a trigger box on the "Water" layer from <paramref name="bottom"/> up to the
    /// surface at <paramref name="surfaceY"/>, splashing the car or the driver that falls in.
    /// </summary>
    public static WaterZone Water(this SectionBuilder b, string name, Vector3 centre, Vector3 size, float surfaceY)
    {
        var zone = Parts.Child(b.root, name, centre);
        zone.layer = LayerMask.NameToLayer("Water");
        Parts.BoxCollider(zone, size, new Vector3(0, surfaceY - centre.Y - size.Y / 2f, 0), trigger: true);
        var surface = Parts.Child(zone, "Surface", new Vector3(0, surfaceY - centre.Y, 0));
        var water = zone.AddComponent<WaterZone>();
        water.surfacePoint = surface.transform;
        return water;
    }

    /// <summary>
    /// Crows perched at <paramref name="perches"/> (section space, the section being built at the origin) that take off when the player drives through
    /// a zone across the road <paramref name="before"/> metres before them.
    /// </summary>
    public static void Crows(this SectionBuilder b, float before, params Vector3[] perches)
    {
        float z = perches[0].Z - before;
        var trigger = b.Zone("CrowTrigger", b.shape.Middle(z) + new Vector3(0f, 1.5f, 0f), new Vector3(2f * SectionShape.RoadHalfWidth + 8f, 6f, 2f));
        var mesh = Parts.Child(trigger, "Mesh");
        var crows = trigger.AddComponent<CrowTrigger>();
        crows.spawnPoints = new Transform[perches.Length];
        for (int i = 0; i < perches.Length; i++)
        {
            var perch = Parts.Child(b.root, "CrowPerch" + i, perches[i]);
            crows.spawnPoints[i] = perch.transform;
            var bird = Parts.MeshChild(mesh, "Crow" + i, crowBody.Value);
            bird.transform.position = perches[i] + new Vector3(0f, 0.25f, 0f);
            bird.transform.localScale = Vector3.One * 1.8f;
            bird.transform.localRotation = Quat.Euler(0f, 180f + 40f * i, 0f);
        }
    }

    /// <summary>The section's "Breakables" group, made on first use: its children come back whole on every use of the section.</summary>
    public static GameObject Breakables(this SectionBuilder b)
    {
        var group = b.root.transform.Find("Breakables")?.gameObject;
        if (group != null) return group;
        group = Parts.Child(b.root, "Breakables");
        group.AddComponent<EnableChildrenOnEnable>();
        return group;
    }

    /// <summary>A fixed breakable prop (a "Props" template) at a spot in section space, under the section's "Breakables".</summary>
    public static GameObject Breakable(this SectionBuilder b, string prop, Vector3 foot, float yawDegrees = 0f)
    {
        var copy = Resources.Load<ObjectTemplate>("Props/" + prop)!.Instantiate();
        copy.name = prop;
        copy.transform.SetParent(b.Breakables().transform, false);
        copy.transform.SetLocalPositionAndRotation(foot, Quat.Euler(0f, yawDegrees, 0f));
        return copy;
    }
}

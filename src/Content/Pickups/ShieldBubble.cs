using Engine.Rendering;

namespace BonkoVroska.Content;

/// <summary>
/// The shield bubble on a vehicle: a see-through ball round the car that slowly turns (its
/// facets catch the sun as it does), with sparkles drifting off it, and the materials of its two looks.
/// </summary>
public static class ShieldBubble
{
    static Mesh? bubble;

    public static void RegisterMaterials()
    {
        Resources.Register("Common/Materials/Shield", new Material(Shader.transparent, "Shield") { color = new Color(0.45f, 0.82f, 1f, 0.32f) });
        Resources.Register("Common/Materials/Boostzip", new Material(Shader.transparent, "Boostzip") { color = new Color(1f, 0.62f, 0.2f, 0.32f) });
    }

    /// <summary>Adds the bubble, hidden, round a body of the given size (metres), centred <paramref name="centre"/> above the body's origin.</summary>
    public static void Add(GameObject body, Vector3 size, Vector3 centre)
    {
        var fxRoot = Parts.Child(body, "ShieldFX", centre);
        // The bubble keeps the car's proportions; the shell inside it turns, so its facets catch the light
        // while its outline stays put.
        var mesh = Parts.Child(fxRoot, "Bubble");
        mesh.transform.localScale = size * 0.5f;
        var shell = Parts.MeshChild(mesh, "Shell", bubble ??= PickupMeshes.Bubble(), default, Resources.Load<Material>("Common/Materials/Shield"));
        shell.GetComponent<MeshRenderer>()!.shadowCastingMode = ShadowCastingMode.Off;
        var turn = shell.AddComponent<Rotator>();
        turn.yRotationSpeed = 45;
        turn.xRotationSpeed = 20;
        var shield = fxRoot.AddComponent<ShieldFXController>();
        shield.mesh = mesh;
        shield.fx = Sparkles(fxRoot, size);
    }

    static ParticleSystem Sparkles(GameObject parent, Vector3 size)
    {
        var ps = ParticleLooks.Add(parent, "Sparkles");
        ps.sharedMaterial = Materials.glow;
        ps.main.simulationSpace = ParticleSystemSimulationSpace.Local;
        ps.main.loop = true;
        ps.main.startColor = new Color(0.6f, 0.9f, 1f, 0.9f);
        ps.main.startSize = new FloatRange(0.08f, 0.2f);
        ps.main.startLifetime = new FloatRange(0.4f, 0.8f);
        ps.main.startSpeed = new FloatRange(0.2f, 0.8f);
        ps.main.gravityModifier = -0.1f;
        ps.main.maxParticles = 60;
        ps.emission.rateOverTime = 40f;
        ps.shape.shapeType = ParticleSystemShapeType.Sphere;
        ps.shape.radius = MathF.Max(size.X, size.Z) * 0.5f;
        ps.colorOverLifetime.enabled = true;
        ps.colorOverLifetime.start = Color.white;
        ps.colorOverLifetime.end = Color.white.WithAlpha(0f);
        return ps;
    }
}

using Engine.Physics;
using BonkoVroska.Content;

namespace BonkoVroska.Support;

/// <summary>Things to crash into, put on the road by crash tests and soak runs: level boxes standing on the ground, and trigger zones.</summary>
public static class Obstacles
{
    const float Above = 1000f;

    /// <summary>Height (m) and surface normal of the ground under (<paramref name="x"/>, <paramref name="z"/>), found by a ray from high above.</summary>
    public static (float y, Vector3 normal) Ground(float x, float z) =>
        Physics.Raycast(new Vector3(x, Above, z), -Vector3.UnitY, out var hit, 2f * Above, Layers.Mask(Layers.Ground), QueryTriggerInteraction.Ignore)
            ? (hit.point.Y, hit.normal)
            : (0f, Vector3.UnitY);

    /// <summary>A level box standing on the ground at (<paramref name="x"/>, <paramref name="z"/>), on a layer; static unless given a mass.</summary>
    public static GameObject Block(float z, Vector3 size, int layer, float x = 0f, float mass = 0f)
    {
        var (y, normal) = Ground(x, z);
        // On a slope its uphill corner must clear the surface.
        float rise = (MathF.Abs(normal.X) * size.X + MathF.Abs(normal.Z) * size.Z) / 2f / MathF.Max(normal.Y, 0.1f);
        var go = new GameObject("Block") { layer = layer };
        go.transform.position = new Vector3(x, y + size.Y / 2f + rise + 0.02f, z);
        Parts.BoxCollider(go, size);
        if (mass > 0f) go.AddComponent<Rigidbody>().mass = mass;
        return go;
    }

    /// <summary>A trigger volume on the "Zone" layer with a behaviour of type <typeparamref name="T"/> (and a child "CamXForm" at <paramref name="camSpot"/>, local).</summary>
    public static T Zone<T>(Vector3 center, Vector3 size, Vector3? camSpot = null) where T : Behaviour, new()
    {
        var go = new GameObject(typeof(T).Name) { layer = Layers.Zone };
        go.transform.position = center;
        if (camSpot is { } spot) Parts.Child(go, "CamXForm", spot);
        Parts.BoxCollider(go, size, trigger: true);
        return go.AddComponent<T>();
    }
}

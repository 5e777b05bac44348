using Engine.Rendering;

namespace BonkoVroska.Content;

/// <summary>Small helpers for building template hierarchies in code.</summary>
public static class Parts
{
    /// <summary>A new child object at a local position (and rotation), on the parent's layer.</summary>
    public static GameObject Child(GameObject parent, string name, Vector3 localPosition = default, Quaternion? localRotation = null)
    {
        var go = new GameObject(name) { layer = parent.layer };
        go.transform.SetParent(parent.transform, false);
        go.transform.SetLocalPositionAndRotation(localPosition, localRotation ?? Quaternion.Identity);
        return go;
    }

    /// <summary>Gives an object a mesh drawn with a material (the lit vertex-colour one by default).</summary>
    public static MeshRenderer Show(GameObject go, Mesh mesh, Material? material = null, bool castShadows = true)
    {
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = material ?? Materials.lit;
        r.shadowCastingMode = castShadows ? ShadowCastingMode.On : ShadowCastingMode.Off;
        return r;
    }

    /// <summary>A child object that shows a mesh.</summary>
    public static GameObject MeshChild(GameObject parent, string name, Mesh mesh, Vector3 localPosition = default, Material? material = null)
    {
        var go = Child(parent, name, localPosition);
        Show(go, mesh, material);
        return go;
    }

    /// <summary>A mesh of one coloured box.</summary>
    public static Mesh Box(string name, Vector3 size, Color color, Vector3 center = default)
    {
        var b = new MeshBuilder { color = color };
        b.AddBox(center, size);
        return b.ToMesh(name);
    }

    /// <summary>A box collider on an object.</summary>
    public static Engine.Physics.BoxCollider BoxCollider(GameObject go, Vector3 size, Vector3 center = default, bool trigger = false)
    {
        var c = go.AddComponent<Engine.Physics.BoxCollider>();
        c.size = size;
        c.center = center;
        c.isTrigger = trigger;
        return c;
    }
}

namespace Engine.Core;

/// <summary>
/// The 32 named layers shared by physics and rendering, and bit masks of them.
/// Layers 0 "Default", 2 "Ignore Raycast", 4 "Water" and 5 "UI" are built in; content names the rest.
/// </summary>
public struct LayerMask
{
    /// <summary>The mask's bits: bit n stands for layer n.</summary>
    public int value;

    /// <summary>A mask from its bits (bit n stands for layer n).</summary>
    public LayerMask(int value) => this.value = value;

    /// <summary>The mask's bits.</summary>
    public static implicit operator int(LayerMask m) => m.value;
    /// <summary>A mask from its bits.</summary>
    public static implicit operator LayerMask(int v) => new(v);

    static readonly string[] names = new string[32];

    static LayerMask() => ResetNames();

    internal static void ResetNames()
    {
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    /// <summary>Names a layer; content calls this before the scenes are built.</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), "Layers are numbered 0 to 31");
        names[layer] = name;
    }

    /// <summary>The number of the layer with this name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++)
            if (names[i] == name && name.Length > 0) return i;
        return -1;
    }

    /// <summary>The name given to a layer (0..31), or "" when it has none.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] : "";

    /// <summary>A mask with the bits of the named layers; unknown names are skipped.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>Every layer.</summary>
    public const int All = ~0;
}

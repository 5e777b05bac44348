namespace BonkoVroska.Content;

/// <summary>
/// How each roadside prop breaks. Every prop is a destructible root with a trigger volume
/// ("Trigger", on "DestructibleTrigger") that breaks it into its effect sets. Only the props
/// that can stop the car (stone, buildings, the old oak) keep a solid box: an unshielded car
/// is wrecked by it, and their trigger reaches 1.5 m further out so that a shielded car breaks
/// them a few physics steps before it could touch the box.
/// </summary>
public static class Destructibles
{
    const float StopperReach = 1.5f;

    /// <summary>An effect set of a prop: the effect, at a fraction of the prop's height, tinted.</summary>
    readonly record struct Burst(FXManager.FXType effect, float height, Color tint);

    readonly record struct Breakage(bool canStopCar, bool isTree, Burst[] bursts);

    static Burst B(FXManager.FXType effect, float height, Color? tint = null) => new(effect, height, tint ?? Color.white);

    static readonly Color straw = Color.FromHex(0xFFE27A), grey = Color.FromHex(0xB8B8B8), paint = Color.FromHex(0xF4F4F4);

    static readonly Dictionary<string, Breakage> breakages = new(StringComparer.Ordinal)
    {
        ["Pine"] = new(false, true, [B(FXManager.FXType.TreeTrunk, 0.1f), B(FXManager.FXType.Foliage, 0.6f, Color.FromHex(0x9CC8A0))]),
        ["Fir"] = new(false, true, [B(FXManager.FXType.TreeTrunk, 0.1f), B(FXManager.FXType.Foliage, 0.6f, Color.FromHex(0x8CB894))]),
        ["Birch"] = new(false, true, [B(FXManager.FXType.TreeTrunk, 0.15f, paint), B(FXManager.FXType.Foliage, 0.7f)]),
        ["Oak"] = new(true, true, [B(FXManager.FXType.TreeTrunk, 0.15f), B(FXManager.FXType.Foliage, 0.7f), B(FXManager.FXType.Foliage, 0.9f)]),
        ["Bush"] = new(false, false, [B(FXManager.FXType.Foliage, 0.5f), B(FXManager.FXType.Grass, 0.1f)]),
        ["FlowerBush"] = new(false, false, [B(FXManager.FXType.Foliage, 0.5f), B(FXManager.FXType.Foliage, 0.7f, Color.FromHex(0xFFB0CC))]),
        ["Grass"] = new(false, false, [B(FXManager.FXType.Grass, 0.2f)]),
        ["Rock"] = new(true, false, [B(FXManager.FXType.SmallDustImpact, 0.5f, grey), B(FXManager.FXType.Spark, 0.5f)]),
        ["Boulder"] = new(true, false, [B(FXManager.FXType.SmallDustImpact, 0.5f, grey), B(FXManager.FXType.SnowballBurst, 0.5f, grey)]),
        ["Stump"] = new(false, false, [B(FXManager.FXType.TreeTrunk, 0.5f)]),
        ["Fence"] = new(false, false, [B(FXManager.FXType.Fence, 0.5f)]),
        ["StoneWall"] = new(true, false, [B(FXManager.FXType.SnowballBurst, 0.5f, grey), B(FXManager.FXType.SmallDustImpact, 0.5f, grey)]),
        ["SignCurve"] = new(false, false, [B(FXManager.FXType.Fence, 0.8f, paint), B(FXManager.FXType.Spark, 0.8f)]),
        ["SignWarning"] = new(false, false, [B(FXManager.FXType.Fence, 0.8f, paint), B(FXManager.FXType.Spark, 0.8f)]),
        ["Post"] = new(false, false, [B(FXManager.FXType.Fence, 0.6f, paint)]),
        ["Hut"] = new(true, false, [B(FXManager.FXType.Fence, 0.4f), B(FXManager.FXType.Fence, 0.8f), B(FXManager.FXType.SmallDustImpact, 0.2f)]),
        ["Barn"] = new(true, false, [B(FXManager.FXType.Fence, 0.3f, Color.FromHex(0xE08070)), B(FXManager.FXType.Fence, 0.7f, Color.FromHex(0xE08070)), B(FXManager.FXType.Explosion, 0.3f, grey)]),
        ["House"] = new(true, false, [B(FXManager.FXType.Fence, 0.4f, paint), B(FXManager.FXType.SnowballBurst, 0.7f, Color.FromHex(0xE8C0B0)), B(FXManager.FXType.SmallDustImpact, 0.2f)]),
        ["HayBale"] = new(false, false, [B(FXManager.FXType.Grass, 0.5f, straw), B(FXManager.FXType.Foliage, 0.5f, straw)]),
        ["WoodPile"] = new(false, false, [B(FXManager.FXType.TreeTrunk, 0.5f), B(FXManager.FXType.Fence, 0.4f)]),
        ["LampPost"] = new(false, false, [B(FXManager.FXType.Spark, 0.95f), B(FXManager.FXType.Fence, 0.5f, grey)]),
    };

    /// <summary>
    /// Makes <paramref name="prop"/> (its mesh already on it) breakable as its name says; <paramref name="box"/>
    /// is its body, standing on its origin or centred on <paramref name="centre"/>.
    /// </summary>
    public static void Make(GameObject prop, Vector3 box, Vector3? centre = null)
    {
        var b = breakages[prop.name];
        var middle = centre ?? new Vector3(0, box.Y / 2f, 0);
        prop.AddComponent<DestructibleRoot>();
        if (b.canStopCar) Parts.BoxCollider(prop, box, middle);
        var trigger = Parts.Child(prop, "Trigger");
        trigger.layer = Layers.DestructibleTrigger;
        var reach = b.canStopCar ? new Vector3(2f * StopperReach, 0f, 2f * StopperReach) : Vector3.Zero;
        Parts.BoxCollider(trigger, box + reach, middle, trigger: true);
        var destructible = trigger.AddComponent<DestructibleProp>();
        destructible.canStopCar = b.canStopCar;
        destructible.isTree = b.isTree;
        destructible.effects = new EffectsSet[b.bursts.Length];
        for (int i = 0; i < b.bursts.Length; i++)
        {
            var burst = b.bursts[i];
            var at = Parts.Child(prop, "FX" + i, new Vector3(middle.X, box.Y * burst.height, middle.Z));
            destructible.effects[i] = new EffectsSet { effect = burst.effect, particleTint = burst.tint, location = at.transform, useTransformRotation = true };
        }
        // One sound a break: wood for trees, a rustle for the rest.
        if (b.bursts.Length > 0)
        {
            destructible.effects[0].sound = b.isTree ? AudioManager.SoundType.TreeHit : AudioManager.SoundType.GrassHit;
        }
    }

    /// <summary>A tuft of tall grass: a few thin blades leaning out from the middle.</summary>
    public static Mesh Grass()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 7; i++)
        {
            float a = i * 2.4f, r = 0.12f + 0.05f * (i % 3);
            b.color = Color.Lerp(WorldPalette.grass, WorldPalette.meadow, (i % 4) / 3f);
            b.AddCylinder(new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r), 0.07f, 0f, 0.55f + 0.12f * (i % 3), 3);
        }
        return b.ToMesh("Grass");
    }
}

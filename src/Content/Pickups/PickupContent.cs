using Engine.Rendering;
using static BonkoVroska.AudioManager;

namespace BonkoVroska.Content;

/// <summary>
/// The pickup templates (folder "Pickups", in kind-index order: coin, crash effect, armour,
/// shield, machine guns, launcher, hourglass) and the game scene's pickup pool with the
/// pickup manager. Each pickup floats a metre above the road, spins, and has a ring of its
/// colour under it.
/// </summary>
public static class PickupContent
{
    /// <summary>Height of a pickup's middle above its spot, metres: about the car body's middle.</summary>
    public const float FloatHeight = 1.1f;

    static readonly string[] names = ["CoinPickup", "CrashEffectPickup", "ArmorPickup", "ShieldPickup", "LMGPickup", "LauncherPickup", "HourglassPickup"];

    // The most ever out at once: the coin rows of the road ahead and just behind, and one of each power-up
    // (a power-up kind is never out twice), with room for those still parked with a section.
    static readonly int[] reserve = [64, 2, 2, 2, 2, 2, 2];

    public static void Register()
    {
        int coinLayers = Layers.Mask(Layers.Vehicle, Layers.Driver, Layers.HamsterBall);
        int powerUpLayers = Layers.Mask(Layers.Vehicle, Layers.HamsterBall);
        // The coin plays its chime itself, with its counter and sparkle.
        Add(names[0], PickupMeshes.Coin, Color.FromHex(0xFFC928), Vehicle.Ability.None, SoundType.None, coinLayers, spin: 200, coin: true);
        Add(names[1], PickupMeshes.CrashEffect, PickupMeshes.crashEffectColor, Vehicle.Ability.None, SoundType.PresentAwardMedium, powerUpLayers);
        Add(names[2], PickupMeshes.Armour, PickupMeshes.armourColor, Vehicle.Ability.Armor, SoundType.ArmorHit, powerUpLayers);
        Add(names[3], PickupMeshes.Shield, PickupMeshes.shieldColor, Vehicle.Ability.Shield, SoundType.ShieldPickup, powerUpLayers);
        Add(names[4], PickupMeshes.MachineGuns, PickupMeshes.lmgColor, Vehicle.Ability.LMG, SoundType.MissilePickup, powerUpLayers);
        Add(names[5], PickupMeshes.Launcher, PickupMeshes.launcherColor, Vehicle.Ability.Missiles, SoundType.MissilePickup, powerUpLayers);
        Add(names[6], PickupMeshes.Hourglass, PickupMeshes.hourglassColor, Vehicle.Ability.Hourglass, SoundType.TimePickupOn, powerUpLayers);
        ShieldBubble.RegisterMaterials();
    }

    static void Add(string name, Func<Mesh> mesh, Color glow, Vehicle.Ability ability, SoundType sound, int layers, int spin = 90, bool coin = false)
    {
        Mesh? shape = null, ring = null;
        Resources.Register("Pickups", new ObjectTemplate(name, () =>
        {
            var root = new GameObject(name) { layer = Layers.Pickup };
            var pickup = coin ? root.AddComponent<CoinPickup>() : name == names[1] ? root.AddComponent<CrashEffectPickup>() : root.AddComponent<Pickup>();
            pickup.abilityType = ability;
            pickup.soundEffect = sound;
            pickup.collectLayers = layers;
            var trigger = root.AddComponent<SphereCollider>();
            trigger.isTrigger = true;
            trigger.radius = 1.3f;
            trigger.center = new Vector3(0, FloatHeight, 0);
            var token = Parts.MeshChild(root, "Token", shape ??= mesh(), new Vector3(0, FloatHeight, 0));
            // Big enough to make out at speed from 40 m away.
            token.transform.localScale = Vector3.One * (coin ? 1.3f : 1.6f);
            token.AddComponent<Rotator>().yRotationSpeed = spin;
            var glowRing = Parts.MeshChild(root, "Glow", ring ??= PickupMeshes.Glow(glow), new Vector3(0, 0.05f, 0), Materials.unlit);
            glowRing.GetComponent<MeshRenderer>()!.shadowCastingMode = ShadowCastingMode.Off;
            if (pickup is CrashEffectPickup offer) CrashEffectOffer.Dress(offer, token);
            return root;
        }));
    }

    /// <summary>The scene's pickup pool and pickup manager.</summary>
    public static GameObject Build()
    {
        var go = new GameObject("PickupPool");
        go.AddComponent<ObjectPool>();
        var pool = go.AddComponent<PickupPool>();
        pool.objects = Array.ConvertAll(names, n => Resources.Load<ObjectTemplate>("Pickups/" + n)!);
        pool.reserve = reserve;
        go.AddComponent<PickupManager>();
        return go;
    }
}

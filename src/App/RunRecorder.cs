using System.Globalization;
using System.Text;

namespace BonkoVroska.App;

/// <summary>
/// Watches the run for the headless summary: distance, how it ended, the top speed on the
/// ground, how many road sections were appended and how many copies the road's pools hold
/// (at the end, and when the run passed its first kilometre: equal when the pools stopped growing)
/// and the thrown driver's flight.
/// </summary>
public sealed class RunRecorder : Behaviour
{
    public static float maxGroundSpeed;
    public static string end = "none";
    public static int sections, pooled, pooledAtFirstKilometre;
    /// <summary>The thrown driver's torso has come to rest.</summary>
    public static bool rested;
    /// <summary>The crash effect the driver carried into the crash (or carries now).</summary>
    public static CrashEffect.Effect crashEffect;

    /// <summary>Clears the figures at the start of a host run.</summary>
    public static void Reset()
    {
        maxGroundSpeed = 0f;
        end = "none";
        sections = pooled = pooledAtFirstKilometre = 0;
        rested = false;
        crashEffect = CrashEffect.Effect.None;
    }

    protected override void LateUpdate()
    {
        var builder = WorldBuilder.instance;
        if (builder != null)
        {
            sections = builder.sectionsAppended;
            pooled = builder.pooledCount;
            if (GameData.travelledDistance <= 1000f) pooledAtFirstKilometre = pooled;
        }
        var car = GameManager.instance?.playerVehicle;
        if (car == null || !GameManager.gameStarted) return;
        if (!car.crashed && !car.cliffed && !car.airborne) maxGroundSpeed = MathF.Max(maxGroundSpeed, car.rBody.velocity.Length());
        end = car.flipped ? "flip" : car.cliffed ? "cliff" : car.crashed ? "crash" : "none";
        rested = car.myDriver != null && car.myDriver.TorsoAtRest();
        crashEffect = car.myDriver?.crashEffect ?? CrashEffect.Effect.None;
    }

    /// <summary>The run's fields of the summary line.</summary>
    public static void AppendFields(StringBuilder line)
    {
        var c = CultureInfo.InvariantCulture;
        line.Append("distance=").Append(GameData.travelledDistance.ToString("0.00", c)).Append(' ');
        line.Append("end=").Append(end).Append(' ');
        line.Append("max_ground_speed=").Append(maxGroundSpeed.ToString("0.00", c)).Append(' ');
        line.Append("sections=").Append(sections.ToString(c)).Append(' ');
        line.Append("pooled=").Append(pooled.ToString(c)).Append(' ');
        line.Append("pooled_1km=").Append(pooledAtFirstKilometre.ToString(c)).Append(' ');
        line.Append("thrown_distance=").Append(GameData.thrownDistance.ToString("0.00", c)).Append(' ');
        line.Append("thrown_height=").Append(GameData.thrownHeight.ToString("0.00", c)).Append(' ');
        line.Append("rested=").Append(rested ? '1' : '0').Append(' ');
        line.Append("destroyed=").Append(DestructibleProp.destroyedInRun.ToString(c)).Append(' ');
        line.Append("crash_effect=").Append(crashEffect.ToString()).Append(' ');
        line.Append("coins=").Append(GameData.coinsCollected.ToString(c)).Append(' ');
        line.Append("pickups=").Append(PickupManager.PowerupsCollected().ToString(c)).Append(' ');
        // Power-ups collected by kind, in kind order: crash effect, armour, shield, machine guns, launcher, hourglass.
        line.Append("pickups_by_kind=");
        for (int i = 1; i < PickupManager.KindCount; i++)
            line.Append(i > 1 ? "/" : "").Append((PickupManager.pickups?[i].collected ?? 0).ToString(c));
        line.Append(' ');
    }
}

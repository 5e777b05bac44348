using System.Collections;
using System.Globalization;
using System.Text;
using Engine.Rendering;

namespace BonkoVroska.App;

/// <summary>
/// Watches the run for the headless summary: distance, how it ended, the top speed on the
/// ground, how many road sections were appended and how many copies the road's pools hold
/// (at the end, and when the run passed its first kilometre: equal when the pools stopped growing)
/// and the thrown driver's flight, with the frames in which the crash camera lost the driver's head.
/// </summary>
public sealed class RunRecorder : Behaviour
{
    public static float maxGroundSpeed;
    public static string end = "none";
    public static int sections, pooled, pooledAtFirstKilometre;
    /// <summary>The thrown driver's torso has come to rest.</summary>
    public static bool rested;
    /// <summary>
    /// FNV-1a hash of every frame's car and torso poses (world position and rotation) and live
    /// section names: equal runs give equal hashes, so any change of the simulation shows.
    /// </summary>
    public static ulong poseHash = FnvOffset;

    const ulong FnvOffset = 14695981039346656037UL, FnvPrime = 1099511628211UL;
    /// <summary>Frames in which the crash camera was on and the driver's head lay outside its picture.</summary>
    public static int headOutOfFrame;

    Camera? crashCamera;
    /// <summary>The run's distance, thrown distance and height as they stood before the game-over screen folded them into the save.</summary>
    public static float distance, thrownDistance, thrownHeight;
    /// <summary>The crash effect the driver carried into the crash (or carries now).</summary>
    public static CrashEffect.Effect crashEffect;

    /// <summary>Clears the figures at the start of a host run.</summary>
    public static void Reset()
    {
        maxGroundSpeed = 0f;
        end = "none";
        sections = pooled = pooledAtFirstKilometre = 0;
        rested = false;
        poseHash = FnvOffset;
        headOutOfFrame = 0;
        distance = thrownDistance = thrownHeight = 0f;
        crashEffect = CrashEffect.Effect.None;
    }

    // The head is judged once every camera has moved for the frame, as the picture shows it.
    protected override void Start() => StartCoroutine(WatchCrashCamera());

    IEnumerator WatchCrashCamera()
    {
        while (true)
        {
            yield return WaitForEndOfFrame.instance;
            var crashCam = CrashCam.instance;
            if (crashCam == null || !crashCam.isActiveAndEnabled || crashCam.target == null) continue;
            crashCamera ??= crashCam.GetComponent<Camera>();
            if (crashCamera != null && !CrashCam.InPicture(crashCamera, crashCam.target.position)) headOutOfFrame++;
        }
    }

    protected override void LateUpdate()
    {
        HashFrame();
        var builder = WorldBuilder.instance;
        if (builder != null)
        {
            sections = builder.sectionsAppended;
            pooled = builder.pooledCount;
            if (GameData.travelledDistance <= 1000f) pooledAtFirstKilometre = pooled;
        }
        var car = GameManager.instance?.playerVehicle;
        if (car == null || !GameManager.gameStarted || GameManager.gameOver) return;
        distance = GameData.travelledDistance;
        thrownDistance = GameData.thrownDistance;
        thrownHeight = GameData.thrownHeight;
        if (!car.crashed && !car.cliffed && !car.airborne) maxGroundSpeed = MathF.Max(maxGroundSpeed, car.rBody.velocity.Length());
        end = car.flipped ? "flip" : car.cliffed ? "cliff" : car.crashed ? "crash" : "none";
        rested = car.myDriver != null && car.myDriver.TorsoAtRest();
        crashEffect = car.myDriver?.crashEffect ?? CrashEffect.Effect.None;
    }

    static void HashFrame()
    {
        var car = GameManager.instance?.playerVehicle;
        if (car != null)
        {
            HashPose(car.transform);
            if (car.myDriver?.mainBody != null) HashPose(car.myDriver.mainBody.transform);
        }
        for (var s = WorldBuilder.instance?.firstSection; s != null; s = s.next)
        {
            foreach (char c in s.gameObject.name) Hash((uint)c);
            if (s == WorldBuilder.instance!.lastSection) break;
        }
    }

    static void HashPose(Transform t)
    {
        var p = t.position;
        var r = t.rotation;
        Hash(p.X); Hash(p.Y); Hash(p.Z);
        Hash(r.X); Hash(r.Y); Hash(r.Z); Hash(r.W);
    }

    static void Hash(float v) => Hash((uint)BitConverter.SingleToInt32Bits(v));

    static void Hash(uint v)
    {
        for (int i = 0; i < 4; i++, v >>= 8) poseHash = (poseHash ^ (v & 0xFF)) * FnvPrime;
    }

    /// <summary>The run's fields of the summary line.</summary>
    public static void AppendFields(StringBuilder line)
    {
        var c = CultureInfo.InvariantCulture;
        line.Append("distance=").Append(distance.ToString("0.00", c)).Append(' ');
        line.Append("end=").Append(end).Append(' ');
        line.Append("max_ground_speed=").Append(maxGroundSpeed.ToString("0.00", c)).Append(' ');
        line.Append("sections=").Append(sections.ToString(c)).Append(' ');
        line.Append("pooled=").Append(pooled.ToString(c)).Append(' ');
        line.Append("pooled_1km=").Append(pooledAtFirstKilometre.ToString(c)).Append(' ');
        line.Append("thrown_distance=").Append(thrownDistance.ToString("0.00", c)).Append(' ');
        line.Append("thrown_height=").Append(thrownHeight.ToString("0.00", c)).Append(' ');
        line.Append("rested=").Append(rested ? '1' : '0').Append(' ');
        line.Append("pose_hash=").Append(poseHash.ToString("x16", c)).Append(' ');
        line.Append("head_out_of_frame=").Append(headOutOfFrame.ToString(c)).Append(' ');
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

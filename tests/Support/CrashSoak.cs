using System.Diagnostics;
using BonkoVroska.App;
using BonkoVroska.Content;
using Engine.Input;
using Engine.Physics;

namespace BonkoVroska.Support;

/// <summary>
/// Crash soak runs: the real game scene, headless, with the bot crashing a different way
/// for each seed (swerving into a wall, head-on into a low wall, into a post, rolling the
/// roll-over car, landing on the roof, over a cliff), and the driver carrying a crash effect
/// into the crash for four seeds in five (seed and effect take turns independently, so every
/// way meets every effect once in 30 seeds). A run passes when the car crashed
/// or went over the cliff, the thrown driver came to rest above the ground, no number
/// went bad and nothing was logged as an error.
/// </summary>
public static class CrashSoak
{
    public enum Way { Swerve, Wall, Post, Roll, Roof, Cliff }

    /// <summary>What one run did; <see cref="failure"/> is null when it passed. <paramref name="headOutOfFrame"/> counts the frames in which the crash camera lost the driver's head.</summary>
    public sealed record Result(int seed, Way way, CrashEffect.Effect effect, string end, int frames, double wallMs, float thrownDistance, float thrownHeight, int headOutOfFrame, string? failure);

    const float FrameTime = 1f / 60f;
    /// <summary>Frames the run goes on once the driver rests, to see that it stays at rest above the ground.</summary>
    const int RestFrames = 30;
    /// <summary>The catalogue's vehicle that rolls over when turned off the road.</summary>
    const int RollOverVehicle = 1;

    /// <summary>The crash of a seed: the ways take turns.</summary>
    public static Way WayOf(int seed) => (Way)(((seed % 6) + 6) % 6);

    /// <summary>The crash effect of a seed: none, then the four effects, in turn.</summary>
    public static CrashEffect.Effect EffectOf(int seed) => (CrashEffect.Effect)(((seed % 5) + 5) % 5);

    /// <summary>
    /// One soak run of seed <paramref name="seed"/> keeping its files below <paramref name="home"/>, at most <paramref name="frameBudget"/>
    /// frames of 1/60 s: a minute, since a swerving car now breaks through the roadside props and may ride the valley side for half of it first.
    /// </summary>
    public static Result Run(int seed, string home, int frameBudget = 3600)
    {
        var way = WayOf(seed);
        var effect = EffectOf(seed);
        var odds = new System.Random(seed);
        var wall = Stopwatch.StartNew();
        var run = new Soak(seed, home);
        string? failure;
        try { failure = run.Play(way, effect, odds, frameBudget); }
        finally { run.Close(); }
        return new Result(seed, way, effect, RunRecorder.end, run.frames, wall.Elapsed.TotalMilliseconds,
            GameData.thrownDistance, GameData.thrownHeight, RunRecorder.headOutOfFrame, failure ?? run.errorLine);
    }

    /// <summary>One boot of the game for one seed, and the checks made on every frame.</summary>
    sealed class Soak
    {
        public int frames;
        public string? errorLine;
        double clock;
        readonly Action<LogLevel, string>? previousSink = Log.sink;

        public Soak(int seed, string home)
        {
            GameData.ResetSessionStats();
            GameBoot.Start(HostOptions.Parse(["--headless", "--scene", "1", "--bot", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--home", home]), () => clock);
            Log.sink = (level, message) =>
            {
                if (level == LogLevel.Error) errorLine ??= message;
            };
        }

        static GameManager manager => GameManager.instance!;
        static Vehicle car => manager.playerVehicle;
        static DrivingBot bot => GameObject.Find("HostWatchers")!.GetComponent<DrivingBot>()!;

        void Frame()
        {
            clock += FrameTime;
            EngineLoop.RunFrame(FrameTime);
            frames++;
        }

        public string? Play(Way way, CrashEffect.Effect effect, System.Random odds, int frameBudget)
        {
            // Only the roll-over run drives the roll-over car: chosen, the scene reloads with it as after the garage.
            Frame();
            int vehicle = way == Way.Roll ? RollOverVehicle : 0;
            if (GameData.GetVehicle() != vehicle)
            {
                GameData.SetVehicle(vehicle);
                manager.Restart();
            }
            while (!GameManager.gameStarted)
            {
                if (frames > 120) return "the run never started";
                Frame();
            }
            // The road ahead is laid when the run starts; its colliders take part from the next step.
            for (int i = 0; i < 2; i++) Frame();
            if (effect != CrashEffect.Effect.None) car.myDriver!.AddCrashEffect(effect.ToString(), false);
            Prepare(way, odds);
            int restedFrames = 0;
            while (frames < frameBudget)
            {
                Frame();
                if (BadNumbers() is { } bad) return bad;
                var driver = car.myDriver!;
                if (driver.TorsoAtRest() && ++restedFrames >= RestFrames) break;
            }
            return Verdict();
        }

        /// <summary>Sets up the seed's crash; distances and steering vary with the seed.</summary>
        void Prepare(Way way, System.Random odds)
        {
            float ahead = car.rBody.position.Z + 30f + (float)odds.NextDouble() * 120f;
            float side = odds.Next(2) == 0 ? -1f : 1f;
            switch (way)
            {
                case Way.Swerve:
                case Way.Roll:
                    bot.fixedSteer = side * (0.6f + 0.4f * (float)odds.NextDouble());
                    bot.holdFrom = 0.3f + 2.5f * (float)odds.NextDouble();
                    break;
                case Way.Wall:
                    Obstacles.Block(ahead, new Vector3(14f, 0.6f + (float)odds.NextDouble(), 1f), Layers.Ground);
                    break;
                case Way.Post:
                    // In the car's way: a post off to the side would only be grazed, which is no crash.
                    Obstacles.Block(ahead, new Vector3(0.8f, 3f, 0.8f), Layers.Destructible, x: side * 0.6f * (float)odds.NextDouble());
                    break;
                case Way.Roof:
                    for (int i = 0; i < 30 + odds.Next(90); i++) Frame();
                    car.rBody.rotation = Quat.Euler(0f, 0f, 180f) * car.rBody.rotation;
                    car.rBody.position += new Vector3(0f, 2f + 2f * (float)odds.NextDouble(), 0f);
                    break;
                case Way.Cliff:
                    var (y, _) = Obstacles.Ground(0f, ahead);
                    Obstacles.Zone<CliffCamZone>(new Vector3(0f, y + 2f, ahead), new Vector3(14f, 4f, 2f));
                    break;
            }
        }

        /// <summary>A car or limb whose position or velocity is not a finite number, or that flew off the world.</summary>
        static string? BadNumbers()
        {
            if (Bad(car.rBody)) return "the car's numbers went bad";
            foreach (var limb in car.myDriver!.limbs)
                if (Bad(limb)) return "the driver's " + limb.gameObject.name + " numbers went bad";
            foreach (var effect in CrashEffect.crashEffectInstances)
                if (effect != null && effect.activeSelf && effect.GetComponent<Rigidbody>() is { } body && Bad(body)) return "the " + effect.name + " numbers went bad";
            return null;
        }

        static bool Bad(Rigidbody rb)
        {
            var p = rb.position;
            return Vec3.IsInvalid(p) || Vec3.IsInvalid(rb.velocity) || MathF.Abs(p.X) > 1e5f || MathF.Abs(p.Y) > 1e5f || MathF.Abs(p.Z) > 1e5f;
        }

        string? Verdict()
        {
            if (!car.crashed && !car.cliffed) return "no crash";
            var driver = car.myDriver!;
            if (!driver.TorsoAtRest()) return "the driver did not come to rest";
            var torso = driver.mainBody.position;
            // The ground must be under the resting torso: a body below the road has been lost.
            if (!Physics.Raycast(torso + new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, 100f, Layers.Mask(Layers.Ground), QueryTriggerInteraction.Ignore))
                return "the driver rests under the world at " + torso;
            return null;
        }

        public void Close()
        {
            EngineLoop.Shutdown();
            // Quitting saves the game on a worker; the next boot reads the same save.
            Persist.WaitForPendingSaves(Patience.limit);
            Log.sink = previousSink;
        }
    }
}

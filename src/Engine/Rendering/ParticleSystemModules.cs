using System.Globalization;
using Random = Engine.Core.Random;

namespace Engine.Rendering;

/// <summary>Whether particles move with their emitter (Local) or stay where they were emitted (World).</summary>
public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles move with the object.</summary>
    Local,
    /// <summary>Particles stay in the world where they were made.</summary>
    World,
}

/// <summary>A sphere, particles going outwards.</summary>
public enum ParticleSystemShapeType
{
    /// <summary>A cone along the object's +z axis.</summary>
    Cone,
    /// <summary>A sphere, particles going outwards.</summary>
    Sphere,
}

/// <summary>No new particles, and the living ones go at once.</summary>
public enum ParticleSystemStopBehavior
{
    /// <summary>No new particles; the living ones finish.</summary>
    StopEmitting,
    /// <summary>No new particles, and the living ones go at once.</summary>
    StopEmittingAndClear,
}

/// <summary>A value picked anew for each particle between <see cref="min"/> and <see cref="max"/> (both included).</summary>
public struct FloatRange(float min, float max)
{
    /// <summary>The largest value.</summary>
    public float min = min, max = max;

    /// <summary>A range holding one value.</summary>
    public static implicit operator FloatRange(float constant) => new(constant, constant);

    internal readonly float Pick() => min == max ? min : Random.Range(min, max);

    /// <inheritdoc/>
    public override readonly string ToString() => min == max ? min.ToString(CultureInfo.InvariantCulture) : string.Create(CultureInfo.InvariantCulture, $"{min}..{max}");
}

/// <summary>A number of particles emitted at once, <see cref="time"/> seconds after the effect starts (each cycle).</summary>
public struct Burst(float time, int count)
{
    /// <summary>Seconds after the system starts when the burst fires.</summary>
    public float time = time;
    /// <summary>Particles made at once.</summary>
    public int count = count;
}

public sealed partial class ParticleSystem
{
    /// <summary>Timing and the start values of every new particle.</summary>
    public sealed class MainModule
    {
        /// <summary>Length of one emission cycle in seconds.</summary>
        public float duration = 5f;

        /// <summary>Start a new cycle when one ends; otherwise emission stops.</summary>
        public bool loop = true;

        /// <summary>Seconds a particle lives.</summary>
        public FloatRange startLifetime = 5f;

        /// <summary>Speed in metres per second along the shape's emission direction.</summary>
        public FloatRange startSpeed = 5f;

        /// <summary>Width of a particle's quad in metres.</summary>
        public FloatRange startSize = 1f;

        /// <summary>Turn of a particle's quad in degrees.</summary>
        public FloatRange startRotation = 0f;

        /// <summary>Colour of each new particle.</summary>
        public Color startColor = Color.white;

        /// <summary>Multiple of the earth's gravity (9.81 m/s² downwards) pulling on particles.</summary>
        public float gravityModifier;

        /// <summary>Whether particles move with the object (local) or stay where they were made (world).</summary>
        public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;

        /// <summary>Most particles alive at once; emission skips particles beyond it.</summary>
        public int maxParticles = 1000;

        /// <summary>Start playing whenever the object is enabled.</summary>
        public bool playOnAwake = true;

        /// <summary>Run on real time, so the effect keeps its speed in slow motion and pause.</summary>
        public bool useUnscaledTime;
    }

    /// <summary>Particles emitted over time and in bursts while playing.</summary>
    public sealed class EmissionModule
    {
        /// <summary>Whether particles are made.</summary>
        public bool enabled = true;

        /// <summary>Particles per second.</summary>
        public float rateOverTime = 10f;

        internal readonly List<Burst> bursts = new();

        /// <summary>How many bursts are set.</summary>
        public int burstCount => bursts.Count;

        /// <summary>Adds a burst.</summary>
        public void AddBurst(Burst burst)
        {
            bursts.Add(burst);
            bursts.Sort(static (a, b) => a.time.CompareTo(b.time));
        }

        /// <summary>Removes every burst.</summary>
        public void ClearBursts() => bursts.Clear();
    }

    /// <summary>Where particles start and which way they fly: a cone along the local +z axis, or a sphere.</summary>
    public sealed class ShapeModule
    {
        /// <summary>Whether the shape applies (off: particles start at the object's position).</summary>
        public bool enabled = true;
        /// <summary>The shape new particles start in.</summary>
        public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;

        /// <summary>Half-angle of the cone in degrees (0 shoots straight along +z).</summary>
        public float angle = 25f;

        /// <summary>Radius in metres of the cone's base disc or of the sphere.</summary>
        public float radius = 1f;
    }

    /// <summary>A constant velocity added to every particle's own, in metres per second.</summary>
    public sealed class VelocityOverLifetimeModule
    {
        /// <summary>Whether the module applies.</summary>
        public bool enabled;
        /// <summary>Velocity along z in m/s.</summary>
        public float x, y, z;

        /// <summary>Whether x, y and z are along the effect's own axes or the world's.</summary>
        public ParticleSystemSimulationSpace space = ParticleSystemSimulationSpace.Local;
    }

    /// <summary>Colour multiplier blended from <see cref="start"/> to <see cref="end"/> over each particle's life.</summary>
    public sealed class ColorOverLifetimeModule
    {
        /// <summary>Whether the module applies.</summary>
        public bool enabled;
        /// <summary>Colour factor at death.</summary>
        public Color start = Color.white, end = Color.white;
    }

    /// <summary>Size multiplier blended from <see cref="start"/> to <see cref="end"/> over each particle's life.</summary>
    public sealed class SizeOverLifetimeModule
    {
        /// <summary>Whether the module applies.</summary>
        public bool enabled;
        /// <summary>Size factor at death.</summary>
        public float start = 1f, end = 1f;
    }
}

using Random = Engine.Core.Random;

namespace Engine.Rendering;

/// <summary>Whether particles move with their emitter (Local) or stay where they were emitted (World).</summary>
public enum ParticleSystemSimulationSpace { Local, World }

public enum ParticleSystemShapeType { Cone, Sphere }

public enum ParticleSystemStopBehavior { StopEmitting, StopEmittingAndClear }

/// <summary>A value picked anew for each particle between <see cref="min"/> and <see cref="max"/> (both included).</summary>
public struct FloatRange(float min, float max)
{
    public float min = min, max = max;

    public static implicit operator FloatRange(float constant) => new(constant, constant);

    internal readonly float Pick() => min == max ? min : Random.Range(min, max);

    public override readonly string ToString() => min == max ? min.ToString() : min + ".." + max;
}

/// <summary>A number of particles emitted at once, <see cref="time"/> seconds after the effect starts (each cycle).</summary>
public struct Burst(float time, int count)
{
    public float time = time;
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

        public Color startColor = Color.white;

        /// <summary>Multiple of the earth's gravity (9.81 m/s² downwards) pulling on particles.</summary>
        public float gravityModifier;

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
        public bool enabled = true;

        /// <summary>Particles per second.</summary>
        public float rateOverTime = 10f;

        internal readonly List<Burst> bursts = new();

        public int burstCount => bursts.Count;

        public void AddBurst(Burst burst)
        {
            bursts.Add(burst);
            bursts.Sort(static (a, b) => a.time.CompareTo(b.time));
        }

        public void ClearBursts() => bursts.Clear();
    }

    /// <summary>Where particles start and which way they fly: a cone along the local +z axis, or a sphere.</summary>
    public sealed class ShapeModule
    {
        public bool enabled = true;
        public ParticleSystemShapeType shapeType = ParticleSystemShapeType.Cone;

        /// <summary>Half-angle of the cone in degrees (0 shoots straight along +z).</summary>
        public float angle = 25f;

        /// <summary>Radius in metres of the cone's base disc or of the sphere.</summary>
        public float radius = 1f;
    }

    /// <summary>A constant velocity added to every particle's own, in metres per second.</summary>
    public sealed class VelocityOverLifetimeModule
    {
        public bool enabled;
        public float x, y, z;

        /// <summary>Whether x, y and z are along the effect's own axes or the world's.</summary>
        public ParticleSystemSimulationSpace space = ParticleSystemSimulationSpace.Local;
    }

    /// <summary>Colour multiplier blended from <see cref="start"/> to <see cref="end"/> over each particle's life.</summary>
    public sealed class ColorOverLifetimeModule
    {
        public bool enabled;
        public Color start = Color.white, end = Color.white;
    }

    /// <summary>Size multiplier blended from <see cref="start"/> to <see cref="end"/> over each particle's life.</summary>
    public sealed class SizeOverLifetimeModule
    {
        public bool enabled;
        public float start = 1f, end = 1f;
    }
}

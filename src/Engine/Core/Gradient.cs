namespace Engine.Core;

/// <summary>Colours placed along 0..1, blended linearly between neighbours and held past the first and last.</summary>
public sealed class Gradient
{
    /// <summary>The colours and where they stand (0..1), in rising order of position.</summary>
    public (float time, Color color)[] keys = [(0f, Color.white), (1f, Color.white)];

    /// <summary>The colour at <paramref name="time"/>; values outside 0..1 take the nearest end's colour.</summary>
    public Color Evaluate(float time)
    {
        if (keys.Length == 0) return Color.white;
        if (time <= keys[0].time) return keys[0].color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time > keys[i].time) continue;
            var (t0, c0) = keys[i - 1];
            var (t1, c1) = keys[i];
            return Color.Lerp(c0, c1, t1 > t0 ? (time - t0) / (t1 - t0) : 1f);
        }
        return keys[^1].color;
    }
}

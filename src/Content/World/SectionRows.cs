namespace BonkoVroska.Content;

/// <summary>
/// Where a section's meshes put their rows along z. The collision surface gets as few as keep
/// it within a few centimetres of the drawn road and ground (every triangle costs when a section
/// is placed and recycled): far apart where the road runs straight and even, closer where it
/// bends or its grade or ground changes, every half metre over humps and either side of a step.
/// The drawn meshes use every collision row and more between, so what stands on the collision
/// surface stands on what is drawn.
/// </summary>
public static class SectionRows
{
    const float StepGap = 0.02f, FineRow = 0.5f, DrawnRow = 2.5f, MinRow = 1f;
    /// <summary>How much further apart a backdrop's drawn rows lie per metre along it: 2.5 m at its near end, 11.5 m 450 m on.</summary>
    const float BackdropRowGrowth = 0.02f;

    /// <summary>How far the rows of the road and the near ground may lie apart, and how far a straight line between them may stray (up along the road and the ground, across).</summary>
    const float Step = 20f, Rise = 0.05f, GroundRise = 0.1f, Across = 0.3f;
    /// <summary>The far ground only catches what is thrown: rows far apart, coarse heights and places.</summary>
    const float FarStep = 40f, FarRise = 1.5f, FarAcross = 2.5f;
    /// <summary>Where the ground climbs or falls steeply between two rows, it may stray this much more per metre of the change.</summary>
    const float SteepSlack = 0.05f;

    /// <summary>Which heights a row set must follow.</summary>
    enum Follow { Road, NearGround, FarGround }

    /// <summary>Rows of the road's collision strip.</summary>
    public static List<float> Road(SectionShape s) => Adaptive(s, Follow.Road);

    /// <summary>Rows of the ground's collision near the road, where props stand.</summary>
    public static List<float> NearGround(SectionShape s) => Adaptive(s, Follow.NearGround);

    /// <summary>Rows of the ground's collision far out.</summary>
    public static List<float> FarGround(SectionShape s) => Adaptive(s, Follow.FarGround);

    /// <summary>
    /// Rows of the drawn road and ground: every collision row of the road and the near ground, with more between,
    /// at most 2.5 m apart; for a backdrop, further apart with distance from its near end.
    /// </summary>
    public static List<float> Drawn(SectionShape s)
    {
        if (s.backdrop) return Spreading(s);
        var marks = new SortedSet<float>(Road(s));
        marks.UnionWith(NearGround(s));
        var rows = new List<float>(marks.Count * 4);
        float? previous = null;
        foreach (float z in marks)
        {
            if (previous is float a)
            {
                int n = Math.Max(1, (int)MathF.Ceiling((z - a) / DrawnRow - 0.001f));
                for (int k = 1; k < n; k++) rows.Add(a + (z - a) * k / n);
            }
            rows.Add(z);
            previous = z;
        }
        return rows;
    }

    static List<float> Spreading(SectionShape s)
    {
        var rows = new List<float>();
        for (float z = s.from; z < s.to - MinRow; z += DrawnRow + BackdropRowGrowth * (z - s.from)) rows.Add(z);
        rows.Add(s.to);
        return rows;
    }

    static List<float> Adaptive(SectionShape s, Follow follow)
    {
        var marks = new SortedSet<float>(s.rowsAt) { s.from, s.to };
        foreach (float lip in s.steps) { marks.Add(lip - StepGap); marks.Add(lip + StepGap); }
        if (follow == Follow.Road)
            foreach (var (a, b) in s.fineStretches) { marks.Add(a); marks.Add(b); }
        var rows = new List<float>();
        float previous = s.from;
        foreach (float mark in marks)
        {
            if (mark <= previous) continue;
            if (mark - previous <= 2f * StepGap + 0.001f) rows.Add(previous);
            else if (follow == Follow.Road && InFineStretch(s, (previous + mark) * 0.5f)) Even(rows, previous, mark, FineRow);
            else Split(rows, s, follow, previous, mark);
            previous = mark;
        }
        rows.Add(s.to);
        return rows;
    }

    static void Even(List<float> rows, float a, float b, float step)
    {
        int n = Math.Max(1, (int)MathF.Ceiling((b - a) / step - 0.001f));
        for (int k = 0; k < n; k++) rows.Add(a + (b - a) * k / n);
    }

    /// <summary>Adds a and, halving the stretch, whatever rows lie before b until every piece follows closely enough.</summary>
    static void Split(List<float> rows, SectionShape s, Follow follow, float a, float b)
    {
        float maxStep = follow == Follow.FarGround ? FarStep : Step;
        if (b - a > MinRow && (b - a > maxStep || Strays(s, follow, a, b)))
        {
            float m = (a + b) * 0.5f;
            Split(rows, s, follow, a, m);
            Split(rows, s, follow, m, b);
            return;
        }
        rows.Add(a);
    }

    /// <summary>Whether a straight line from row a to row b strays from what it must follow, tested at three points between.</summary>
    static bool Strays(SectionShape s, Follow follow, float a, float b)
    {
        bool far = follow == Follow.FarGround;
        float across = far ? FarAcross : Across, rise = far ? FarRise : GroundRise;
        for (int q = 1; q <= 3; q++)
        {
            float t = q * 0.25f, z = a + (b - a) * t;
            if (MathF.Abs(s.centre(z) - Mathf.LerpUnclamped(s.centre(a), s.centre(b), t)) > across) return true;
            if (follow == Follow.Road)
            {
                if (MathF.Abs(s.height(z) - Mathf.LerpUnclamped(s.height(a), s.height(b), t)) > Rise) return true;
                continue;
            }
            var columns = SectionShape.groundColumns;
            int first = far ? 3 : 1, last = far ? 6 : 2;
            for (int side = -1; side <= 1; side += 2)
                for (int c = first; c <= last; c++)
                {
                    float ya = s.GroundPoint(side, columns[c], a).Y, yb = s.GroundPoint(side, columns[c], b).Y;
                    float line = Mathf.LerpUnclamped(ya, yb, t);
                    if (MathF.Abs(s.GroundPoint(side, columns[c], z).Y - line) > rise + SteepSlack * MathF.Abs(yb - ya)) return true;
                }
        }
        return false;
    }

    static bool InFineStretch(SectionShape s, float z)
    {
        foreach (var (a, b) in s.fineStretches)
            if (z >= a && z <= b) return true;
        return false;
    }
}

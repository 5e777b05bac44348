namespace BonkoVroska.Content;

/// <summary>
/// The sections that make the road eventful: speed humps, a jump with its ramp and landing,
/// a narrow ledge above a gorge, a bridge over a river and a tunnel through a ridge.
/// </summary>
public static class FeatureSections
{
    public static IEnumerable<ObjectTemplate> All()
    {
        yield return Bumps();
        yield return Jump();
        yield return Ledge();
        yield return Bridge();
        yield return Tunnel();
    }

    static readonly float[] humps = [22f, 34f, 46f, 58f];
    const float HumpLength = 3.5f, HumpHeight = 0.22f;

    /// <summary>Four humps across the road, painted yellow and black.</summary>
    static ObjectTemplate Bumps()
    {
        const float length = 80f;
        var descent = SectionShape.Descent(length);
        var shape = new SectionShape
        {
            name = "Bumps", to = length, seed = 71,
            height = z => descent(z) + Hump(z), groundBase = descent,
            fineStretches = [.. humps.Select(z => (z - 0.5f, z + HumpLength + 0.5f))],
        };
        return SectionBuilder.Template(shape, b =>
        {
            b.Spot("Warning", 1, 1f, 8f);
            b.Spot("Warning", -1, 1f, 8f);
            var paint = Parts.Child(b.root, "Bumps");
            Parts.Show(paint, b.kit.Mesh("paint", () => HumpPaint(shape)), castShadows: false);
            RoadSections.Country(b, 0f, length);
            PickupSpots.Coins(b, 10f, 70f);
        });
    }

    static float Hump(float z)
    {
        foreach (float start in humps)
            if (z > start && z < start + HumpLength)
            {
                float s = MathF.Sin(MathF.PI * (z - start) / HumpLength);
                return HumpHeight * s * s;
            }
        return 0f;
    }

    /// <summary>Stripes across each hump, following its curve.</summary>
    static Mesh HumpPaint(SectionShape s)
    {
        var b = new MeshBuilder();
        const int stripes = 10;
        foreach (float start in humps)
            for (float z = start; z < start + HumpLength - 0.01f; z += 0.5f)
                for (int k = 0; k < stripes; k++)
                {
                    b.color = k % 2 == 0 ? WorldPalette.signYellow : WorldPalette.dark;
                    float x0 = -s.halfWidth(z) + 2f * s.halfWidth(z) * k / stripes, x1 = x0 + 2f * s.halfWidth(z) / stripes;
                    // Above the road's painted lines (2 cm up), or the edge lines would flicker through the stripes.
                    Vector3 P(float zz, float x) => s.Middle(zz) + new Vector3(x, 0.035f, 0);
                    b.AddQuad(P(z, x0), P(z + 0.5f, x0), P(z + 0.5f, x1), P(z, x1));
                }
        return b.ToMesh("Hump paint");
    }

    // The jump: a ramp that kicks the car up, a step down at its lip, and a landing that falls
    // away along a car's flight at full speed before it eases back into the usual grade.
    const float RampFrom = 30f, RampTo = 39f, RampRise = 1.8f, LipDrop = 1f, JumpLength = 120f;

    static ObjectTemplate Jump()
    {
        var road = JumpProfile();
        float end = road(JumpLength);
        var shape = new SectionShape
        {
            name = "Jump", to = JumpLength, height = road, seed = 81, steps = [RampTo],
            // Away from the road the ground ignores the ramp and the drop: it falls smoothly.
            ground = (side, beyond, z) =>
            {
                float smooth = end * Mathf.SmoothStep(0f, 1f, z / JumpLength);
                return SectionShape.JointGround(beyond) + (smooth - road(z)) * Mathf.Clamp01(beyond / 6.5f);
            },
        };
        return SectionBuilder.Template(shape, b =>
        {
            b.Spot("Warning", 1, 1f, 10f);
            b.Spot("Warning", -1, 1f, 10f);
            var paint = Parts.Child(b.root, "Bumps");
            Parts.Show(paint, b.kit.Mesh("paint", () => RampPaint(shape)), castShadows: false);
            b.Fields("Trees", -1, 7f, 14f, 0f, JumpLength, 0, 1);
            b.Fields("Trees", 1, 7f, 14f, 0f, JumpLength, 0, 1);
            // Up the ramp, then along the flight: past the lip the landing runs a step below the car's path.
            PickupSpots.Coins(b, RampFrom + 1f, RampTo - 1f, 3.5f);
            PickupSpots.Coins(b, RampTo + 3f, RampTo + 23f, 4f, lift: LipDrop);
        });
    }

    /// <summary>The jump's road height along z, from the slope along the way.</summary>
    static Func<float, float> JumpProfile()
    {
        const float step = 0.05f;
        var heights = new float[(int)(JumpLength / step) + 2];
        float y = 0f;
        for (int i = 1; i < heights.Length; i++)
        {
            float z = (i - 0.5f) * step;
            y += JumpSlope(z) * step;
            if (z - step < RampTo && z >= RampTo) y -= LipDrop;
            heights[i] = y;
        }
        return z =>
        {
            float u = Math.Clamp(z / step, 0f, heights.Length - 1.001f);
            int i = (int)u;
            return Mathf.LerpUnclamped(heights[i], heights[i + 1], u - i);
        };
    }

    static float JumpSlope(float z)
    {
        const float grade = SectionShape.Grade, e = SectionShape.EaseLength;
        if (z < e) return -grade * z / e;
        if (z < RampFrom) return -grade;
        if (z < RampTo) return -grade + RampRise / (RampTo - RampFrom);
        // Along the flight of a car leaving the lip at 24 m/s: rising a little, then falling ever faster.
        float kick = -grade + RampRise / (RampTo - RampFrom), fall = 2f * 9.81f / (2f * 24f * 24f);
        float steepest = -0.32f, flightEnd = RampTo + (kick - steepest) / fall;
        if (z < flightEnd) return kick - fall * (z - RampTo);
        if (z < flightEnd + e) return Mathf.Lerp(steepest, -grade, (z - flightEnd) / e);
        if (z < JumpLength - e) return -grade;
        return -grade * (JumpLength - z) / e;
    }

    /// <summary>Chevrons up the ramp.</summary>
    static Mesh RampPaint(SectionShape s)
    {
        var b = new MeshBuilder();
        for (float z = RampFrom; z < RampTo - 0.5f; z += 1.5f)
        {
            b.color = WorldPalette.signYellow;
            Stripe(b, s, z, z + 0.75f);
            b.color = WorldPalette.dark;
            Stripe(b, s, z + 0.75f, z + 1.5f);
        }
        return b.ToMesh("Ramp paint");
    }

    static void Stripe(MeshBuilder b, SectionShape s, float z0, float z1)
    {
        z1 = MathF.Min(z1, RampTo - 0.05f);
        Vector3 P(float z, float x) => s.Middle(z) + new Vector3(x, 0.03f, 0);
        float w = s.halfWidth(z0);
        b.AddQuad(P(z0, -w), P(z1, -w), P(z1, w), P(z0, w));
    }

    // The ledge: the road narrows along a rock wall, the gorge falling away beside it.
    const float LedgeLength = 130f, Narrow = 3.6f;

    static ObjectTemplate Ledge()
    {
        var shape = new SectionShape
        {
            name = "Ledge", to = LedgeLength, height = SectionShape.Descent(LedgeLength), seed = 91, trees = 1.5f, roughness = 10f,
            halfWidth = z => Mathf.Lerp(SectionShape.RoadHalfWidth, Narrow, Mathf.SmoothStep(0f, 1f, Math.Min(z - 6f, LedgeLength - 6f - z) / 20f)),
            ground = (side, beyond, z) =>
            {
                if (beyond < 0f) return SectionShape.UnderRoad;
                if (side < 0) return beyond < 1f ? beyond * 0.8f : beyond < 20f ? 0.8f + (beyond - 1f) * 1.9f : 36.9f + (beyond - 20f) * 0.3f;
                if (beyond < 0.8f) return 0f;
                if (beyond < 6.5f) return -45f * (beyond - 0.8f) / 5.7f;
                return beyond < 90f ? -45f - MathF.Min(beyond - 6.5f, 8f) * 2f : -61f + (beyond - 90f) * 0.75f;
            },
        };
        return SectionBuilder.Template(shape, b =>
        {
            b.Fields("Rocks", -1, 0.5f, 4f, 24f, 106f, 0, 1);
            b.Spot("Warning", 1, 1f, 8f);
            PickupSpots.Coins(b, 30f, 100f, 7f, -0.8f);
            PickupSpots.PowerUp(b, 66f, 2.4f);
            b.Scenery("Parapet", () => Parapet(shape), castShadows: true);
            for (float z = 24f; z < 104f; z += 8f) b.Wall("ParapetStone", ParapetStone(shape, z), new Vector3(0.6f, 0.6f, 1.6f));
            // Three zones one under the other along the drop, each well below the road above it.
            for (int i = 0; i < 3; i++)
            {
                float z0 = 26f + i * 26f, z1 = z0 + 26f;
                float top = shape.height(z1) - 3f;
                float x0 = shape.centre(z0) + shape.Edge(z0) + 2f;
                b.CliffZone(new Vector3(x0 + 25f, top - 20f, (z0 + z1) / 2f), new Vector3(50f, 40f, 26f));
            }
        });
    }

    static Vector3 ParapetStone(SectionShape s, float z) => s.GroundPoint(1, 0.2f, z) + new Vector3(0, 0.3f, 0);

    /// <summary>Low stones along the gorge's edge with gaps between.</summary>
    static Mesh Parapet(SectionShape s)
    {
        var b = new MeshBuilder();
        for (float z = 24f; z < 104f; z += 8f)
        {
            b.color = Color.Lerp(WorldPalette.rock, WorldPalette.rockLight, SectionMeshes.Hash((int)z, 3));
            b.AddBox(ParapetStone(s, z), new Vector3(0.6f, 0.6f, 1.6f));
        }
        return b.ToMesh("Parapet");
    }

    // The bridge: level, high over a river that crosses the valley; the same from either end.
    const float BridgeLength = 100f, DeckFrom = 16f, DeckTo = 84f, RiverBed = -9f, WaterLevel = -7f;

    static ObjectTemplate Bridge()
    {
        var shape = new SectionShape
        {
            name = "Bridge", to = BridgeLength, height = static _ => 0f, seed = 101, trees = 2f,
            ground = (side, beyond, z) =>
            {
                float joint = SectionShape.JointGround(beyond);
                float v = Mathf.SmoothStep(0f, 1f, MathF.Min(z - 12f, BridgeLength - 12f - z) / 22f);
                return Mathf.LerpUnclamped(joint, RiverBed + 0.3f * MathF.Max(joint, 0f), v);
            },
        };
        return SectionBuilder.Template(shape, b =>
        {
            b.Scenery("Deck", () => Deck(shape), castShadows: true);
            b.Scenery("River", () => River(shape), castShadows: false);
            b.Water("Water", new Vector3(0, WaterLevel - 1f, BridgeLength / 2f), new Vector3(120f, 2f, 34f), WaterLevel);
            PickupSpots.Coins(b, 20f, 80f, 6f);
            PickupSpots.PowerUp(b, 50f, 3f);
            for (int side = -1; side <= 1; side += 2)
            {
                b.Wall("Parapet", new Vector3(side * (SectionShape.RoadHalfWidth + 1.2f), 0.45f, BridgeLength / 2f), new Vector3(0.4f, 0.9f, DeckTo - DeckFrom));
                b.Fields("Verge", side, 1f, 6f, 0f, DeckFrom - 2f, 0, 1);
                b.Fields("Verge", side, 1f, 6f, DeckTo + 2f, BridgeLength, 0, 1);
            }
        });
    }

    /// <summary>The deck under the road, its parapets with railings, and the piers down to the river bed.</summary>
    static Mesh Deck(SectionShape s)
    {
        var b = new MeshBuilder();
        float hw = SectionShape.RoadHalfWidth, edge = s.Edge(0f), length = DeckTo - DeckFrom, middle = (DeckFrom + DeckTo) / 2f;
        b.color = WorldPalette.concrete;
        b.AddBox(new Vector3(0, -0.7f, middle), new Vector3(2f * edge + 0.4f, 1.3f, length));
        for (int side = -1; side <= 1; side += 2)
        {
            b.color = WorldPalette.concrete * 0.95f;
            b.AddBox(new Vector3(side * (hw + 1.2f), 0.3f, middle), new Vector3(0.4f, 0.6f, length));
            b.color = WorldPalette.steel;
            b.AddBox(new Vector3(side * (hw + 1.2f), 0.95f, middle), new Vector3(0.12f, 0.08f, length));
            for (float z = DeckFrom + 1f; z < DeckTo; z += 2f) b.AddBox(new Vector3(side * (hw + 1.2f), 0.75f, z), new Vector3(0.06f, 0.4f, 0.06f));
        }
        b.color = WorldPalette.concrete * 0.85f;
        foreach (float z in new[] { 34f, 50f, 66f })
        {
            b.AddBox(new Vector3(-3.5f, (RiverBed - 1.3f) / 2f, z), new Vector3(1.6f, -RiverBed - 1.3f, 2.2f));
            b.AddBox(new Vector3(3.5f, (RiverBed - 1.3f) / 2f, z), new Vector3(1.6f, -RiverBed - 1.3f, 2.2f));
        }
        return b.ToMesh("Bridge deck");
    }

    /// <summary>The river's surface across the valley under the bridge.</summary>
    static Mesh River(SectionShape s)
    {
        var b = new MeshBuilder();
        for (float x = -240f; x < 240f; x += 20f)
        {
            b.color = Color.Lerp(WorldPalette.water, WorldPalette.water * 1.2f, SectionMeshes.Hash((int)x, 9));
            b.AddQuad(new Vector3(x, WaterLevel, 33f), new Vector3(x, WaterLevel, 67f), new Vector3(x + 20f, WaterLevel, 67f), new Vector3(x + 20f, WaterLevel, 33f));
        }
        return b.ToMesh("River");
    }

    // The tunnel: the road runs through a ridge; lamps light it and the floor is shaded.
    const float TunnelLength = 100f, TunnelFrom = 30f, TunnelTo = 75f, TunnelHeight = 6f;

    static ObjectTemplate Tunnel()
    {
        var shape = new SectionShape
        {
            name = "Tunnel", to = TunnelLength, height = SectionShape.Descent(TunnelLength), seed = 111, trees = 2f,
            ground = (side, beyond, z) =>
            {
                float ridge = Mathf.SmoothStep(0f, 1f, MathF.Min(z - (TunnelFrom - 10f), TunnelTo + 10f - z) / 10f);
                return SectionShape.JointGround(beyond) + 17f * ridge * Mathf.SmoothStep(0f, 1f, beyond / 8f);
            },
        };
        return SectionBuilder.Template(shape, b =>
        {
            b.Scenery("Ridge", () => Ridge(shape), castShadows: true);
            PickupSpots.Coins(b, TunnelFrom + 5f, TunnelTo - 5f, 5f);
            // Inside, the sun does not reach: the tube and its lamps are drawn unlit.
            b.Scenery("Tube", () => Tube(shape), castShadows: false).GetComponent<MeshRenderer>()!.sharedMaterial = Materials.unlit;
            b.Scenery("Lamps", () => Lamps(shape), castShadows: false).GetComponent<MeshRenderer>()!.sharedMaterial = Materials.unlit;
            var shade = Parts.Child(b.root, "Shadows_Tunnel");
            shade.layer = Layers.Shadows;
            Parts.Show(shade, b.kit.Mesh("tunnel shade", () => TunnelShade(shape)), WorldContent.shadowMaterial, castShadows: false);
            float grade = (shape.height(TunnelTo) - shape.height(TunnelFrom)) / (TunnelTo - TunnelFrom);
            var middle = shape.Middle((TunnelFrom + TunnelTo) / 2f);
            for (int side = -1; side <= 1; side += 2)
            {
                var wall = Parts.Child(b.root, "TunnelWall", middle + new Vector3(side * (shape.Edge(0f) + 0.7f), 2f, 0), Quat.Euler(-MathF.Atan(grade) * Mathf.Rad2Deg, 0, 0));
                Parts.BoxCollider(wall, new Vector3(1.2f, 5f, TunnelTo - TunnelFrom));
                b.Fields("Trees", side, 7f, 14f, 0f, TunnelFrom - 8f, 0, 1);
                b.Fields("Trees", side, 7f, 14f, TunnelTo + 8f, TunnelLength, 0, 1);
            }
            b.Spot("Warning", 1, 1f, 12f);
        });
    }

    static Vector3[] TunnelPath(SectionShape s)
    {
        int n = (int)((TunnelTo - TunnelFrom) / 2.5f) + 1;
        var path = new Vector3[n];
        for (int i = 0; i < n; i++) path[i] = s.Middle(TunnelFrom + (TunnelTo - TunnelFrom) * i / (n - 1));
        return path;
    }

    static float TunnelHalfWidth(SectionShape s) => s.Edge(0f) + 0.2f;

    /// <summary>The tunnel's walls and ceiling, facing in, in the dim colours of a place the sun does not reach.</summary>
    static Mesh Tube(SectionShape s)
    {
        var b = new MeshBuilder();
        float w = TunnelHalfWidth(s);
        // Listed right to left, so the faces look in at the road.
        ReadOnlySpan<Vector2> wall = [new(w, 0f), new(w, TunnelHeight - 1f), new(w - 1.5f, TunnelHeight), new(-w + 1.5f, TunnelHeight), new(-w, TunnelHeight - 1f), new(-w, 0f)];
        b.color = WorldPalette.concrete * 0.42f;
        b.AddExtrusion(wall, TunnelPath(s), Vector3.UnitY);
        return b.ToMesh("Tunnel tube");
    }

    /// <summary>The rock over the tunnel and its two portals.</summary>
    static Mesh Ridge(SectionShape s)
    {
        var b = new MeshBuilder();
        float w = TunnelHalfWidth(s);
        b.color = WorldPalette.rock;
        b.AddExtrusion([new(-30f, 8f), new(-18f, 14.5f), new(-8f, 17.5f), new(0f, 18.5f), new(8f, 17.5f), new(18f, 14.5f), new(30f, 8f)], TunnelPath(s), Vector3.UnitY);
        foreach (float z in new[] { TunnelFrom, TunnelTo })
        {
            var m = s.Middle(z);
            float facing = z == TunnelFrom ? -1f : 1f;
            b.color = WorldPalette.concrete;
            b.AddRectangle(m + new Vector3(-w - 1.2f, TunnelHeight / 2f, 0.3f * facing), new Vector3(0, 0, facing), Vector3.UnitY, 2.4f, TunnelHeight);
            b.AddRectangle(m + new Vector3(w + 1.2f, TunnelHeight / 2f, 0.3f * facing), new Vector3(0, 0, facing), Vector3.UnitY, 2.4f, TunnelHeight);
            b.AddRectangle(m + new Vector3(0, TunnelHeight + 1f, 0.3f * facing), new Vector3(0, 0, facing), Vector3.UnitY, 2f * w + 4.8f, 2f);
            b.color = WorldPalette.rock * 0.9f;
            b.AddRectangle(m + new Vector3(0, TunnelHeight + 6f, 0.1f * facing), new Vector3(0, 0, facing), Vector3.UnitY, 40f, 10f);
        }
        return b.ToMesh("Tunnel ridge");
    }

    static Mesh Lamps(SectionShape s)
    {
        var b = new MeshBuilder { color = WorldPalette.lampGlow };
        for (float z = TunnelFrom + 3f; z < TunnelTo; z += 7f) b.AddBox(s.Middle(z) + new Vector3(0, TunnelHeight - 0.1f, 0), new Vector3(1.2f, 0.12f, 0.5f));
        return b.ToMesh("Tunnel lamps");
    }

    /// <summary>A dark film over the tunnel's floor, for the distance where the sun's shadows end.</summary>
    static Mesh TunnelShade(SectionShape s)
    {
        var b = new MeshBuilder { color = new Color(0f, 0f, 0.02f, 0.55f) };
        float w = s.Edge(0f);
        for (float z = TunnelFrom; z < TunnelTo - 0.01f; z += 2.5f)
        {
            var a = s.Middle(z) + new Vector3(0, 0.04f, 0);
            var c = s.Middle(MathF.Min(z + 2.5f, TunnelTo)) + new Vector3(0, 0.04f, 0);
            b.AddQuad(a - new Vector3(w, 0, 0), c - new Vector3(w, 0, 0), c + new Vector3(w, 0, 0), a + new Vector3(w, 0, 0));
        }
        return b.ToMesh("Tunnel shade");
    }
}

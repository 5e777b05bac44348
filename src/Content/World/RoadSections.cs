namespace BonkoVroska.Content;

/// <summary>
/// The everyday road down the valley: straights of three lengths, bends to either side,
/// an S, a stretch along a hillside above the valley, a forest, and a level lakeside bend
/// that reads as well turned about (the lake then lies on the other side).
/// </summary>
public static class RoadSections
{
    public static IEnumerable<ObjectTemplate> All()
    {
        yield return Straight("Straight", 60f, 11);
        yield return Straight("StraightShort", 40f, 12);
        yield return Straight("StraightLong", 100f, 13);
        yield return Bend("BendLeft", -8f, 21);
        yield return Bend("BendRight", 8f, 22);
        yield return SCurve();
        yield return Hillside();
        yield return Forest();
        yield return Lakeside();
    }

    static ObjectTemplate Straight(string name, float length, int seed) =>
        SectionBuilder.Template(new SectionShape { name = name, to = length, height = SectionShape.Descent(length), seed = seed },
            b =>
            {
                Country(b, 0f, length);
                PickupSpots.Straight(b, length);
            });

    /// <summary>The usual dressing: trees and bushes beside the road and marker posts along it.</summary>
    public static void Country(SectionBuilder b, float zFrom, float zTo)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            b.Fields("Trees", side, 7f, 14f, zFrom, zTo, 0, 1);
            b.Fields("Verge", side, 1.5f, 5.5f, zFrom, zTo, 0, 1);
        }
        b.Posts(zFrom + 4f, zTo - 4f, 40f);
    }

    /// <summary>Out to one side and back, with curve signs on the outside of the bend.</summary>
    static ObjectTemplate Bend(string name, float amplitude, int seed)
    {
        const float length = 150f;
        var shape = new SectionShape
        {
            name = name, to = length, height = SectionShape.Descent(length), centre = SectionShape.Bend(amplitude, length), seed = seed,
        };
        return SectionBuilder.Template(shape, b =>
        {
            Country(b, 0f, length);
            int outside = amplitude > 0f ? -1 : 1;
            b.Spot("BendSign", -outside, 1f, 30f);
            b.Spot("BendSign", outside, 1f, 62f);
            b.GuardRail(outside, 55f, 100f);
            PickupSpots.Coins(b, 35f, 115f, 6f);
            PickupSpots.PowerUp(b, 132f, -outside * 3f);
        });
    }

    static ObjectTemplate SCurve()
    {
        const float length = 160f;
        var shape = new SectionShape
        {
            name = "SCurve", to = length, height = SectionShape.Descent(length), centre = SectionShape.SBend(4.5f, length), seed = 31,
        };
        return SectionBuilder.Template(shape, b =>
        {
            Country(b, 0f, length);
            b.Spot("BendSign", 1, 1f, 20f);
            b.Spot("BendSign", -1, 1f, 95f);
            PickupSpots.Coins(b, 20f, 140f, 7f);
        });
    }

    /// <summary>The road cut into a mountainside: a rock wall on the left, the valley falling away on the right behind a rail.</summary>
    static ObjectTemplate Hillside()
    {
        const float length = 110f;
        var shape = new SectionShape
        {
            name = "Hillside", to = length, height = SectionShape.Descent(length), seed = 41, trees = 2.5f, roughness = 9f,
            ground = (side, beyond, z) =>
            {
                if (beyond < 0f) return SectionShape.UnderRoad;
                if (side < 0) return beyond < 6.5f ? beyond * 0.5f : 3.25f + (beyond - 6.5f) * 0.95f;
                return beyond < 6.5f ? -beyond * 0.6f : beyond < 60f ? -3.9f - (beyond - 6.5f) * 0.55f : -33.3f + (beyond - 60f) * 0.45f;
            },
        };
        return SectionBuilder.Template(shape, b =>
        {
            b.GuardRail(1, 18f, 92f);
            b.Fields("Rocks", -1, 1f, 5f, 10f, 100f, 0, 1);
            b.Fields("Trees", 1, 7f, 14f, 0f, 20f, 0, 1);
            b.Fields("Trees", 1, 7f, 14f, 90f, length, 0, 1);
            b.Posts(8f, length - 8f, 24f);
            PickupSpots.Coins(b, 20f, 60f, 5f, -1.5f);
            PickupSpots.PowerUp(b, 90f, 3f);
        });
    }

    /// <summary>Dark conifers close to the road on both sides.</summary>
    static ObjectTemplate Forest()
    {
        const float length = 120f;
        var shape = new SectionShape
        {
            name = "Forest", to = length, height = SectionShape.Descent(length), centre = SectionShape.Bend(-4f, length), seed = 51, trees = 8f,
        };
        return SectionBuilder.Template(shape, b =>
        {
            for (int side = -1; side <= 1; side += 2)
            {
                b.Fields("Forest", side, 2.5f, 10f, 0f, length, 0, 1);
            }
            b.Posts(10f, length - 10f, 25f);
            b.Crows(25f, shape.GroundPoint(-1, 1.2f, 62f), shape.GroundPoint(1, 1.5f, 64f), shape.GroundPoint(-1, 1.8f, 66f));
            PickupSpots.Coins(b, 20f, 70f);
            PickupSpots.PowerUp(b, 95f, -3f);
        });
    }

    /// <summary>A level bend round a lake; turned about, the bend and the lake change sides.</summary>
    static ObjectTemplate Lakeside()
    {
        const float length = 120f;
        var shape = new SectionShape
        {
            name = "Lakeside", to = length, height = static _ => 0f, centre = SectionShape.Bend(6f, length), seed = 61, trees = 2f,
            ground = (side, beyond, z) =>
            {
                float joint = SectionShape.JointGround(beyond);
                if (side > 0 || beyond < 3f) return joint;
                float basin = Mathf.SmoothStep(0f, 1f, (beyond - 3f) / 6f) * Mathf.SmoothStep(0f, 1f, (110f - beyond) / 30f);
                return Mathf.LerpUnclamped(joint, -3.2f, basin);
            },
        };
        return SectionBuilder.Template(shape, b =>
        {
            b.Scenery("Lake", () => Water(shape, -1, 5f, 100f, 28f, 92f, -1.4f), castShadows: false);
            Lake(b, 28f, 92f, -1.4f);
            b.Fields("Verge", -1, 0.5f, 3f, 10f, 110f, 0, 1);
            b.Fields("Grove", 1, 3f, 14f, 0f, length, 0, 1);
            b.Posts(10f, length - 10f, 20f);
            PickupSpots.Coins(b, 30f, 90f, 6f);
            PickupSpots.PowerUp(b, 102f, 3f);
        });
    }

    /// <summary>The lake's water zone down to its bed, reeds along its shore that break, and a crow on the shore.</summary>
    static void Lake(SectionBuilder b, float zFrom, float zTo, float level)
    {
        var s = b.shape;
        float near = s.GroundPoint(-1, 5f, (zFrom + zTo) / 2f).X, far = s.GroundPoint(-1, 100f, (zFrom + zTo) / 2f).X;
        b.Water("LakeWater", new Vector3((near + far) / 2f, level - 1f, (zFrom + zTo) / 2f), new Vector3(MathF.Abs(far - near) + 8f, 2f, zTo - zFrom), level);
        for (float z = zFrom + 2f; z < zTo; z += 7f) b.Breakable("Grass", s.GroundPoint(-1, 4f + (z % 3f) * 0.4f, z), z * 37f);
        b.Crows(20f, s.GroundPoint(-1, 3f, zFrom + 24f));
    }

    /// <summary>A sheet of water on one side between two offsets beyond the shoulder and two z, at a height above the road's middle.</summary>
    public static Mesh Water(SectionShape s, int side, float nearest, float farthest, float zFrom, float zTo, float level)
    {
        var b = new MeshBuilder();
        for (float z = zFrom; z < zTo - 0.01f; z += 4f)
        {
            float z1 = MathF.Min(z + 4f, zTo);
            b.color = Color.Lerp(WorldPalette.water, WorldPalette.water * 1.15f, SectionMeshes.Hash((int)z, 5));
            var a = new Vector3(s.GroundPoint(side, nearest, z).X, level, z);
            var c = new Vector3(s.GroundPoint(side, farthest, z1).X, level, z1);
            b.AddQuadFacing(a, new Vector3(a.X, level, z1), c, new Vector3(c.X, level, z), Vector3.UnitY);
        }
        return b.ToMesh(s.name + " water");
    }
}

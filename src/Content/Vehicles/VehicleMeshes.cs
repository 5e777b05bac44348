/*
 * Turns the measurements of a VehicleDesign into four meshes: body, glass, wheel and steering
 * wheel. The constructor runs one builder method for each, and the body's builder hands the
 * optional features to AddExtras. Each builder fills its own MeshBuilder, whose colour and
 * transform stay in force for the shapes added after them, so the order of statements matters. The
 * body and glass are laid out with the ground at y = 0 and the nose towards +Z. VehicleFactory
 * places colliders, seat and mounts by the same Floor and BeltLine, so a change to either moves
 * both looks and collision.
 */
using Engine.Rendering;

namespace BonkoVroska.Content;

/// <summary>The low-poly meshes of a vehicle design, built once and shared by every copy.</summary>
public sealed class VehicleMeshes
{
    /// <summary>
    /// One set serves all vehicles from a template, and the wheel mesh all four wheels, so altering
    /// a mesh at run time shows on every copy.
    /// </summary>
    public readonly Mesh body, glass, wheel, steeringWheel;

    /// <summary>
    /// Reads the design once, here. VehicleFactory reads the same design again for each copy it
    /// builds, so a field changed after this point would move the colliders but not the meshes.
    /// </summary>
    public VehicleMeshes(VehicleDesign d)
    {
        body = BuildBody(d);
        glass = BuildGlass(d);
        wheel = BuildWheel(d);
        steeringWheel = BuildSteeringWheel();
    }

    /// <summary>Height of the cabin floor above the body's origin (the ground under the car at rest).</summary>
    public static float Floor(VehicleDesign d) => d.clearance;
    /// <summary>
    /// Top of the lower body, where the cabin starts: 0.28 + 0.55 = 0.83 for the hatchback.
    /// </summary>
    public static float BeltLine(VehicleDesign d) => d.clearance + d.bodyHeight;

    static Mesh BuildBody(VehicleDesign d)
    {
        var b = new MeshBuilder { color = d.paint };
        float floor = Floor(d), belt = BeltLine(d), halfL = d.length / 2f;
        // The lower body leaves the wheels free: an upper shell over them, a sill between them, nose and tail beyond them.
        float arch = floor + d.wheelRadius * 0.95f, archHalf = d.wheelRadius * 1.15f, axle = d.wheelBase / 2f;
        // The upper shell fills the height from the arch to the belt. For the hatchback the arch
        // is 0.28 + 0.34 * 0.95 = 0.603, leaving a shell 0.227 high.
        b.AddBox(new Vector3(0, (arch + belt) / 2f, 0), new Vector3(d.width, belt - arch, d.length));
        // The sill stops 1.15 wheel radii short of each axle: 2 * (1.225 - 0.391) = 1.668 long on
        // the hatchback.
        b.AddBox(new Vector3(0, (floor + arch) / 2f, 0), new Vector3(d.width, arch - floor, 2f * (axle - archHalf)));
        float noseLength = halfL - axle - archHalf;
        // Short overhangs get no nose or tail block. The hatchback has 1.95 - 1.225 - 0.391 =
        // 0.334 left and gets both; the tractor has 1.8 - 1.1 - 0.69 = 0.01 and gets neither.
        if (noseLength > 0.05f)
        {
            b.AddBox(new Vector3(0, (floor + arch) / 2f, halfL - noseLength / 2f), new Vector3(d.width, arch - floor, noseLength));
            b.AddBox(new Vector3(0, (floor + arch) / 2f, -halfL + noseLength / 2f), new Vector3(d.width, arch - floor, noseLength));
        }
        // Hood slopes down to the nose so the car reads as a car from above.
        b.transform = Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(0, belt + 0.06f, halfL - 0.55f);
        b.AddWedge(Vector3.Zero, new Vector3(d.width * 0.96f, 0.12f, 1.1f));
        // Back to body coordinates, or everything added below would be turned and shifted like the
        // hood.
        b.transform = Matrix4x4.Identity;

        // Cabin pillars and roof in the paint colour; the glass is a separate see-through mesh.
        float cabinZ = -d.cabinBack, roofY = belt + d.cabinHeight;
        if (!d.openTop)
        {
            // Centred 0.04 below roofY so that its top is flush with it; BuildGlass takes the same
            // 0.08 thickness off its height, so the two must change together.
            b.AddBox(new Vector3(0, roofY - 0.04f, cabinZ), new Vector3(d.width * 0.9f, 0.08f, d.cabinLength * 0.86f));
            foreach (float x in new[] { -1f, 1f })
                foreach (float z in new[] { -1f, 1f })
                    b.AddBox(new Vector3(x * d.width * 0.43f, belt + d.cabinHeight / 2f, cabinZ + z * d.cabinLength * 0.42f),
                        new Vector3(0.08f, d.cabinHeight, 0.1f));
        }
        // Must come while the paint colour is set: AddExtras reads it for the tub's rim and puts
        // it back before returning.
        AddExtras(b, d, belt, halfL, cabinZ);

        b.color = d.trim;
        // The bumpers reach 0.1 beyond the body's length, while the body collider ends at that
        // length, so they are for looks only.
        b.AddBox(new Vector3(0, floor + 0.12f, halfL + 0.04f), new Vector3(d.width + 0.04f, 0.2f, 0.12f));
        b.AddBox(new Vector3(0, floor + 0.12f, -halfL - 0.04f), new Vector3(d.width + 0.04f, 0.2f, 0.12f));
        b.AddBox(new Vector3(0, floor + 0.02f, 0), new Vector3(d.width * 0.9f, 0.06f, d.length * 0.9f));
        if (d.bullBar)
        {
            b.AddBox(new Vector3(0, floor + 0.35f, halfL + 0.16f), new Vector3(d.width * 0.8f, 0.08f, 0.08f));
            b.AddBox(new Vector3(-d.width * 0.3f, floor + 0.25f, halfL + 0.14f), new Vector3(0.08f, 0.4f, 0.08f));
            b.AddBox(new Vector3(d.width * 0.3f, floor + 0.25f, halfL + 0.14f), new Vector3(0.08f, 0.4f, 0.08f));
        }
        if (d.roofRack)
        {
            b.AddBox(new Vector3(-d.width * 0.38f, roofY + 0.08f, cabinZ), new Vector3(0.06f, 0.08f, d.cabinLength * 0.8f));
            b.AddBox(new Vector3(d.width * 0.38f, roofY + 0.08f, cabinZ), new Vector3(0.06f, 0.08f, d.cabinLength * 0.8f));
            b.color = Color.FromHex(0x8A6A3E);
            b.AddBox(new Vector3(0, roofY + 0.2f, cabinZ - 0.2f), new Vector3(d.width * 0.6f, 0.22f, 0.8f));
        }

        b.color = Palette.interior;
        b.AddBox(new Vector3(0, belt - 0.08f, cabinZ), new Vector3(d.width * 0.86f, 0.05f, d.cabinLength * 0.9f));
        b.AddBox(new Vector3(0, belt + 0.06f, cabinZ + d.cabinLength * 0.38f), new Vector3(d.width * 0.84f, 0.18f, 0.3f));

        b.color = Palette.headlight;
        // The lamps are sunk partly into the body and stand 0.025 proud of its end, so their faces
        // don't coincide with the paintwork.
        foreach (float x in new[] { -1f, 1f })
            b.AddBox(new Vector3(x * d.width * 0.33f, belt - 0.14f, halfL + 0.005f), new Vector3(0.34f, 0.14f, 0.04f));
        b.color = Palette.tailLight;
        foreach (float x in new[] { -1f, 1f })
            b.AddBox(new Vector3(x * d.width * 0.36f, belt - 0.12f, -halfL - 0.005f), new Vector3(0.3f, 0.12f, 0.04f));
        return b.ToMesh(d.name + " body");
    }

    /// <summary>The shape's own features: load bed, exhaust stack, tail wing.</summary>
    static void AddExtras(MeshBuilder b, VehicleDesign d, float belt, float halfL, float cabinZ)
    {
        // Kept for the bathtub's rim and to hand the builder back in the colour it came with.
        var paint = b.color;
        b.color = d.trim;
        if (d.cargoBed)
        {
            // The bed runs from the cabin's back to the tail. For the pickup cabinZ is 0.7, so
            // front = 0.7 - 0.8 = -0.1, length = -0.1 + 2.5 = 2.4 and the middle z = -1.3.
            float front = cabinZ - d.cabinLength / 2f, length = front + halfL, z = (front - halfL) / 2f;
            foreach (float x in new[] { -1f, 1f })
                b.AddBox(new Vector3(x * d.width * 0.47f, belt + 0.18f, z), new Vector3(0.08f, 0.36f, length));
            b.AddBox(new Vector3(0, belt + 0.18f, -halfL + 0.04f), new Vector3(d.width * 0.94f, 0.36f, 0.08f));
        }
        if (d.exhaustStack)
        {
            b.AddCylinder(new Vector3(d.width * 0.25f, belt, halfL - 0.5f), 0.07f, 0.06f, 1.1f, 8);
            b.color = Palette.tyre;
            // The cap starts where the pipe ends, so its 1.1 must follow the pipe's height.
            b.AddCylinder(new Vector3(d.width * 0.25f, belt + 1.1f, halfL - 0.5f), 0.08f, 0.08f, 0.08f, 8);
        }
        if (d.spoiler)
        {
            foreach (float x in new[] { -1f, 1f })
                b.AddBox(new Vector3(x * d.width * 0.3f, belt + 0.12f, -halfL + 0.25f), new Vector3(0.06f, 0.24f, 0.1f));
            // The struts end 0.24 above the belt and the wing's underside lies at 0.235, so they
            // meet without a gap.
            b.AddBox(new Vector3(0, belt + 0.26f, -halfL + 0.22f), new Vector3(d.width * 0.95f, 0.05f, 0.34f));
        }
        if (d.bathtub)
        {
            // The rim in the paint, the taps and the feet in the trim's brass.
            b.color = paint;
            foreach (float x in new[] { -1f, 1f })
                b.AddBox(new Vector3(x * d.width * 0.47f, belt + 0.05f, 0), new Vector3(0.14f, 0.1f, d.length));
            foreach (float z in new[] { -1f, 1f })
                b.AddBox(new Vector3(0, belt + 0.05f, z * halfL * 0.97f), new Vector3(d.width, 0.1f, 0.14f));
            b.color = d.trim;
            b.AddCylinder(new Vector3(0, belt, -halfL + 0.2f), 0.04f, 0.04f, 0.45f, 8);
            b.AddBox(new Vector3(0, belt + 0.45f, -halfL + 0.32f), new Vector3(0.08f, 0.08f, 0.3f));
            foreach (float x in new[] { -0.12f, 0.12f })
                b.AddCylinder(new Vector3(x, belt + 0.1f, -halfL + 0.2f), 0.05f, 0.05f, 0.06f, 6);
            foreach (float x in new[] { -1f, 1f })
                foreach (float z in new[] { -1f, 1f })
                    b.AddCylinder(new Vector3(x * d.width * 0.4f, d.clearance - 0.12f, z * halfL * 0.55f), 0.05f, 0.09f, 0.14f, 6);
        }
        b.color = paint;
    }

    static Mesh BuildGlass(VehicleDesign d)
    {
        var b = new MeshBuilder { color = Color.white };
        // An open top still carries a low windscreen.
        if (d.openTop)
        {
            b.AddBox(new Vector3(0, BeltLine(d) + 0.14f, -d.cabinBack + d.cabinLength * 0.4f), new Vector3(d.width * 0.8f, 0.28f, 0.04f));
            return b.ToMesh(d.name + " glass");
        }
        // The glass stops under the roof panel: 0.55 - 0.08 = 0.47 high on the hatchback. It is
        // one box around the cabin, slightly narrower and shorter than the pillars' spacing.
        float belt = BeltLine(d), h = d.cabinHeight - 0.08f, cabinZ = -d.cabinBack;
        b.AddBox(new Vector3(0, belt + h / 2f, cabinZ), new Vector3(d.width * 0.84f, h, d.cabinLength * 0.82f));
        return b.ToMesh(d.name + " glass");
    }

    static Mesh BuildWheel(VehicleDesign d)
    {
        var b = new MeshBuilder { color = Palette.tyre };
        // Cylinders are built along Y; a quarter turn about Z lays them along X, the axle.
        b.transform = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        b.AddCylinder(new Vector3(0, -d.wheelWidth / 2f, 0), d.wheelRadius, d.wheelRadius, d.wheelWidth, 10);
        b.color = Palette.rim;
        // The hub is 0.02 longer than the tyre and sticks out 0.01 on both sides, so the same mesh
        // suits left and right wheels.
        b.AddCylinder(new Vector3(0, -d.wheelWidth / 2f - 0.01f, 0), d.wheelRadius * 0.55f, d.wheelRadius * 0.55f, d.wheelWidth + 0.02f, 6);
        return b.ToMesh(d.name + " wheel");
    }

    static Mesh BuildSteeringWheel()
    {
        // A rim on three spokes: the cockpit view looks past it at the road.
        const float rim = 0.17f, grip = 0.028f;
        // The rim is a ring of straight boxes, one every 30 degrees. Its 0.17 radius matches the
        // hand anchors in VehicleFactory.AddSeat, which must follow if it changes.
        const int segments = 12;
        var b = new MeshBuilder { color = Palette.tyre };
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            b.transform = Matrix4x4.CreateRotationZ(a) * Matrix4x4.CreateTranslation(rim * MathF.Cos(a), rim * MathF.Sin(a), 0f);
            // After the turn, local Y runs along the ring. Each box is 0.17 * 2π / 12 = 0.089 long
            // plus 0.01 of overlap, which closes the joints.
            b.AddBox(Vector3.Zero, new Vector3(grip, rim * MathF.Tau / segments + 0.01f, grip));
        }
        // Spokes point right, left and down, leaving the upper half open to look through.
        foreach (float a in new[] { 0f, MathF.PI, -MathF.PI / 2f })
        {
            b.transform = Matrix4x4.CreateRotationZ(a);
            b.AddBox(new Vector3(rim / 2f, 0f, 0.01f), new Vector3(rim, 0.03f, 0.015f));
        }
        // Lays the hub along Z, the wheel's own axis.
        b.transform = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        b.color = Palette.interior;
        b.AddCylinder(new Vector3(0, -0.01f, 0), 0.05f, 0.05f, 0.05f, 6);
        return b.ToMesh("Steering wheel");
    }
}

namespace BonkoVroska.Content;

/// <summary>
/// Builds a driver: a doll of ten jointed bodies (pelvis, torso with head, arms and
/// legs) that sits in the car kinematically and flies as a ragdoll after a crash,
/// with four faces, two arm solvers for the steering wheel and the stars' mount.
/// </summary>
public static class DriverFactory
{
    sealed record Limb(string name, string parent, Vector3 position, float mass, Vector3 size, Vector3 center, Vector3 twistAxis,
        float lowTwist, float highTwist, float swing1, float swing2);

    // Seated pose: thighs forward, shins and arms down; positions are relative to the parent part.
    // The torso with the head carries most of the mass: the throw is given to the torso alone and
    // the joints share it with the limbs, so light limbs let the doll fly as thrown. Limits are degrees either way from the seated pose: the hips and
    // knees may straighten the legs, the spine bends forward further than back or sideways.
    static readonly Limb[] limbs =
    [
        new("Pelvis", "", new(0, 0.1f, 0), 7f, new(0.34f, 0.18f, 0.22f), Vector3.Zero, Vector3.UnitY, 0, 0, 0, 0),
        new("MiddleSpine", "Pelvis", new(0, 0.08f, -0.02f), 44f, new(0.4f, 0.5f, 0.24f), new(0, 0.25f, 0), Vector3.UnitY, -30f, 30f, 40f, 25f),
        new("UpperArmLeft", "MiddleSpine", new(-0.25f, 0.42f, 0), 1.6f, new(0.1f, DollMeshes.UpperArm, 0.1f), new(0, -DollMeshes.UpperArm / 2f, 0), -Vector3.UnitY, -60f, 60f, 85f, 85f),
        new("LowerArmLeft", "UpperArmLeft", new(0, -DollMeshes.UpperArm, 0), 1f, new(0.085f, DollMeshes.LowerArm + 0.08f, 0.085f), new(0, -DollMeshes.LowerArm / 2f - 0.04f, 0), -Vector3.UnitY, -30f, 30f, 70f, 20f),
        new("UpperArmRight", "MiddleSpine", new(0.25f, 0.42f, 0), 1.6f, new(0.1f, DollMeshes.UpperArm, 0.1f), new(0, -DollMeshes.UpperArm / 2f, 0), -Vector3.UnitY, -60f, 60f, 85f, 85f),
        new("LowerArmRight", "UpperArmRight", new(0, -DollMeshes.UpperArm, 0), 1f, new(0.085f, DollMeshes.LowerArm + 0.08f, 0.085f), new(0, -DollMeshes.LowerArm / 2f - 0.04f, 0), -Vector3.UnitY, -30f, 30f, 70f, 20f),
        new("UpperLegLeft", "Pelvis", new(-0.1f, -0.02f, 0.06f), 4f, new(0.13f, 0.13f, DollMeshes.UpperLeg), new(0, 0, DollMeshes.UpperLeg / 2f), Vector3.UnitZ, -25f, 25f, 30f, 70f),
        new("LowerLegLeft", "UpperLegLeft", new(0, 0, DollMeshes.UpperLeg), 2.4f, new(0.11f, DollMeshes.LowerLeg + 0.08f, 0.12f), new(0, -DollMeshes.LowerLeg / 2f - 0.04f, 0.02f), -Vector3.UnitY, -15f, 15f, 70f, 12f),
        new("UpperLegRight", "Pelvis", new(0.1f, -0.02f, 0.06f), 4f, new(0.13f, 0.13f, DollMeshes.UpperLeg), new(0, 0, DollMeshes.UpperLeg / 2f), Vector3.UnitZ, -25f, 25f, 30f, 70f),
        new("LowerLegRight", "UpperLegRight", new(0, 0, DollMeshes.UpperLeg), 2.4f, new(0.11f, DollMeshes.LowerLeg + 0.08f, 0.12f), new(0, -DollMeshes.LowerLeg / 2f - 0.04f, 0.02f), -Vector3.UnitY, -15f, 15f, 70f, 12f),
    ];

    public static ObjectTemplate Template(string firstName, DriverInfo info, Dictionary<string, Mesh> firstCostume, ObjectTemplate? stars)
    {
        var faces = new FaceMeshes();
        return new ObjectTemplate(firstName, () => Build(firstName, info, firstCostume, faces, stars));
    }

    static GameObject Build(string firstName, DriverInfo info, Dictionary<string, Mesh> meshes, FaceMeshes faces, ObjectTemplate? stars)
    {
        var root = new GameObject(firstName) { layer = Layers.Driver, tag = "Player" };
        var parts = new Dictionary<string, GameObject>();
        foreach (var limb in limbs)
            parts[limb.name] = AddLimb(limb.parent.Length == 0 ? root : parts[limb.parent], limb, meshes);
        AddEnds(parts, meshes);
        var head = AddHead(parts["MiddleSpine"], meshes["Head"], faces);
        AddArmSolvers(parts);
        AddImpactEffects(parts, info);
        foreach (var part in root.GetComponentsInChildren<Transform>(true)) part.gameObject.tag = "Player";

        var driver = root.AddComponent<Driver>();
        driver.myInfo = info;
        driver.driversHead = head.GetComponent<MeshRenderer>();
        driver.dizzyStarsPos = head.transform.Find("DizzyStarsPos");
        driver.dizzyStars = stars;
        // Thrown a little faster than the car was going and well up, so the flight carries
        // (the limbs the torso drags along take about a third of it).
        driver.ejectVector = new Vector3(0f, 12f, 1f);
        driver.ejectForce = 1.15f;
        driver.bodyPitchForce = 3f;
        return root;
    }

    /// <summary>
    /// A still doll for a stage: the driver's parts in the seated pose with their meshes and a
    /// happy face, without bodies, joints or voice, so a costume dresses it part by part.
    /// </summary>
    public static GameObject Figure(string name, Dictionary<string, Mesh> meshes, FaceMeshes faces, int layer)
    {
        var root = new GameObject(name) { layer = layer };
        var parts = new Dictionary<string, GameObject>();
        foreach (var limb in limbs)
            parts[limb.name] = Parts.MeshChild(limb.parent.Length == 0 ? root : parts[limb.parent], limb.name, meshes[limb.name], limb.position);
        AddEnds(parts, meshes);
        var head = Parts.MeshChild(parts["MiddleSpine"], "Head", meshes["Head"], new Vector3(0, 0.62f, 0));
        Parts.MeshChild(head, "Face_Happy", faces.all.First(f => f.name == "Face_Happy").mesh, default, Materials.unlit);
        foreach (var part in root.GetComponentsInChildren<Transform>(true)) part.gameObject.layer = layer;
        return root;
    }

    static GameObject AddLimb(GameObject parent, Limb limb, Dictionary<string, Mesh> meshes)
    {
        var go = Parts.Child(parent, limb.name, limb.position);
        Parts.Show(go, meshes[limb.name]);
        var rb = go.AddComponent<Rigidbody>();
        rb.mass = limb.mass;
        rb.isKinematic = true;
        rb.drag = 0.05f;
        rb.angularDrag = 0.5f;
        Parts.BoxCollider(go, limb.size, limb.center);
        if (limb.parent.Length == 0) return go;
        var joint = go.AddComponent<CharacterJoint>();
        joint.connectedBody = parent.GetComponent<Rigidbody>();
        joint.axis = limb.twistAxis;
        joint.swingAxis = MathF.Abs(limb.twistAxis.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
        joint.lowTwistLimit = limb.lowTwist;
        joint.highTwistLimit = limb.highTwist;
        joint.swing1Limit = limb.swing1;
        joint.swing2Limit = limb.swing2;
        return go;
    }

    /// <summary>Hands and feet ride on their limb's body; they only carry meshes.</summary>
    static void AddEnds(Dictionary<string, GameObject> parts, Dictionary<string, Mesh> meshes)
    {
        Parts.MeshChild(parts["LowerArmLeft"], "HandLeft", meshes["HandLeft"], new Vector3(0, -DollMeshes.LowerArm, 0));
        Parts.MeshChild(parts["LowerArmRight"], "HandRight", meshes["HandRight"], new Vector3(0, -DollMeshes.LowerArm, 0));
        Parts.MeshChild(parts["LowerLegLeft"], "FootLeft", meshes["FootLeft"], new Vector3(0, -DollMeshes.LowerLeg, 0));
        Parts.MeshChild(parts["LowerLegRight"], "FootRight", meshes["FootRight"], new Vector3(0, -DollMeshes.LowerLeg, 0));
    }

    static GameObject AddHead(GameObject torso, Mesh headMesh, FaceMeshes faces)
    {
        var head = Parts.MeshChild(torso, "Head", headMesh, new Vector3(0, 0.62f, 0));
        head.AddComponent<SphereCollider>().radius = DollMeshes.HeadRadius;
        foreach (var (name, mesh) in faces.all)
        {
            var face = Parts.MeshChild(head, name, mesh, default, Materials.unlit);
            face.GetComponent<MeshRenderer>()!.shadowCastingMode = ShadowCastingMode.Off;
            face.SetActive(name == "Face_Happy");
        }
        Parts.Child(head, "DizzyStarsPos", new Vector3(0, DollMeshes.HeadRadius + 0.12f, 0));
        // Before the run the driver eyes the start screen's camera.
        head.AddComponent<DriverHeadLook>().targetName = "IntroCamera";
        return head;
    }

    /// <summary>Every limb puffs dust and thumps where it hits the ground; the torso (with the head) also grunts.</summary>
    static void AddImpactEffects(Dictionary<string, GameObject> parts, DriverInfo info)
    {
        foreach (var (name, part) in parts)
        {
            var impact = part.AddComponent<ImpactEffect>();
            impact.fxType = FXManager.FXType.SmallDustImpact;
            impact.impactMagnitude = 2.5f;
            impact.inheritVelocity = true;
            impact.inheritVelocityScale = 0.15f;
            impact.soundType = name == "MiddleSpine" ? AudioManager.SoundType.PlayerHurt : AudioManager.SoundType.SmallDustImpact;
        }
    }

    /// <summary>A sound source on a body part: heard from where the part is.</summary>
    static AudioSource Body(AudioSource source)
    {
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        source.minDistance = 4f;
        source.maxDistance = 120f;
        return source;
    }

    /// <summary>Arm solvers wait for the run: before it the arms hang as posed.</summary>
    static void AddArmSolvers(Dictionary<string, GameObject> parts)
    {
        foreach (var (side, elbow) in new[] { ("Left", -35f), ("Right", 35f) })
        {
            var ik = parts["UpperArm" + side].AddComponent<ArmIK>();
            ik.forearm = parts["LowerArm" + side].transform;
            ik.hand = parts["LowerArm" + side].transform.Find("Hand" + side)!;
            ik.elbowAngle = elbow;
            ik.enabled = false;
        }
    }
}

namespace BonkoVroska;

/// <summary>
/// The figure in the driver's seat: a jointed body that sits kinematically in the
/// car, leans with it and holds the wheel through two arm solvers during the run.
/// It changes faces and measures the run's travelled distance from its torso.
/// </summary>
public sealed partial class Driver : Behaviour
{
    public enum FaceExpression { None = 0, Happy = 1, Shock = 2, Wince = 3, Relief = 4 }

    public DriverInfo? myInfo;
    public MeshRenderer? driversHead;
    public float maxBodyLeanAngle = 30f;
    public float winceDuration = 0.25f;

    public Vehicle? myVehicle;
    public ArmIK? leftArmIK, rightArmIK;
    public Transform? leftHand, rightHand;
    public Rigidbody pelvis = null!, mainBody = null!;
    public Rigidbody[] limbs = [];
    public MeshFilter[] dollMeshes = [];
    public GameObject? happyFace, shockFace, winceFace, reliefFace, lastFace;
    public FaceExpression currentExpresion = FaceExpression.Happy;
    public float endWinceTime;
    public Vector3 startPos;
    public Vector3 startBodyAngle;
    public float headPitchAngle;
    public CrashEffect.Effect crashEffect;
    /// <summary>The six leg parts ("Pelvis/" + <see cref="legPaths"/>), which <see cref="SetLegMeshes"/> copies.</summary>
    public MeshFilter?[] legMeshes = [];

    /// <summary>The leg parts below the pelvis, left then right: thigh, shin, foot.</summary>
    public static readonly string[] legPaths =
    [
        "UpperLegLeft", "UpperLegLeft/LowerLegLeft", "UpperLegLeft/LowerLegLeft/FootLeft",
        "UpperLegRight", "UpperLegRight/LowerLegRight", "UpperLegRight/LowerLegRight/FootRight",
    ];

    protected override void Awake()
    {
        dollMeshes = CollectDollMeshes(gameObject);
        ApplyCostume(GameData.GetCostume(GameData.GetDriver()));
        limbs = GetComponentsInChildren<Rigidbody>(true);
        pelvis = FindBody("Pelvis");
        mainBody = FindBody("MiddleSpine");
        if (driversHead != null) headPitchAngle = driversHead.transform.localEulerAngles.X;
        startBodyAngle = mainBody.transform.localEulerAngles;
        startPos = mainBody.position;
        FindParts();
        MakeStars();
        limbColliders = SolidCollidersBelow(gameObject);
    }

    // The torso and pelvis are looked up by name below the driver itself, so a second
    // (inactive) driver in the car or a preview doll can never be taken by mistake.
    Rigidbody FindBody(string bodyName)
    {
        foreach (var limb in limbs)
            if (limb.gameObject.name == bodyName) return limb;
        throw new InvalidOperationException("Driver " + gameObject.name + " has no body named " + bodyName);
    }

    void FindParts()
    {
        leftArmIK = transform.Find("Pelvis/MiddleSpine/UpperArmLeft")?.GetComponent<ArmIK>();
        rightArmIK = transform.Find("Pelvis/MiddleSpine/UpperArmRight")?.GetComponent<ArmIK>();
        leftHand = transform.Find("Pelvis/MiddleSpine/UpperArmLeft/LowerArmLeft/HandLeft");
        rightHand = transform.Find("Pelvis/MiddleSpine/UpperArmRight/LowerArmRight/HandRight");
        myVehicle ??= GetComponentInParent<Vehicle>(true);
        var head = driversHead?.transform;
        happyFace = head?.Find("Face_Happy")?.gameObject;
        shockFace = head?.Find("Face_Shock")?.gameObject;
        winceFace = head?.Find("Face_Wince")?.gameObject;
        reliefFace = head?.Find("Face_Relief")?.gameObject;
        lastFace = happyFace;
        legMeshes = new MeshFilter?[legPaths.Length];
        for (int i = 0; i < legPaths.Length; i++) legMeshes[i] = transform.Find("Pelvis/" + legPaths[i])?.GetComponent<MeshFilter>();
    }

    /// <summary>Every mesh filter below a body except those of the head: the parts a costume replaces.</summary>
    public static MeshFilter[] CollectDollMeshes(GameObject root)
    {
        var all = root.GetComponentsInChildren<MeshFilter>(true);
        var kept = new List<MeshFilter>(all.Length);
        foreach (var f in all)
            if (f.transform.parent == null || f.transform.parent.gameObject.name != "Head") kept.Add(f);
        return kept.ToArray();
    }

    protected override void OnEnable()
    {
        GameManager.onGameStarted += GameStarted;
        HandOverVoice();
    }

    protected override void OnDisable() => GameManager.onGameStarted -= GameStarted;

    /// <summary>This driver's screams and grunts become the clips of the voice sound types.</summary>
    void HandOverVoice()
    {
        if (AudioManager.instance == null || myInfo == null) return;
        AudioManager.SetClipArray(myInfo.shortScreams, AudioManager.SoundType.ShortScream);
        AudioManager.SetClipArray(myInfo.screams, AudioManager.SoundType.PlayerScream);
        AudioManager.SetClipArray(myInfo.hurtSounds, AudioManager.SoundType.PlayerHurt);
    }

    protected override void Start()
    {
        HandOverVoice();
        SetPhysicsState(true, myVehicle != null ? myVehicle.rBody.velocity : Vector3.Zero, false, false);
        if (myVehicle != null) carColliders = SolidCollidersBelow(myVehicle.gameObject);
        // The effects are made before the run, so that picking one up or crashing with it builds nothing.
        if (myVehicle != null && myVehicle == GameManager.instance?.playerVehicle) CrashEffect.LoadInstances();
    }

    /// <summary>Dresses the body in costume <paramref name="costumeIndex"/> of the selected driver.</summary>
    public void ApplyCostume(int costumeIndex)
    {
        var costume = BundleInfoSet.instance.GetDriverCostume(GameData.GetDriver(), costumeIndex);
        var model = Resources.Load<ObjectTemplate>(costume.GetFbxPath());
        if (model == null) return;
        var copy = model.Instantiate();
        if (!DressByPart(dollMeshes, copy)) Debug.Log("There are more meshes to apply than meshes to replace");
        GameObject.DestroyImmediate(copy);
    }

    /// <summary>
    /// Gives each doll part the mesh of the model's part of the same name, so the model may list its
    /// parts in any order. A model with another number of meshes, or one that lacks a doll part, changes nothing.
    /// </summary>
    public static bool DressByPart(IReadOnlyList<MeshFilter> doll, GameObject model)
    {
        var filters = model.GetComponentsInChildren<MeshFilter>(true);
        if (filters.Length != doll.Count) return false;
        var byPart = new Dictionary<string, Mesh?>(filters.Length);
        foreach (var f in filters) byPart[f.gameObject.name] = f.mesh;
        foreach (var part in doll)
            if (!byPart.ContainsKey(part.gameObject.name)) return false;
        foreach (var part in doll) part.mesh = byPart[part.gameObject.name];
        return true;
    }

    /// <summary>Applies the settings to every limb.</summary>
    public void SetPhysicsState(bool kinematic, Vector3 velocity, bool collision, bool interpolate)
    {
        foreach (var limb in limbs)
        {
            limb.isKinematic = kinematic;
            if (!kinematic) limb.velocity = velocity;
            limb.detectCollisions = collision;
            limb.interpolation = interpolate ? RigidbodyInterpolation.Interpolate : RigidbodyInterpolation.None;
        }
    }

    /// <summary>Switches the face; a wince lasts <see cref="winceDuration"/> seconds of game time.</summary>
    public void ChangeExpression(FaceExpression e)
    {
        lastFace?.SetActive(false);
        var face = e switch
        {
            FaceExpression.Happy => happyFace,
            FaceExpression.Shock => shockFace,
            FaceExpression.Wince => winceFace,
            FaceExpression.Relief => reliefFace,
            _ => null,
        };
        if (face != null)
        {
            face.SetActive(true);
            lastFace = face;
        }
        if (e == FaceExpression.Wince) endWinceTime = Time.time + winceDuration;
        currentExpresion = e;
    }

    /// <summary>
    /// The driver carries crash effect <paramref name="name"/> (an <see cref="CrashEffect.Effect"/> name)
    /// into the crash; with <paramref name="activateNow"/> it starts at once unless the driver already rests.
    /// </summary>
    public void AddCrashEffect(string name, bool activateNow)
    {
        if (!Enum.TryParse(name, ignoreCase: false, out CrashEffect.Effect effect) || !Enum.IsDefined(effect))
        {
            Debug.LogError("No crash effect named '" + name + "'");
            return;
        }
        crashEffect = effect;
        CommonScreen.instance?.EnableCrashEffectIcon(effect);
        if (activateNow && !starsCreated) CrashEffect.Activate(effect);
    }

    void GameStarted()
    {
        ChangeExpression(FaceExpression.Shock);
        if (leftArmIK != null) leftArmIK.enabled = true;
        if (rightArmIK != null) rightArmIK.enabled = true;
    }

    protected override void Update()
    {
        if (currentExpresion == FaceExpression.Wince && Time.time > endWinceTime)
            ChangeExpression(starsCreated ? FaceExpression.Relief : FaceExpression.Shock);
        GameData.travelledDistance = mainBody.position.Z - startPos.Z;
        if (ejected) UpdateThrown();
        else if (CameraManager.instance != null) UpdateSeated();
    }

    void UpdateSeated()
    {
        var torso = mainBody.transform;
        if (CameraManager.instance!.cockpit)
        {
            torso.localEulerAngles = startBodyAngle;
            return;
        }
        var car = myVehicle!.rBody.transform.eulerAngles;
        float lean = car.Y < 180f ? Mathf.Min(car.Y, maxBodyLeanAngle) : Mathf.Max(car.Y, 360f - maxBodyLeanAngle);
        var t = torso.localEulerAngles;
        torso.localEulerAngles = new Vector3(t.X, t.Y, lean);
        if (!GameManager.gameStarted || driversHead == null) return;
        float pitch = car.X < headPitchAngle ? headPitchAngle + car.X : headPitchAngle;
        driversHead.transform.localEulerAngles = new Vector3(pitch, torso.localEulerAngles.Y, lean);
    }
}

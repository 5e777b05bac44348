namespace BonkoVroska;

/// <summary>One shot of a cutscene: a prepared set of objects switched on for a while.</summary>
public sealed class CutsceneShot
{
    public GameObject set = null!;
    /// <summary>Length of the shot, seconds of game time.</summary>
    public float duration = 2f;
    /// <summary>Gets the player vehicle's engine clip and plays it, when given.</summary>
    public AudioSource? engineSource;
    /// <summary>The set is moved into the vehicle's driver position.</summary>
    public bool attachedToDriverPosition;
    /// <summary>Animator state (or trigger) to start; empty for none.</summary>
    public string driverAnimatorState = "";
    /// <summary>Play <see cref="driverAnimatorState"/> on the driver's animator; otherwise fire it as a trigger on the set's animator.</summary>
    public bool useDriverAnimator;
    public bool startMusic;
}

/// <summary>
/// The opening before the first run of the process: its shots play one after another, the
/// start screen's camera switched off meanwhile; when the last has ended the run begins. Any
/// key, click or pad button skips the rest.
/// </summary>
public sealed class Cutscene : Behaviour
{
    public CutsceneShot[] shots = [];
    public GameObject? frontendCamera;
    public static event Action? onCutSceneStarted, onCutSceneEnded;
    public AudioClip? engineSound;
    public Transform? driverPosition;
    public Animator? driverAnimator;
    /// <summary>Test playback: the next frame plays the shots without starting the run.</summary>
    public bool test, testing;

    /// <summary>The shot on screen now, -1 when none.</summary>
    public int currentShot { get; private set; } = -1;
    Coroutine? sequence;
    int startFrame;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState() => onCutSceneStarted = onCutSceneEnded = null;

    protected override void OnEnable()
    {
        GameManager.onStartCutScene += Play;
        // The start screen's camera comes with the intro set, which the game manager spawns.
        frontendCamera ??= GameManager.instance?.intro?.transform.Find("IntroCamera")?.gameObject;
        var vehicle = GameManager.instance?.playerVehicle;
        if (vehicle == null) return;
        engineSound = vehicle.runningClip;
        driverPosition = vehicle.transform.Find("Body/DriverPosition");
    }

    protected override void OnDisable() => GameManager.onStartCutScene -= Play;

    void Play()
    {
        onCutSceneStarted?.Invoke();
        frontendCamera?.SetActive(false);
        driverAnimator = GameManager.instance?.playerVehicle.myDriver?.GetComponent<Animator>();
        if (driverAnimator != null) driverAnimator.enabled = true;
        startFrame = Time.frameCount;
        sequence = StartCoroutine(Shots());
    }

    protected override void Update()
    {
        if (test)
        {
            test = false;
            testing = true;
            frontendCamera?.SetActive(false);
            startFrame = Time.frameCount;
            sequence = StartCoroutine(Shots());
            return;
        }
        // The key or click that started the opening does not skip it.
        if (sequence == null || Time.frameCount <= startFrame + 1 || !Input.anyKeyDown) return;
        StopCoroutine(sequence);
        End();
    }

    IEnumerator Shots()
    {
        for (int i = 0; i < shots.Length; i++)
        {
            var shot = shots[i];
            if (i > 0) shots[i - 1].set.SetActive(false);
            currentShot = i;
            if (shot.startMusic) AudioManager.StartMusic();
            if (shot.engineSource != null)
            {
                shot.engineSource.clip = engineSound;
                shot.engineSource.Play();
            }
            if (shot.driverAnimatorState.Length > 0)
            {
                if (shot.useDriverAnimator) driverAnimator?.Play(shot.driverAnimatorState, 0, 0f);
                else shot.set.GetComponent<Animator>()?.SetTrigger(shot.driverAnimatorState);
            }
            if (shot.attachedToDriverPosition && driverPosition != null)
            {
                shot.set.transform.SetParent(driverPosition, false);
                shot.set.transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            }
            shot.set.SetActive(true);
            yield return new WaitForSeconds(shot.duration);
        }
        End();
    }

    void End()
    {
        sequence = null;
        if (!testing) onCutSceneEnded?.Invoke();
        if (currentShot >= 0) shots[currentShot].set.SetActive(false);
        currentShot = -1;
        if (testing)
        {
            testing = false;
            frontendCamera?.SetActive(true);
            return;
        }
        if (driverAnimator != null) driverAnimator.enabled = false;
        GameManager.instance?.playerVehicle.myDriver?.ChangeExpression(Driver.FaceExpression.Shock);
    }
}

namespace BonkoVroska;

/// <summary>
/// Turns the player's touches into one steering value: a finger on the left half of
/// the screen steers left, on the right half right, ramping at 10 per second; with
/// no touch the value follows the "Horizontal" axis (keys and game pad).
/// </summary>
public sealed class InputManager : Behaviour
{
    public enum SteeringDirection { None = 0, Left = 1, Right = 2 }

    public static InputManager? instance;

    /// <summary>Steering read by the vehicle every frame, −1 (left) … 1 (right).</summary>
    public static float steeringInputValue;

    /// <summary>Some steering input was seen in the current physics step.</summary>
    public static bool steering;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState()
    {
        instance = null;
        steeringInputValue = 0f;
        steering = false;
    }

    public const float steeringSensitivity = 10f;

    public SteeringDirection steerDirection = SteeringDirection.None;
    public bool testSteering;
    public int screenMid;

    protected override void Awake()
    {
        steeringInputValue = 0f;
        steering = false;
        instance = this;
        screenMid = Screen.width / 2;
    }

    protected override void OnEnable() => GameManager.onOrientationChanged += UpdateScreenMid;
    protected override void OnDisable() => GameManager.onOrientationChanged -= UpdateScreenMid;

    public void UpdateScreenMid() => screenMid = Screen.width / 2;

    protected override void FixedUpdate()
    {
        // A window can change size without turning: the orientation event alone would leave the middle behind.
        if (screenMid != Screen.width / 2) UpdateScreenMid();
        var manager = GameManager.instance;
        if (manager != null && manager.screenshotMode)
        {
            steeringInputValue = 0f;
            return;
        }
        if (GameManager.gameStarted && !testSteering)
        {
            if (manager == null) return;
            if (manager.playerVehicle.crashed)
            {
                steeringInputValue = 0f;
                return;
            }
        }
        if (!GameManager.gameStarted && !testSteering) return;
        UpdateSteering();
    }

    void UpdateSteering()
    {
        steering = false;
        if (Input.touchCount > 0)
        {
            if (Input.GetTouch(0).position.X < screenMid) SteerLeft();
            else SteerRight();
        }
        if (steering) return;
        steeringInputValue = Input.GetAxis("Horizontal");
        if (steeringInputValue != 0f) steering = true;
    }

    void SteerLeft()
    {
        steerDirection = SteeringDirection.Left;
        steering = true;
        steeringInputValue = Mathf.Max(steeringInputValue - steeringSensitivity * Time.deltaTime, -1f);
    }

    void SteerRight()
    {
        steerDirection = SteeringDirection.Right;
        steering = true;
        steeringInputValue = Mathf.Min(steeringInputValue + steeringSensitivity * Time.deltaTime, 1f);
    }
}

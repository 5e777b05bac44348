namespace BonkoVroska;

/// <summary>
/// The one object that lives as long as the process: delayed callbacks for code without
/// an object of its own, the platform's facts (safe margins, API level), sharing a photo,
/// the in-game toast request and the games-service sign-in state. On the desktop there is
/// no Android: the margins are zero, the API level is 0 and sharing keeps the photo, opens
/// it and copies the text (see <see cref="Share"/>).
/// This file holds its state and lifecycle; each concern has a partial file of its own.
/// </summary>
public sealed partial class Global : Behaviour
{
    /// <summary>The living instance; none before <see cref="Create"/>.</summary>
    public static Global? instance;

    /// <summary>Sign-in state of the platform's games service; the desktop has none, so nothing sets them.</summary>
    public static bool UserSignInComplete, SignInPending, UserSignedIn, SignInDialogAllowed;

#pragma warning disable CS0067, CS0414 // Raised by a games-service sign-in, which the desktop does not have.
    /// <summary>Reports the result of a games-service sign-in (true: signed in).</summary>
    public static event Action<bool>? SignedInEvent;
#pragma warning restore CS0067, CS0414

    /// <summary>Asks the screens to show a short message: the text and 0 for a short, 1 for a long display.</summary>
    public static event Action<string, int>? onToast;

    /// <summary>Asks the screens for a toast (see <see cref="onToast"/>); main thread only.</summary>
    public static void ShowToast(string text, int duration) => onToast?.Invoke(text, duration);

    /// <summary>The Android API level reported on the desktop, where there is no Android.</summary>
    public const int DesktopSdkInt = 0;

    static string? resourceRoot;
    static float[]? safeMargins;
    static int sdkInt = -1;

    /// <summary>The copy of the photo the last share kept in the pictures folder; null before one.</summary>
    public static string? sharedPhoto;

    /// <summary>Back to the start values of a new process.</summary>
    internal static void ResetClassState()
    {
        instance = null;
        UserSignInComplete = SignInPending = UserSignedIn = SignInDialogAllowed = false;
        SignedInEvent = null;
        onToast = null;
        resourceRoot = null;
        safeMargins = null;
        sdkInt = -1;
        sharedPhoto = null;
    }

    /// <summary>Creates the instance if there is none.</summary>
    public static void Create()
    {
        if (instance != null && !instance.isDestroyed) return;
        new GameObject("Global").AddComponent<Global>();
    }

    protected override void Awake()
    {
        instance = this;
        DontDestroyOnLoad(gameObject);
        Application.quitting += OnQuitting;
        Application.focusChanged += OnFocusChanged;
        gameObject.AddComponent<AchievementWatch>();
        if (VroskaMissions.IsSwitchedOn()) VroskaMissions.Create();
        GameData.StartSession();
    }

    protected override void OnDestroy()
    {
        Application.quitting -= OnQuitting;
        Application.focusChanged -= OnFocusChanged;
        if (instance == this) instance = null;
    }

    // Going to the background may be the last the game sees of the process.
    void OnFocusChanged(bool focused)
    {
        if (!focused) FlushAnalytics();
    }

    void OnQuitting() => FlushAnalytics();

    static void FlushAnalytics()
    {
        Analytics.Flush();
    }
}

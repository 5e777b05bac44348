namespace BonkoVroska;

/// <summary>
/// The one object that lives as long as the process: delayed callbacks for code without
/// an object of its own, the platform's facts (safe margins, API level), sharing a photo,
/// the in-game toast request and the games-service sign-in state. On the desktop there is
/// no Android: the margins are zero, the API level is 0 and sharing keeps the photo, opens
/// it and copies the text (see <see cref="Share"/>).
/// </summary>
public sealed class Global : Behaviour
{
    /// <summary>The living instance; none before <see cref="Create"/>.</summary>
    public static Global? instance;

    /// <summary>Sign-in state of the platform's games service; the desktop has none, so nothing sets them.</summary>
    public static bool UserSignInComplete, SignInPending, UserSignedIn, SignInDialogAllowed;

#pragma warning disable CS0067, CS0414 // Raised by a games-service sign-in, which the desktop does not have.
    /// <summary>Reports the result of a games-service sign-in (true: signed in).</summary>
    public static event Action<bool>? SignedInEvent;
#pragma warning restore CS0067, CS0414

    /// <summary>Keys of the share's toasts.</summary>
    public static class Texts
    {
        public const string Copied = "toast.copied";
        public const string NoClipboard = "toast.noclipboard";
        public const string PhotoSaved = "toast.photosaved";
        public const string PhotoNotSaved = "toast.photonotsaved";
        public const string PhotoCopied = "toast.photocopied";
    }

    /// <summary>Asks the screens to show a short message: the text and 0 for a short, 1 for a long display.</summary>
    public static event Action<string, int>? onToast;

    /// <summary>The Android API level reported on the desktop, where there is no Android.</summary>
    public const int DesktopSdkInt = 0;

    static string? resourceRoot;
    static float[]? safeMargins;
    static int sdkInt = -1;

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

    /// <summary>Waits for <paramref name="waitFor"/> (a yield instruction, null for the next frame), then calls back on the main thread.</summary>
    public static Coroutine After(object? waitFor, Action callback)
    {
        Create();
        return instance!.StartCoroutine(AfterRoutine(waitFor, callback));
    }

    static IEnumerator AfterRoutine(object? waitFor, Action callback)
    {
        yield return waitFor;
        callback();
    }

    /// <summary>The text resource "ResourceRoot", read once; none when the resource is missing.</summary>
    public static string? ResourceRoot
    {
        get
        {
            if (resourceRoot == null)
            {
                resourceRoot = Resources.Load<TextAsset>("ResourceRoot")?.text;
                Debug.Assert(resourceRoot != null, "Missing ResourceRoot.txt in Resources!");
            }
            return resourceRoot;
        }
    }

    /// <summary>A new array of the display's safe insets in pixels (left, right, bottom, top); all zero on the desktop.</summary>
    public static float[] GetSafeMargins()
    {
        // A desktop window has no display cut-out in any orientation.
        safeMargins ??= new float[4];
        return (float[])safeMargins.Clone();
    }

    /// <summary>The Android API level; <see cref="DesktopSdkInt"/> on the desktop.</summary>
    public static int GetSDKInt()
    {
        if (sdkInt < 0)
        {
            sdkInt = DesktopSdkInt;
            Debug.Log("No Android platform on the desktop: API level reported as " + DesktopSdkInt);
        }
        return sdkInt;
    }

    /// <summary>The copy of the photo the last share kept in the pictures folder; null before one.</summary>
    public static string? sharedPhoto;

    /// <summary>
    /// The desktop's share: a photo is kept as a new dated file in the user's pictures folder and a
    /// toast names it (<see cref="OpenSharedPhotoFolder"/> and <see cref="CopySharedPhoto"/> then act
    /// on it); without a photo, <paramref name="subject"/> and <paramref name="text"/> go to the
    /// clipboard. <paramref name="origin"/> is not used.
    /// </summary>
    public static void Share(Transform? origin, string subject, string text, string? imageFilePath)
    {
        if (string.IsNullOrEmpty(imageFilePath))
        {
            string message = string.IsNullOrEmpty(subject) ? text : subject + "\n" + text;
            ShowToast(Translation.Get(DesktopShell.CopyText(message) ? Texts.Copied : Texts.NoClipboard), 1);
            return;
        }
        var (kept, error) = DesktopShell.KeepPhoto(imageFilePath);
        if (kept != null) sharedPhoto = kept;
        ShowToast(kept != null ? Translation.Format(Texts.PhotoSaved, kept) : Translation.Get(Texts.PhotoNotSaved) + " (" + AppPaths.picturesDir + ": " + error + ")", 1);
    }

    /// <summary>Opens the folder of the last shared photo with the desktop's opener; a toast tells of a failure.</summary>
    public static void OpenSharedPhotoFolder()
    {
        if (sharedPhoto == null) return;
        string? error = DesktopShell.Open(Path.GetDirectoryName(sharedPhoto)!);
        if (error != null) ShowToast(error, 1);
    }

    /// <summary>Copies the last shared photo to the clipboard as an image; a toast says whether it worked.</summary>
    public static void CopySharedPhoto()
    {
        if (sharedPhoto == null) return;
        string? error = DesktopShell.CopyJpeg(sharedPhoto);
        ShowToast(error ?? Translation.Get(Texts.PhotoCopied), 1);
    }

    /// <summary>Asks the screens for a toast (see <see cref="onToast"/>); main thread only.</summary>
    public static void ShowToast(string text, int duration) => onToast?.Invoke(text, duration);
}

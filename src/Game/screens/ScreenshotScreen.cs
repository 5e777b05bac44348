namespace BonkoVroska;

/// <summary>
/// Photo mode. The game stands still while the player frames the driver with the orbit rig, whose
/// camera draws into the preview area ("Rect"); "Camera" takes a square photo (the scene and the
/// overlay canvas into a 1024x1024 render texture), shows it still with a flash and the shutter,
/// and keeps it as a JPEG at <see cref="GetFilePath"/>; "Share" hands it to <see cref="Global.Share"/>,
/// "Discard" goes back to framing, "Resume" and the back key leave photo mode. "Advance" lets the
/// frozen scene run on for a moment. Closing the screen discards the photo and deletes its file.
/// </summary>
public sealed class ScreenshotScreen : Behaviour
{
    public static ScreenshotScreen? instance;
    /// <summary>A capture is running.</summary>
    public static bool takingShot;
    /// <summary>A photo has been taken and waits to be shared or discarded.</summary>
    public static bool shareState;

    internal static void ResetClassState()
    {
        instance = null;
        takingShot = shareState = false;
    }

    /// <summary>Side in pixels of the square photo.</summary>
    public const int PhotoSize = 1024;
    /// <summary>The photo's file name in the cache folder.</summary>
    public const string FileName = "/BonkoVroska.jpg";
    /// <summary>Real seconds "Advance" lets the frozen scene creep on (at the slow button's pace).</summary>
    public const float AdvanceSeconds = 0.4f;

    /// <summary>The rig root follows the driver's head at this rate per real second.</summary>
    public float followRate = 1f;
    public GameObject? renderCameraRoot;
    public GameObject? renderCameraCanvas;
    public GameObject? flash;
    public RawImage? capturedImagePreview;
    public Camera? mainCamera;
    public Camera? UICamera;
    public AudioSource? sound;
    /// <summary>The maker's social-media handle and the game's web page, for the share text.</summary>
    public string socialHandle = "@TrovikGames", webPage = "https://trovik.games/bonkovroska";

    /// <summary>Canvas units kept free for the buttons: the column at the right in landscape, the strips at the top and bottom in portrait.</summary>
    public float landscapeColumn = 360f, portraitTop = 190f, portraitBottom = 418f;
    /// <summary>Canvas units between the preview and what surrounds it.</summary>
    public float previewMargin = 24f;

    RectTransform? previewRect;
    Canvas? myCanvas;
    Button? resume, cameraButton_LS, shareButton_LS, advanceButton_LS, discardButton_LS;
    Button? cameraButton_PT, shareButton_PT, advanceButton_PT, discardButton_PT;
    Button? openFolder, copyImage;
    GameObject? landscapeRoot, portraitRoot, sharedPanel;
    CanvasGroup? controls, overlay;
    TimeControlButton? slow;

    Transform? driverHead, cameraRootXForm;
    Rect pixelRect;
    /// <summary>The screen's size in canvas units when the preview was last laid out.</summary>
    Vector2 laidOutFor;
    RenderTexture? renderTarget, previousActive;
    Texture2D? photo;
    string? externalCacheDir;
    /// <summary>The photo's encoding and writing, off the main thread; null when none runs.</summary>
    Task<Exception?>? writing;
    float advanceUntil = -1f;

    /// <summary>Milliseconds the last capture held the main thread (both frames: render, overlay, read-back, hand-off), for the benchmark.</summary>
    public double captureMilliseconds;

    public const string ShareFormat = "Check out my #{0} action shot! Plenty of thrills and #Bonko spills in this epic game by {2}.\n{1}";

    protected override void Awake()
    {
        instance = this;
        previewRect = transform.Find("Rect") as RectTransform;
        myCanvas = GetComponentInParent<Canvas>();
        var controlsRoot = transform.Find("Controls") ?? transform;
        controls = controlsRoot.GetComponent<CanvasGroup>();
        resume = ScreenButtons.Wire(controlsRoot, "Resume", Resume, back: true);
        landscapeRoot = controlsRoot.Find("LandscapeButtons")?.gameObject;
        portraitRoot = controlsRoot.Find("PortraitButtons")?.gameObject;
        (cameraButton_LS, shareButton_LS, advanceButton_LS, discardButton_LS) = WireSet(controlsRoot, "LandscapeButtons");
        (cameraButton_PT, shareButton_PT, advanceButton_PT, discardButton_PT) = WireSet(controlsRoot, "PortraitButtons");
        sharedPanel = controlsRoot.Find("Shared")?.gameObject;
        if (sharedPanel != null)
        {
            openFolder = ScreenButtons.Wire(sharedPanel.transform, "OpenFolder", OpenFolder);
            copyImage = ScreenButtons.Wire(sharedPanel.transform, "CopyImage", CopyImage);
        }
        slow = controlsRoot.Find("Slow")?.GetComponent<TimeControlButton>();
        cameraRootXForm = renderCameraRoot?.transform;
    }

    (Button, Button, Button, Button) WireSet(Transform root, string set) => (
        ScreenButtons.Wire(root, set + "/Camera", TakeShot),
        ScreenButtons.Wire(root, set + "/Share", OnShareClicked),
        ScreenButtons.Wire(root, set + "/Advance", Advance),
        ScreenButtons.Wire(root, set + "/Discard", Discard));

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        renderTarget = new RenderTexture(PhotoSize, PhotoSize, 24) { antiAliasing = 4, name = "Photo" };
        // The run's read-outs would stand over the picture being framed.
        overlay = OverlayGroup();
        if (overlay != null) overlay.alpha = 0f;
        GameManager.onOrientationChanged += UpdateCameraRect;
        AudioManager.StopMusic();
        SetButtonsReadyToShare(false);
        sharedPanel?.SetActive(false);
        flash?.SetActive(false);
        if (capturedImagePreview != null) capturedImagePreview.enabled = false;

        driverHead = GameManager.instance?.playerVehicle.myDriver?.driversHead?.transform;
        if (renderCameraRoot != null)
        {
            if (driverHead != null) cameraRootXForm!.position = driverHead.position;
            renderCameraRoot.SetActive(true);
        }
        renderCameraCanvas?.SetActive(false);
        if (mainCamera != null) mainCamera.enabled = true;
        UpdateCameraRect();
    }

    protected override void OnDisable()
    {
        GameManager.onOrientationChanged -= UpdateCameraRect;
        // Closed between the capture's two frames (the back key, the delayed end screen): its routine stops here.
        if (takingShot)
        {
            DetachCameras();
            EndCapture();
            EnableInteraction(true);
        }
        if (overlay != null) overlay.alpha = 1f;
        if (controls != null) controls.alpha = 1f;
        var vehicle = GameManager.instance?.playerVehicle;
        if (vehicle != null && !vehicle.crashed) AudioManager.StartMusic();
        if (renderCameraRoot != null)
        {
            Discard();
            renderCameraRoot.SetActive(false);
        }
        if (slow != null && slow.buttonDown) slow.Release();
        advanceUntil = -1f;
        if (capturedImagePreview != null) capturedImagePreview.texture = null;
        WaitForWrite();
        photo?.Release();
        photo = null;
        DeletePhotoFile();
        renderTarget?.Release();
        renderTarget = null;
        GC.Collect();
    }

    static CanvasGroup? OverlayGroup()
    {
        var common = CommonScreen.instance;
        if (common == null) return null;
        return common.GetComponent<CanvasGroup>() ?? common.gameObject.AddComponent<CanvasGroup>();
    }

    /// <summary>Puts the photo camera's picture into the preview area, unless a capture needs it where it is.</summary>
    void UpdateCameraRect()
    {
        if (takingShot || previewRect == null) return;
        LayoutPreview(previewRect);
        pixelRect = previewRect.GetScreenRect(myCanvas);
        if (mainCamera != null) mainCamera.pixelRect = pixelRect;
    }

    /// <summary>
    /// The preview is square, as the photo is: the largest square that fits beside the buttons
    /// (to their left in landscape, between the strips in portrait), centred there.
    /// </summary>
    void LayoutPreview(RectTransform preview)
    {
        if (preview.parent is not RectTransform parent) return;
        var size = laidOutFor = parent.rect.size;
        bool portrait = size.X <= size.Y;
        var area = portrait
            ? new Rect(0, portraitBottom, size.X, size.Y - portraitTop - portraitBottom)
            : new Rect(0, 0, size.X - landscapeColumn, size.Y);
        float side = Math.Max(16f, Math.Min(area.width, area.height) - 2f * previewMargin);
        preview.anchorMin = preview.anchorMax = Vector2.Zero;
        preview.pivot = new Vector2(0.5f);
        preview.sizeDelta = new Vector2(side);
        preview.anchoredPosition = new Vector2(area.x + area.width * 0.5f, area.y + area.height * 0.5f);
    }

    /// <summary>The preview area in screen pixels (origin bottom-left).</summary>
    public Rect GetPreviewRect() => pixelRect;

    /// <summary>True when a screen point (pixels, origin bottom-left) lies in the preview area.</summary>
    public bool InputInsidePreviewRect(Vector2 point) =>
        point.X >= pixelRect.x && point.X <= pixelRect.xMax && point.Y >= pixelRect.y && point.Y <= pixelRect.yMax;

    protected override void Update()
    {
        // The window's F12 picture is taken at the end of this frame: the controls stay out of it.
        if (controls != null) controls.alpha = Input.GetKeyDown(KeyCode.F12) ? 0f : 1f;
        ScreenButtons.FollowKey(slow, KeyCode.LeftShift);
        ScreenButtons.FollowKey(slow, KeyCode.JoystickButton4);
        if (advanceUntil >= 0f && Time.unscaledTime >= advanceUntil)
        {
            advanceUntil = -1f;
            if (slow != null && slow.buttonDown) slow.Release();
        }
        ReportFinishedWrite();
        if (ScreenButtons.BackPressed())
        {
            UISounds.Back();
            Resume();
            return;
        }
        if (UINavigation.submitPressed || Input.GetKeyDown(KeyCode.Space)) PressFirstShown(cameraButton_LS, shareButton_LS);
        else if (Input.GetKeyDown(KeyCode.Backspace) || Input.GetKeyDown(KeyCode.Delete) || Input.GetKeyDown(KeyCode.JoystickButton2)) PressFirstShown(discardButton_LS, null);
    }

    /// <summary>The keys press what the screen shows: "Camera" while framing, "Share" while a photo waits.</summary>
    static void PressFirstShown(Button? a, Button? b)
    {
        if (a != null && a.gameObject.activeSelf && a.interactable) a.onClick.Invoke();
        else if (b != null && b.gameObject.activeSelf && b.interactable) b.onClick.Invoke();
    }

    protected override void LateUpdate()
    {
        if (shareState) return;
        if (cameraRootXForm != null && driverHead != null)
        {
            var p = cameraRootXForm.position;
            cameraRootXForm.position = p + (driverHead.position - p) * Mathf.Clamp01(Time.unscaledDeltaTime * followRate);
        }
        // A window resized without turning raises no orientation event.
        if (previewRect?.parent is RectTransform parent && parent.rect.size != laidOutFor) UpdateCameraRect();
    }

    public void TakeShot()
    {
        Analytics.ButtonPress("take screenshot");
        if (takingShot || shareState || renderTarget == null || mainCamera == null) return;
        StartCoroutine(Capture());
    }

    IEnumerator Capture()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        takingShot = true;
        EnableInteraction(false);
        previousActive = RenderTexture.active;
        RenderTexture.active = renderTarget;
        // Drawn on demand only: left enabled, the frame would draw it into the texture a second time.
        mainCamera!.enabled = false;
        mainCamera.targetTexture = renderTarget;
        mainCamera.rect = new Rect(0, 0, 1, 1);
        renderCameraCanvas?.SetActive(true);
        if (UICamera != null)
        {
            UICamera.gameObject.SetActive(true);
            UICamera.enabled = false;
            UICamera.targetTexture = renderTarget;
        }
        Canvas.ForceUpdateCanvases();
        mainCamera.Render();
        captureMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        yield return null;

        start = System.Diagnostics.Stopwatch.GetTimestamp();
        UICamera?.Render();
        DetachCameras();

        // The last photo's encoding reads the same pixels.
        WaitForWrite();
        photo ??= new Texture2D(PhotoSize, PhotoSize) { name = "Photo" };
        photo.ReadPixels(new Rect(0, 0, PhotoSize, PhotoSize), 0, 0);
        photo.Apply();
        if (capturedImagePreview != null)
        {
            capturedImagePreview.texture = photo;
            capturedImagePreview.enabled = true;
        }
        writing = PhotoFile.WriteAsync(photo, GetFilePath());
        captureMilliseconds += System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        EndCapture();
        if (AudioManager.soundEnabled) sound?.Play();
        flash?.SetActive(true);
        EnableInteraction(true);
        SetButtonsReadyToShare(true);
    }

    void DetachCameras()
    {
        if (mainCamera != null) mainCamera.targetTexture = null;
        if (UICamera != null)
        {
            UICamera.targetTexture = null;
            UICamera.gameObject.SetActive(false);
        }
        renderCameraCanvas?.SetActive(false);
    }

    void EndCapture()
    {
        RenderTexture.active = previousActive;
        previousActive = null;
        takingShot = false;
    }

    /// <summary>Reports a failed write once it is known: the photo stays on screen, the player is told.</summary>
    void ReportFinishedWrite()
    {
        if (writing == null || !writing.IsCompleted) return;
        var error = writing.Result;
        writing = null;
        if (error == null) return;
        Analytics.LogException(error, false);
        Debug.LogError("The photo could not be written to " + GetFilePath() + ": " + error.Message);
        Global.ShowToast(Translation.Get(Global.Texts.PhotoNotSaved) + " (" + error.Message + ")", 1);
    }

    void WaitForWrite()
    {
        writing?.Wait();
        ReportFinishedWrite();
    }

    public void SetButtonsReadyToShare(bool state)
    {
        shareState = state;
        Show(shareButton_LS, state);
        Show(shareButton_PT, state);
        Show(discardButton_LS, state);
        Show(discardButton_PT, state);
        Show(cameraButton_LS, !state);
        Show(cameraButton_PT, !state);
        Show(advanceButton_LS, !state);
        Show(advanceButton_PT, !state);
    }

    static void Show(Button? button, bool shown) => button?.gameObject.SetActive(shown);

    /// <summary>Makes all nine buttons usable or not.</summary>
    public void EnableInteraction(bool enable)
    {
        Button?[] all = [resume, cameraButton_LS, shareButton_LS, advanceButton_LS, discardButton_LS, cameraButton_PT, shareButton_PT, advanceButton_PT, discardButton_PT];
        foreach (var b in all)
            if (b != null) b.interactable = enable;
    }

    public void Discard()
    {
        Analytics.ButtonPress("Screenshot: discard photo");
        SetButtonsReadyToShare(false);
        flash?.SetActive(false);
        sharedPanel?.SetActive(false);
        shareState = false;
        if (capturedImagePreview != null) capturedImagePreview.enabled = false;
        if (mainCamera != null) mainCamera.enabled = true;
        UpdateCameraRect();
    }

    public void OnShareClicked()
    {
        Analytics.ButtonPress("Screenshot: share photo");
        WaitForWrite();
        var origin = shareButton_LS != null && shareButton_LS.isActiveAndEnabled ? shareButton_LS.transform : shareButton_PT?.transform;
        string text = string.Format(System.Globalization.CultureInfo.InvariantCulture, ShareFormat, "BonkoVroska", webPage, socialHandle);
        Global.Share(origin, "", text, GetFilePath());
        sharedPanel?.SetActive(Global.sharedPhoto != null);
    }

    /// <summary>Lets the frozen scene creep on for <see cref="AdvanceSeconds"/>, as holding the slow button does.</summary>
    public void Advance()
    {
        if (slow == null || shareState) return;
        if (!slow.buttonDown) slow.Press();
        advanceUntil = Time.unscaledTime + AdvanceSeconds;
    }

    static void OpenFolder() => Global.OpenSharedPhotoFolder();
    static void CopyImage() => Global.CopySharedPhoto();

    public static void Resume()
    {
        Analytics.OpenScreen("Game Screen");
        var manager = GameManager.instance;
        if (manager != null && manager.screenshotMode) manager.ScreenshotMode();
    }

    /// <summary>The photo's file: the cache folder (asked once per screen) and <see cref="FileName"/>.</summary>
    public string GetFilePath() => GetFileDir() + FileName;

    string GetFileDir() => externalCacheDir ??= AppPaths.cacheDir;

    void DeletePhotoFile()
    {
        string path = GetFilePath();
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Cannot delete the photo " + path + ": " + e.Message);
        }
    }
}

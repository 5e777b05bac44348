/*
 * Enabling, Start and the orientation event all lead to Check, which reads the manager's current
 * orientation and switches the two objects oppositely.
 */
namespace BonkoVroska;

/// <summary>Shows the portrait or the landscape variant of a piece of UI, following the game's orientation.</summary>
public sealed class AspectObjectHandler : Behaviour
{
    public GameObject? portraitObject, ladscapeObject;

    protected override void OnEnable()
    {
        GameManager.onOrientationChanged += Check;
        // Changes raised while this was disabled went unheard, so catch up now.
        if (GameManager.instance != null) Check();
    }

    protected override void OnDisable() => GameManager.onOrientationChanged -= Check;

    protected override void Start() => Check();

    void Check()
    {
        var manager = GameManager.instance;
        if (manager == null) return;
        // Any other orientation value leaves both objects as they were.
        if (manager.orientation == ScreenOrientation.Portrait) Show(portrait: true);
        else if (manager.orientation == ScreenOrientation.Landscape) Show(portrait: false);
    }

    void Show(bool portrait)
    {
        portraitObject?.SetActive(portrait);
        ladscapeObject?.SetActive(!portrait);
    }
}

/*
 * Loads both drivers' owned costumes once in Awake and then works with positions in those lists,
 * while the saved game holds each costume's catalogue index. The first Update starts the fade-in
 * and selects the saved driver; after that, switching driver and cycling both change the selection
 * and go through ShowSelection, which activates one doll and has Dress put the costume on it.
 * Browsing changes only this screen's state: GameData is written in Use alone. Every way out ends
 * in Return, which acts once.
 */
using System.Globalization;

namespace BonkoVroska;

/// <summary>
/// The costume garage: the two driver dolls, a switch between the drivers, cycling through the
/// shown driver's owned costumes, and "Use", which dresses that driver in the costume and makes
/// them the driver of the next run. Both "Use" and "Back" fade back to the road.
/// </summary>
public sealed class CostumeScreen : Behaviour
{
    public const string NewCostumeTrigger = "OnNewCostume";

    /// <summary>The driver shown: 0 the male driver, 1 the female driver.</summary>
    public int driver;
    /// <summary>The shown driver's owned costumes, in catalogue order.</summary>
    public List<CostumeInfo> unlockedCostumes = new();
    /// <summary>The position in <see cref="unlockedCostumes"/> shown.</summary>
    public int selection = -1;
    /// <summary>The position remembered for each driver (−1 where the costume in use is not owned).</summary>
    public readonly int[] driverChoice = { -1, -1 };
    /// <summary>
    /// What Dress applied last. The −1 start values match no real selection, so the first costume
    /// shown also fires the trigger.
    /// </summary>
    public int lastSelection = -1, lastDriver = -1;

    /// <summary>Animator controllers of each driver's doll for ordinary and for fat costumes.</summary>
    public AnimatorController?[] costumeAnims = new AnimatorController?[2], costumeAnimsFat = new AnimatorController?[2];

    /// <summary>
    /// Indexed by driver, 0 or 1; unlockedCostumes is a reference to one of these two lists, not a
    /// copy.
    /// </summary>
    readonly List<CostumeInfo>[] owned = new List<CostumeInfo>[2];
    readonly Animator?[] driverModels = new Animator?[2];
    readonly List<MeshFilter>[] driverMeshes = { new(), new() };
    Text? label, order;
    Button exitButton = null!, playButton = null!, nextButton = null!, prevButton = null!;
    readonly Button?[] driverButtons = new Button?[2];
    /// <summary>
    /// Once leaving is set it stays set, and it keeps the end of the fade-in from enabling the
    /// buttons again.
    /// </summary>
    bool firstFrameDone, leaving;

    protected override void Awake()
    {
        for (int d = 0; d < 2; d++)
        {
            owned[d] = Garage.OwnedCostumes(d);
            driverChoice[d] = owned[d].FindIndex(c => c.index == GameData.GetCostume(d));
        }
        // The clamp keeps a stored driver number outside 0 to 1 from indexing past the two lists:
        // 5 becomes 1.
        unlockedCostumes = owned[Math.Clamp(GameData.GetDriver(), 0, 1)];
        FindDoll(0, "DollMale");
        FindDoll(1, "DollFemale");
        var t = transform;
        label = ScreenButtons.Label(t, "CostumeName");
        order = ScreenButtons.Label(t, "CostumeName/Order");
        exitButton = ScreenButtons.Wire(t, "Back", Return, back: true);
        playButton = ScreenButtons.Wire(t, "Use", Use);
        nextButton = ScreenButtons.Wire(t, "BodyNext", () => Cycle(1));
        prevButton = ScreenButtons.Wire(t, "BodyPrevious", () => Cycle(-1));
        driverButtons[0] = ScreenButtons.Wire(t, "ToMale", () => SwitchDriver(0));
        driverButtons[1] = ScreenButtons.Wire(t, "ToFemale", () => SwitchDriver(1));
        SetInteractable(false);
    }

    /// <summary>
    /// Collects the meshes that Dress will re-dress, leaving out those directly under "Head".
    /// Without a doll of that name the model stays null and the mesh list empty, which the later
    /// code tolerates.
    /// </summary>
    void FindDoll(int d, string name)
    {
        var doll = GameObject.Find(name);
        if (doll == null) return;
        driverModels[d] = doll.GetComponent<Animator>();
        foreach (var f in doll.GetComponentsInChildren<MeshFilter>(true))
            if (f.transform.parent?.gameObject.name != "Head") driverMeshes[d].Add(f);
    }

    /// <summary>
    /// On the first enable the selection is still −1, so nothing is drawn until the first Update
    /// calls SwitchDriver.
    /// </summary>
    protected override void OnEnable() => ShowSelection();

    protected override void Update()
    {
        if (!firstFrameDone)
        {
            firstFrameDone = true;
            var fader = Fader.instance;
            if (fader != null)
            {
                fader.SetFadeLevel(1f);
                // The back key already works during the fade, so the player may be leaving by the
                // time this callback runs.
                fader.FadeIn(Fader.SceneFadeTime, () => SetInteractable(!leaving));
            }
            else SetInteractable(true);
            SwitchDriver(Math.Clamp(GameData.GetDriver(), 0, 1));
            EventSystem.current?.navigation.SelectFirstIn(gameObject);
            return;
        }
        if (UINavigation.backPressed && !leaving)
        {
            UISounds.Back();
            Return();
        }
    }

    void SetInteractable(bool on)
    {
        exitButton.interactable = playButton.interactable = nextButton.interactable = prevButton.interactable = on;
        foreach (var b in driverButtons)
            if (b != null) b.interactable = on;
    }

    /// <summary>Shows driver <paramref name="index"/> at the costume last shown for them, or their first owned one.</summary>
    public void SwitchDriver(int index)
    {
        driver = index;
        // A remembered −1 becomes 0, the first owned costume. The choice itself is only
        // overwritten by Cycle.
        selection = Math.Max(0, driverChoice[index]);
        unlockedCostumes = owned[index];
        Analytics.CharacterChange(index == 1 ? "Zirir" : "Ruvi");
        ShowSelection();
    }

    public void Cycle(int direction)
    {
        selection = Garage.Wrap(selection + direction, unlockedCostumes.Count);
        driverChoice[driver] = selection;
        ShowSelection();
    }

    void ShowSelection()
    {
        // Covers both the −1 start value and a driver who owns no costume; the screen then keeps
        // what it showed before.
        if (selection < 0 || selection >= unlockedCostumes.Count) return;
        for (int d = 0; d < 2; d++) driverModels[d]?.gameObject.SetActive(d == driver);
        var info = BundleInfoSet.instance.GetDriverCostume(driver, unlockedCostumes[selection].index);
        if (label != null) label.text = Translation.Get(info.label);
        // Positions count from 0, so position 0 of 5 reads "1/5".
        if (order != null) order.text = string.Format(CultureInfo.CurrentCulture, "{0}/{1}", selection + 1, unlockedCostumes.Count);
        playButton.gameObject.SetActive(true);
        Dress(info);
    }

    void Dress(CostumeInfo info)
    {
        var model = Resources.Load<ObjectTemplate>(info.GetFbxPath());
        if (model != null)
        {
            // The copy only supplies the parts for the doll and is destroyed as soon as they have
            // been transferred.
            var copy = model.Instantiate();
            Driver.DressByPart(driverMeshes[driver], copy);
            GameObject.DestroyImmediate(copy);
        }
        var doll = driverModels[driver];
        if (doll != null)
        {
            var controller = info.isFat ? costumeAnimsFat[driver] : costumeAnims[driver];
            if (controller != null && doll.runtimeAnimatorController != controller) doll.runtimeAnimatorController = controller;
            // Showing the same costume again, as Use does, must not replay the reaction.
            if (selection != lastSelection || driver != lastDriver) doll.SetTrigger(NewCostumeTrigger);
        }
        lastSelection = selection;
        lastDriver = driver;
    }

    void Use()
    {
        if (selection < 0 || selection >= unlockedCostumes.Count) return;
        ShowSelection();
        // Stores the catalogue index rather than the list position, since positions shift as more
        // costumes are owned. Both values are set before Save so that they are written together.
        GameData.SetCostume(driver, unlockedCostumes[selection].index);
        GameData.SetDriver(driver);
        GameData.Save();
        Return();
    }

    void Return()
    {
        if (leaving) return;
        leaving = true;
        SetInteractable(false);
        Garage.Leave();
    }
}

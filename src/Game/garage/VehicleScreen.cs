namespace BonkoVroska;

/// <summary>
/// The vehicle garage's buttons: flip through the owned vehicles on the turntable, take one
/// into use, or go back. Either way the garage fades back to the road.
/// </summary>
public sealed class VehicleScreen : Behaviour
{
    /// <summary>The owned vehicles, in catalogue order.</summary>
    public List<VehicleInfo> unlocked = new();
    /// <summary>The position in <see cref="unlocked"/> shown; −1 when the vehicle in use is not owned.</summary>
    public int selection = -1;

    /// <summary>Scene content: the scrolling list of owned vehicles, one row from <see cref="listRow"/> each; a row's press shows its vehicle.</summary>
    public RectTransform? listContent;
    public ObjectTemplate? listRow;

    Text? label;
    Button backButton = null!, nextButton = null!, prevButton = null!, useButton = null!;
    bool firstFrameDone, leaving;

    protected override void Awake()
    {
        unlocked = Garage.OwnedVehicles();
        selection = unlocked.FindIndex(v => v.index == GameData.GetVehicle());
        var t = transform;
        label = ScreenButtons.Label(t, "Label");
        backButton = ScreenButtons.Wire(t, "Back", Return, back: true);
        nextButton = ScreenButtons.Wire(t, "Next", () => Cycle(1));
        prevButton = ScreenButtons.Wire(t, "Previous", () => Cycle(-1));
        useButton = ScreenButtons.Wire(t, "Use", Use);
        bool several = unlocked.Count >= 2;
        nextButton.gameObject.SetActive(several);
        prevButton.gameObject.SetActive(several);
        FillList();
        SetInteractable(false);
    }

    void FillList()
    {
        if (listContent == null || listRow == null) return;
        for (int i = 0; i < unlocked.Count; i++)
        {
            int position = i;
            var row = listRow.Instantiate(listContent).transform;
            row.Find("Button/Text")!.GetComponent<Text>()!.text = Translation.Get(unlocked[i].label);
            row.Find("Button")!.GetComponent<Button>()!.onClick.AddListener(() => Select(position));
        }
    }

    void Select(int position)
    {
        UISounds.Select();
        selection = position;
        ShowSelection();
    }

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
                fader.FadeIn(Fader.SceneFadeTime, null);
            }
            SetInteractable(true);
            EventSystem.current?.navigation.SelectFirstIn(gameObject);
            return;
        }
        if (UINavigation.backPressed && !leaving)
        {
            UISounds.Back();
            Return();
        }
    }

    void SetInteractable(bool on) => backButton.interactable = nextButton.interactable = prevButton.interactable = useButton.interactable = on;

    void Cycle(int direction)
    {
        // From no selection "Next" starts at the first vehicle.
        selection = selection < 0 && direction > 0 ? 0 : Garage.Wrap(selection + direction, unlocked.Count);
        ShowSelection();
    }

    void ShowSelection()
    {
        if (selection < 0)
        {
            Debug.LogWarning("Selection not set!");
            return;
        }
        CarSelection.instance?.SetCar(selection);
        if (label != null) label.text = Translation.Get(unlocked[selection].label);
        useButton.gameObject.SetActive(true);
        useButton.interactable = !leaving;
    }

    void Use()
    {
        if (selection >= 0 && unlocked[selection].index != GameData.GetVehicle())
        {
            GameData.SetVehicle(unlocked[selection].index);
            GameData.Save();
            Analytics.VehicleSelected(unlocked[selection].index);
        }
        Return();
    }

    void Return()
    {
        if (leaving) return;
        leaving = true;
        Analytics.OpenScreen("Start Screen");
        SetInteractable(false);
        Garage.Leave();
    }
}

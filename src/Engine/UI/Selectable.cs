namespace Engine.UI;

/// <summary>
/// Base of controls the player can use (buttons, toggles). It follows the pointer
/// (over it, pressed on it) and tints <see cref="targetGraphic"/> for its state. A control
/// is usable when <see cref="interactable"/> is set and no canvas group above says otherwise;
/// an unusable one still catches pointer events, so nothing behind it reacts, but ignores them.
/// One selectable at a time may have the keyboard and gamepad focus (<see cref="UINavigation"/>):
/// it shows the selected tint and its <see cref="focusGraphic"/>.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>It tints its graphic with the colour block.</summary>
    public enum Transition
    {
        /// <summary>It does not.</summary>
        None,
        /// <summary>It tints its graphic with the colour block.</summary>
        ColorTint,
    }
    /// <summary>The control is not interactable.</summary>
    public enum SelectionState
    {
        /// <summary>Nothing.</summary>
        Normal,
        /// <summary>It is over it.</summary>
        Highlighted,
        /// <summary>It is pressing it.</summary>
        Pressed,
        /// <summary>The control is not interactable.</summary>
        Disabled,
        /// <summary>Keyboard or gamepad focus is on it.</summary>
        Selected,
    }

    static readonly List<Selectable> enabledSelectables = new();

    /// <summary>Every enabled selectable, in the order they were enabled; read-only for navigation.</summary>
    internal static List<Selectable> all => enabledSelectables;

    bool interactableValue = true, groupsAllow = true, selectedValue;
    float pressedUntil;
    Color fadeFrom = Color.white, fadeTo = Color.white;
    float fadeElapsed, fadeLength;
    /// <summary>True while a press on the control lasts.</summary>
    protected bool isPointerInside, isPointerDown;

    /// <summary>How the control shows its state.</summary>
    public Transition transition = Transition.ColorTint;
    /// <summary>The tints of its states.</summary>
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    /// <summary>The graphic tinted for the state; the graphic on the same object unless set.</summary>
    public Graphic? targetGraphic;

    /// <summary>Shown only while this control has the focus (a ring or marker); optional.</summary>
    public Graphic? focusGraphic;

    /// <summary>Whether arrow keys and the stick can move the focus to this control.</summary>
    public bool navigable = true;

    /// <summary>True while this control has the keyboard and gamepad focus.</summary>
    public bool isSelected
    {
        get => selectedValue;
        internal set
        {
            if (selectedValue == value) return;
            selectedValue = value;
            ShowState(false);
        }
    }

    /// <summary>The focused control was pressed with Enter or the pad's A; buttons click here.</summary>
    public virtual void OnSubmit() => FlashPressed();

    /// <summary>Shows the pressed state for a moment, as a key press has no release to wait for.</summary>
    protected void FlashPressed()
    {
        pressedUntil = Time.unscaledTime + 0.12f;
        ShowState(false);
    }

    /// <summary>Whether the player can use this control.</summary>
    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value) return;
            interactableValue = value;
            ShowState(false);
        }
    }

    /// <summary>The state shown now.</summary>
    public SelectionState currentSelectionState { get; private set; }

    /// <summary>True when the control is set usable and every canvas group above allows it.</summary>
    public bool IsInteractable() => interactableValue && groupsAllow;

    /// <summary>True when the control is enabled and active.</summary>
    public bool IsActive() => isActiveAndEnabled;

    /// <summary>True while the pointer that pressed it is held over it.</summary>
    protected bool IsPressed() => IsActive() && (isPointerDown && isPointerInside || pressedUntil > Time.unscaledTime);

    /// <summary>Re-reads the canvas groups above every enabled selectable (a group's switch changed).</summary>
    internal static void RefreshAllStates()
    {
        foreach (var s in enabledSelectables) s.ShowState(false);
    }

    /// <inheritdoc/>
    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    /// <inheritdoc/>
    protected internal override void OnEnable()
    {
        enabledSelectables.Add(this);
        ShowState(true);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable()
    {
        enabledSelectables.Remove(this);
        isPointerInside = isPointerDown = false;
        pressedUntil = 0f;
        if (targetGraphic != null) targetGraphic.tint = Color.white;
        if (selectedValue) EventSystem.current?.navigation.Select(null);
    }

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable()) return;
        isPointerDown = true;
        ShowState(false);
    }

    /// <inheritdoc/>
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        isPointerDown = false;
        ShowState(false);
    }

    /// <inheritdoc/>
    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        ShowState(false);
    }

    /// <inheritdoc/>
    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        ShowState(false);
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (pressedUntil > 0f && pressedUntil <= Time.unscaledTime)
        {
            pressedUntil = 0f;
            ShowState(false);
        }
        if (fadeElapsed >= fadeLength || targetGraphic == null) return;
        fadeElapsed += Time.unscaledDeltaTime;
        targetGraphic.tint = Color.Lerp(fadeFrom, fadeTo, fadeLength <= 0f ? 1f : fadeElapsed / fadeLength);
    }

    void ShowState(bool instant)
    {
        groupsAllow = GroupsAllow();
        var state = !IsInteractable() ? SelectionState.Disabled
            : IsPressed() ? SelectionState.Pressed
            : selectedValue ? SelectionState.Selected
            : isPointerInside ? SelectionState.Highlighted
            : SelectionState.Normal;
        currentSelectionState = state;
        if (focusGraphic != null) focusGraphic.enabled = selectedValue && state != SelectionState.Disabled;
        if (transition != Transition.ColorTint || targetGraphic == null) return;
        var tint = state switch
        {
            SelectionState.Highlighted => colors.highlightedColor,
            SelectionState.Pressed => colors.pressedColor,
            SelectionState.Selected => colors.selectedColor,
            SelectionState.Disabled => colors.disabledColor,
            _ => colors.normalColor,
        } * colors.colorMultiplier;
        fadeFrom = targetGraphic.tint;
        fadeTo = tint;
        fadeElapsed = 0f;
        fadeLength = instant ? 0f : colors.fadeDuration;
        if (fadeLength <= 0f) targetGraphic.tint = tint;
    }

    bool GroupsAllow()
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group == null || !group.isActiveAndEnabled) continue;
            if (!group.interactable) return false;
            if (group.ignoreParentGroups) return true;
        }
        return true;
    }
}

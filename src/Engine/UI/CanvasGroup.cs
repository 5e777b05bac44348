namespace Engine.UI;

/// <summary>
/// Settings for everything below an object at once: an alpha multiplied into every graphic,
/// whether its buttons can be used and whether its graphics catch pointer events.
/// Nested groups multiply alphas and combine the switches, unless <see cref="ignoreParentGroups"/>.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    float alphaValue = 1f;
    bool interactableValue = true;

    /// <summary>Opacity 0..1 multiplied into the graphics below.</summary>
    public float alpha { get => alphaValue; set => alphaValue = Mathf.Clamp01(value); }

    /// <summary>When false, no selectable below can be used (and each shows its disabled look).</summary>
    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value) return;
            interactableValue = value;
            Selectable.RefreshAllStates();
        }
    }

    /// <summary>When false, the graphics below do not catch pointer events (they pass through to what lies behind).</summary>
    public bool blocksRaycasts = true;

    /// <summary>Ignore the groups above this one.</summary>
    public bool ignoreParentGroups;

    /// <inheritdoc/>
    protected internal override void OnEnable() => Selectable.RefreshAllStates();
    /// <inheritdoc/>
    protected internal override void OnDisable() => Selectable.RefreshAllStates();
}

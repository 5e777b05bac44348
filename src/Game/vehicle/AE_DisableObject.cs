namespace BonkoVroska;

/// <summary>Animation event "DisableObject": switches off its own object or another one.</summary>
public sealed class AE_DisableObject : Behaviour
{
    public bool self = true;
    public GameObject? theObject;

    public void DisableObject()
    {
        if (self) gameObject.SetActive(false);
        else theObject?.SetActive(false);
    }
}

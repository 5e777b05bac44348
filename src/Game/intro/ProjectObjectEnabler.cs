namespace BonkoVroska;

/// <summary>Switches between objects of two editions of a scene: on its first frame the sibling edition's go, this edition's come.</summary>
public sealed class ProjectObjectEnabler : Behaviour
{
    public GameObject[] siblingObjects = [], vroskaObjects = [];

    protected override void Start()
    {
        foreach (var o in siblingObjects) o.SetActive(false);
        foreach (var o in vroskaObjects) o.SetActive(true);
    }
}

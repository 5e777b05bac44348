namespace BonkoVroska;

/// <summary>
/// Brings a pooled section back whole: every time it is enabled it switches its direct
/// children (as they were when it was made) back on, and the objects in
/// <see cref="disableList"/> off. Props broken in the section's last use return so.
/// </summary>
public sealed class EnableChildrenOnEnable : Behaviour
{
    public GameObject[] children = [];
    public GameObject[] disableList = [];

    protected override void Awake()
    {
        children = new GameObject[transform.childCount];
        for (int i = 0; i < children.Length; i++) children[i] = transform.GetChild(i).gameObject;
    }

    protected override void OnEnable()
    {
        foreach (var child in children)
            if (!child.activeInHierarchy) child.SetActive(true);
        foreach (var obj in disableList) obj.SetActive(false);
    }
}

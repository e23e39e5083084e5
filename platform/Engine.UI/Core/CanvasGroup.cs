using Engine;

namespace Engine.UI;

/// <summary>
/// Alpha, interactivity and raycast blocking for a whole subtree. Groups multiply their alpha
/// and combine their flags down the tree, until a group that ignores its parents.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [Stored] private float _alpha = 1f;
    [Stored] private bool _interactable = true;
    [Stored] private bool _blocksRaycasts = true;
    [Stored] private bool _ignoreParentGroups;

    public float Alpha { get => _alpha; set => _alpha = Mathf.Clamp01(value); }
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            RefreshControls();
        }
    }
    public bool BlocksRaycasts { get => _blocksRaycasts; set => _blocksRaycasts = value; }
    public bool IgnoreParentGroups { get => _ignoreParentGroups; set => _ignoreParentGroups = value; }

    protected internal override void OnEnable() => RefreshControls();
    protected internal override void OnDisable() => RefreshControls();

    /// <summary>Controls below show their disabled (or normal) look as soon as interaction changes.</summary>
    private void RefreshControls()
    {
        if (!IsAlive || !SceneObject.IsAlive || SceneObject.IsBeingDestroyed) return;
        foreach (ICanvasGroupListener control in SceneObject.GetComponentsInChildren<ICanvasGroupListener>()) control.OnCanvasGroupChanged();
    }

    /// <summary>The product of the group alphas over <paramref name="transform"/>.</summary>
    public static float AlphaAt(Transform transform)
    {
        float alpha = 1f;
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            CanvasGroup? group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is null || !group.IsActiveAndEnabled) continue;
            alpha *= group._alpha;
            if (group._ignoreParentGroups) break;
        }
        return alpha;
    }

    /// <summary>False when a group over <paramref name="transform"/> makes its controls non-interactable.</summary>
    public static bool AllowsInteraction(Transform transform) => AllGroups(transform, static g => g._interactable);

    /// <summary>False when a group over <paramref name="transform"/> lets rays through.</summary>
    public static bool AllowsRaycasts(Transform transform) => AllGroups(transform, static g => g._blocksRaycasts);

    private static bool AllGroups(Transform transform, Func<CanvasGroup, bool> flag)
    {
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            CanvasGroup? group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is null || !group.IsActiveAndEnabled) continue;
            if (!flag(group)) return false;
            if (group._ignoreParentGroups) break;
        }
        return true;
    }
}

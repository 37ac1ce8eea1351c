using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Fades a subtree and decides whether it takes pointer input. Groups multiply down the tree
/// unless one ignores its parents; a disabled group (or one on an inactive object) counts for nothing.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;

    /// <summary>The alpha this object is drawn with: its own groups and those above, up to one that ignores its parents.</summary>
    public static float EffectiveAlpha(Transform t)
    {
        var a = 1f;
        for (var x = t; x is not null; x = x.parent)
        {
            var g = x.gameObject.GetComponent<CanvasGroup>();
            if (g is not { isActiveAndEnabled: true })
            {
                continue;
            }

            a *= g.alpha;
            if (g.ignoreParentGroups)
            {
                break;
            }
        }

        return a;
    }

    /// <summary>Whether pointer input may reach this object: no group above it refuses raycasts.</summary>
    public static bool AllowsRaycasts(Transform t) => Walk(t, static g => g.blocksRaycasts);

    /// <summary>Whether controls under this object respond: no group above it is non-interactable.</summary>
    public static bool AllowsInteraction(Transform t) => Walk(t, static g => g.interactable);

    private static bool Walk(Transform t, Func<CanvasGroup, bool> test)
    {
        for (var x = t; x is not null; x = x.parent)
        {
            var g = x.gameObject.GetComponent<CanvasGroup>();
            if (g is not { isActiveAndEnabled: true })
            {
                continue;
            }

            if (!test(g))
            {
                return false;
            }

            if (g.ignoreParentGroups)
            {
                break;
            }
        }

        return true;
    }
}

using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Controls a part of a canvas as a whole: <see cref="alpha"/> multiplies the alpha of every graphic below,
/// <see cref="interactable"/> false makes every selectable below non-interactable, and <see cref="blocksRaycasts"/>
/// false lets the pointer pass through every graphic below. Nested groups combine (alphas multiply, the flags
/// must all be on) unless a group ignores its parent groups.
/// </summary>
public class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    public bool interactable { get; set; } = true;

    public bool blocksRaycasts { get; set; } = true;

    public bool ignoreParentGroups { get; set; }

    /// <summary>The combined alpha of the groups above a transform (1 without groups).</summary>
    public static float AlphaAt(Transform t)
    {
        float a = 1f;
        for (Transform? p = t; p != null; p = p.parent)
        {
            var g = p.sceneObject.GetComponent<CanvasGroup>();
            if (g == null || !g.isActiveAndEnabled) continue;
            a *= g.alpha;
            if (g.ignoreParentGroups) break;
        }
        return a;
    }

    /// <summary>Whether every group above a transform lets its selectables interact.</summary>
    public static bool InteractableAt(Transform t)
    {
        for (Transform? p = t; p != null; p = p.parent)
        {
            var g = p.sceneObject.GetComponent<CanvasGroup>();
            if (g == null || !g.isActiveAndEnabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }
}

using Engine.Scenes;

namespace Engine.UI;

/// <summary>Runs layout below a rect transform: each object sizes itself (size fitter), then places its children (layout group).</summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot) => Rebuild(layoutRoot);

    internal static void Rebuild(Transform t)
    {
        var o = t.sceneObject;
        if (!o.activeInHierarchy) return;
        var fitter = o.GetComponent<ContentSizeFitter>();
        if (fitter != null && fitter.isActiveAndEnabled) fitter.SetLayout();
        var group = o.GetComponent<LayoutGroup>();
        if (group != null && group.isActiveAndEnabled) group.SetLayout();
        for (int i = 0; i < t.childCount; i++) Rebuild(t.GetChild(i));
    }
}

using Engine.Scenes;

namespace Tiltwick.MiniGames.ChoiceCommon;

/// <summary>Which objects below a root count as placed in the scene: the picture games collect their cards this way.</summary>
public static class ActiveBelow
{
    /// <summary>True when the object and every parent up to <paramref name="root"/> are switched on (the scene around may still be hidden).</summary>
    public static bool Is(Transform transform, Transform root)
    {
        for (var t = transform; t != null && t != root; t = t.parent)
        {
            if (!t.gameObject.activeSelf) return false;
        }
        return true;
    }
}

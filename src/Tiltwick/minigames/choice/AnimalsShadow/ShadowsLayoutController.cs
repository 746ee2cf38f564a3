using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.MiniGames.AnimalsShadow;

/// <summary>The parent of the level's shadows.</summary>
public class ShadowsLayoutController : MonoBehaviour
{
    internal List<ShadowDrop> _shadows = new();

    public IReadOnlyList<ShadowDrop> Shadows => _shadows;

    /// <summary>The shadows on active objects below it.</summary>
    public void ResetShadows() => _shadows = GetComponentsInChildren<ShadowDrop>().Where(s => s.gameObject.activeInHierarchy).ToList();

    public ShadowDrop? GetShadow(Sprite? sprite) => _shadows.FirstOrDefault(s => s.GetSprite() == sprite);
}

using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.Mechanics.Puzzles;

/// <summary>The whole puzzle picture: hidden while the pieces are played, shown when the puzzle is finished.</summary>
public class VisualController : MonoBehaviour
{
    internal SpriteRenderer? _spriteRenderer;

    public void Initialize(Sprite sprite)
    {
        if (_spriteRenderer != null) _spriteRenderer.sprite = sprite;
    }

    public void SetupForCapture1() => SetShown(true);

    public void SetupForCapture2() => SetShown(true);

    public void SetupForAnimation() => SetShown(true);

    public void SetupForGame() => SetShown(false);

    private void SetShown(bool value) => _spriteRenderer?.sceneObject.SetActive(value);
}

using Engine.Scenes;
using Lark.UI;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>The button that leads to the next round; it hides itself on its first frame.</summary>
public class NextButton : MonoBehaviour
{
    internal Button2D? button;

    protected override void Start() => gameObject.SetActive(false);
}

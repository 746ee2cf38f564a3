using Engine;
using Engine.Scenes;
using Tiltwick.MiniGames.Words;

namespace Tiltwick.MiniGames.HiddenCommon;

/// <summary>Arranges the scene once the pictures to find are known.</summary>
public abstract class HiddenSceneInitializer : MonoBehaviour
{
    public abstract void Init(List<SpriteWordView> hiddenElements);
}

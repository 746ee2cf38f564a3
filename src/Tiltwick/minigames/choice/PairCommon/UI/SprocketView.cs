using Engine.Rendering;
using Engine.Scenes;
using Lark.Core.Asyncs;

namespace Tiltwick.MiniGames.PairCommon.UI;

/// <summary>One robot of the pair game's platform: shown with its animation when a pair is made, put away after.</summary>
public abstract class SprocketView : MonoBehaviour
{
    /// <summary>The bolt drawn for this robot.</summary>
    internal Sprite? boltSprite;
    /// <summary>The bolt's z rotation (degrees) once screwed in.</summary>
    internal float boltZRotation = -70f;

    public abstract AsyncState SwitchAnimation();

    public abstract void DisposeView();
}

using System.Numerics;
using Engine.Scenes;
using Lark.UI;

namespace Tiltwick.MiniGames.Health;

/// <summary>The level progress bar with its two layouts: beside the hearts, or alone when no hearts are in play.</summary>
public class SliderView
{
    internal DivisionSlider? slider;
    internal RectTransform? rectT;
    internal Transform? defaultBackground;
    internal Vector3 defaultPosition;
    internal Transform? healthBackground;
    internal Vector3 healthPosition;
}

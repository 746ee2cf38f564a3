using Lark.Core.Asyncs;

namespace Tiltwick.MiniGames.ChoiceCommon;

/// <summary>The lift's cabin as an open platform, with two operations for wiring the scene.</summary>
public class PlatformTaskView : LiftTaskView
{
    /// <summary>The back square shows unless <paramref name="hide"/>.</summary>
    public void HideBackSquare(bool hide) => backSquare?.gameObject.SetActive(!hide);

    public AsyncState TransformationAnimation() => Planner.Chain().AddEmpty();
}

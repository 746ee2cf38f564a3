using Engine.Scenes;
using Lark.Game.LearnWrite;
using Lark.Splines;
using Lark.Splines.Core;
using Tiltwick.MiniGames.LetterWrite.Tutorials;

namespace Tiltwick.MiniGames.LetterWrite.Letter;

/// <summary>Gives the letter's tutorial hand the path of the letter's first stroke, in world space.</summary>
public class LetterWriteLetterTutorialHandler : MonoBehaviour
{
    protected override void Awake()
    {
        var drawer = GetComponentInChildren<SplinePathDrawer>(true);
        var spline = drawer?.GetComponent<LarkSpline>();
        var hand = GetComponentInChildren<MoveAmountSplineAbRuntime>(true);
        if (spline == null || hand == null) return;
        var geometry = new LarkSplineGeometry();
        spline.CopyToWorld(geometry);
        hand.SetSplineGeometry(geometry);
    }
}

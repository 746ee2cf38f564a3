using Engine.Scenes;
using Lark.Splines;

namespace Lark.Game.LearnWrite;

/// <summary>An authoring aid: keeps a stroke's reveal mesh and its two side splines together for the author.</summary>
public class Lark2SplineMeshHelper : MonoBehaviour
{
    internal Lark2SplineMesh? _splineMesh;
    internal LarkSpline? _leftSpline;
    internal LarkSpline? _rightSpline;
}

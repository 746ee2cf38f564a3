/*
 * Awake stores the scale of each child dot and shrinks it to zero; LateUpdate then turns the
 * amount into a dot index and restores the scales up to it. Children added after Awake are not
 * tracked.
 */
using System.Numerics;
using Engine.Scenes;

namespace Lark.Game.LearnWrite;

/// <summary>Makes a stroke's guide dots appear one after another as an animated amount rises from 0 to 1; a falling amount hides nothing.</summary>
public class SplinePathPointBuilderAmount : MonoBehaviour
{
    public struct Point
    {
        internal Vector3 initScale;
        internal Transform pointTransform;
    }

    internal float _amount;
    internal Transform? _pointParent;
    internal readonly List<Point> _points = new();
    internal int _eqIndex = -1;

    protected override void Awake()
    {
        _pointParent ??= transform;
        foreach (var child in _pointParent.Children)
        {
            _points.Add(new Point { initScale = child.localScale, pointTransform = child });
            child.localScale = Vector3.Zero;
        }
    }

    protected override void LateUpdate()
    {
        if (_points.Count == 0) return;
        int i = (int)MathF.Round(_amount * (_points.Count - 1), MidpointRounding.ToEven);
        if (i == _eqIndex) return;
        // With 5 dots, 0.6 gives 2.4, so index 2, and the first pass restores dots 0 to 2. The
        // bounds absorb the initial -1 and amounts above 1.
        if (i > _eqIndex)
            for (int k = Math.Max(_eqIndex, 0); k <= Math.Min(i, _points.Count - 1); k++)
                _points[k].pointTransform.localScale = _points[k].initScale;
        _eqIndex = i;
    }
}

using System.Numerics;

namespace Tiltwick.Utils.ScreenRatio;

/// <summary>Scales its object by screen ratio / target ratio when it wakes, if that direction is allowed.</summary>
public class ElementRatioResizer : ScreenRatioBase
{
    internal bool canScaleUp;
    internal bool canScaleDown = true;

    protected override void Awake()
    {
        float screen = screenRatio, target = targetRatio;
        if ((screen < target && canScaleDown) || (screen > target && canScaleUp))
            transform.localScale = new Vector3(screen / target);
    }
}

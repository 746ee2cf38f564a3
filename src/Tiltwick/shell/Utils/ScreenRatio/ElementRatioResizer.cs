using System.Numerics;

namespace Tiltwick.Utils.ScreenRatio;

/// <summary>Scales its object by screen ratio / target ratio when it wakes, if that direction is allowed.</summary>
public class ElementRatioResizer : ScreenRatioBase
{
    public bool canScaleUp;
    public bool canScaleDown = true;

    protected override void Awake()
    {
        float screen = screenRatio, target = targetRatio;
        if ((screen < target && canScaleDown) || (screen > target && canScaleUp))
            transform.localScale = new Vector3(screen / target);
    }
}

using Engine.Rendering;
using Engine.Scenes;

namespace Tiltwick.Utils.ScreenRatio;

/// <summary>
/// Places <see cref="target"/> at the point listed for the screen's aspect: width / height rounded to one decimal
/// (ties to the even digit); the first entry with exactly that aspect wins, none leaves the target alone.
/// </summary>
public class AspectRatioPositioner : MonoBehaviour
{
    internal bool calculateOnStart = true;
    internal Transform? target;
    internal PositionInfo[] positionInfos = Array.Empty<PositionInfo>();

    protected override void Start()
    {
        if (calculateOnStart) Calculate();
    }

    public static float ScreenAspect(int width, int height) =>
        (float)Math.Round(width / (double)height, 1, MidpointRounding.ToEven);

    public void Calculate()
    {
        if (target == null || Screen.height == 0) return;
        float aspect = ScreenAspect(Screen.width, Screen.height);
        foreach (var info in positionInfos)
        {
            if (info.aspect != aspect || info.positionPoint == null) continue;
            target.position = info.positionPoint.position;
            target.localScale = info.positionPoint.localScale;
            return;
        }
    }
}

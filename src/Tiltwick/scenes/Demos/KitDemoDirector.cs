using Engine.Diagnostics;
using Engine.Loop;
using Engine.Scenes;
using Engine.Tweening;
using Lark.UI;
using Tiltwick.Utils.Cameras;

namespace Tiltwick.Scenes.Demos;

/// <summary>
/// Runs the kit demo's show: the camera pans to the right area, to the left area and back to the middle, then the
/// list is flicked upwards so that it coasts past its end and springs back.
/// </summary>
public class KitDemoDirector : MonoBehaviour
{
    internal OrthographicCameraMover? cameraMover;
    internal ScrollRect2D? list;
    internal float flickAt = 4.6f;
    private Sequence? _show;
    private float _flickTime = -1f;
    private static readonly LogCategory Logger = Log.For("kit");

    protected override void Start()
    {
        if (cameraMover == null) return;
        _show = TweenEngine.Sequence().SetTarget(this)
            .AppendInterval(0.4f)
            .AppendCallback(() => Pan(19.2f, "right"))
            .AppendInterval(1.4f)
            .AppendCallback(() => Pan(-19.2f, "left"))
            .AppendInterval(1.4f)
            .AppendCallback(() => Pan(0f, "middle"));
    }

    private void Pan(float x, string area)
    {
        var tween = cameraMover!.MoveToTarget(x, Ease.InOutQuad);
        tween.onComplete += () => Logger.Info($"Camera at the {area} area");
    }

    protected override void Update()
    {
        if (list == null) return;
        float t = Time.timeSinceLevelLoad;
        var mover = list.yMover;
        if (_flickTime < 0f && t >= flickAt)
        {
            _flickTime = t;
            mover.Down(0f);
            Logger.Info("List flicked");
        }
        else if (_flickTime >= 0f && mover.isDragging)
        {
            float dt = t - _flickTime;
            mover.Move(dt * 40f);
            if (dt >= 0.12f)
            {
                mover.Up(0f);
                Logger.Info("List coasting");
            }
        }
    }

    protected override void OnDestroy() => _show?.Kill();
}

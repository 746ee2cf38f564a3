using Engine.Tweening;

namespace Lark.Core.Asyncs;

internal static class TweenKill
{
    /// <summary>Kills, without completing, every tween under the tween's id (none for no id), then the tween itself.</summary>
    public static void KillWithId(Tween tween)
    {
        if (!tween.IsActive()) return;
        if (tween.id != null) TweenEngine.Kill(tween.id);
        tween.Kill();
    }
}

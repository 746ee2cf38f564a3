/*
 * Gives the point where an answer lands and flashes the wrong-answer panel by fading it in,
 * waiting, then fading it out.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Lark.Core.Asyncs;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>An answer place given by a point, with a wrong-answer panel.</summary>
public class TaskElementSlot : MonoBehaviour
{
    internal Transform? _targetPoint;
    internal SpriteRenderer? _wrongImage;

    public Vector3 GetPosition() => _targetPoint != null ? _targetPoint.position : transform.position;

    public AsyncChain EnablePanelByTimeout(float timeout) => Planner.Chain()
        .AddAction(static s => s.SetActiveWrongPanel(true), this)
        .AddTimeout(timeout)
        .AddAction(static s => s.SetActiveWrongPanel(false), this);

    /// <summary>
    /// Touches only the alpha, so the panel keeps its tint; returns null when there is no panel to
    /// fade.
    /// </summary>
    public Tween? SetActiveWrongPanel(bool isActive) =>
        _wrongImage == null ? null : _wrongImage.DOColor(_wrongImage.color.WithAlpha(isActive ? 0.5f : 0f), 0.25f);
}

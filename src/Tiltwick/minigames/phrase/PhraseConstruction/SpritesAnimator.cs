/*
 * A press hides all targets, then reveals them in array order through a timed chain, which is kept
 * so that a new press or destruction can stop it.
 */
using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.UI;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>Shows its targets one after another (scaled time) when its button is pressed.</summary>
public class SpritesAnimator : MonoBehaviour
{
    internal Button2D? _button;
    internal SceneObject[] _targets = Array.Empty<SceneObject>();
    internal float _timeout = 0.25f;

    private AsyncChain? _chain;

    protected override void OnEnable() => _button?.onClick.AddListener(Animate);

    protected override void OnDisable() => _button?.onClick.RemoveListener(Animate);

    public void Animate()
    {
        foreach (var target in _targets) target.SetActive(false);
        // A reveal still running from an earlier press would otherwise show targets out of turn.
        _chain?.Terminate();
        _chain = Planner.Chain();
        // The waits add up: at 0.25, three targets appear after 0.25, 0.5 and 0.75.
        foreach (var target in _targets) _chain.AddTimeout(_timeout).AddAction(static t => t.SetActive(true), target);
    }

    protected override void OnDestroy() => _chain?.Terminate();
}

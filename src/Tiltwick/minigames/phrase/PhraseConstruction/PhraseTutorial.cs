using Engine.Scenes;
using Lark.Core.Asyncs;
using Tiltwick.Models;
using Tiltwick.Tutorial;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>
/// The first level's guided round: the hand shows the phrase's cards in order and then the scene's further targets
/// (the confirm button); only the target shown can be tapped, and a laid card cannot be taken back meanwhile.
/// </summary>
public class PhraseTutorial : MonoBehaviour
{
    internal PointTutorial? _tutorial;
    internal List<TutorialTarget> _additionalPoints = new();
    internal List<TutorialTarget> _targets = new();

    private AsyncChain? _chain;

    public event Action? OnFinish;

    public bool IsRunning => _chain != null;

    public void SetTargets(List<TutorialTarget> targets)
    {
        _targets = new List<TutorialTarget>(targets);
        _targets.AddRange(_additionalPoints);
        foreach (var target in _targets) target.Initialize();
    }

    public void StartTutorial(MiniGameModel gameModel, BaseWordsContainer container)
    {
        _tutorial?.SetTargets(_targets.Select(t => t.Transform).ToList());
        var chain = Planner.Chain();
        _chain = chain;
        chain.AddTween(static a => a.tutorial?.StartTutorial(a.game), (tutorial: _tutorial, game: gameModel));
        foreach (var target in _targets)
        {
            chain.AddAction(static t => t.SetInteractable(true), target)
                .AddAwait(static (t, info) => t.WaitClick(info), target)
                .AddTween(static t => t?.SwitchToNextTarget(), _tutorial)
                .AddAction(static c => c.SetInteractableViews(false), container);
        }
        chain.AddAction(static t => t._targets.Clear(), this)
            .AddTween(static a => a.tutorial?.StopTutorial(a.game), (tutorial: _tutorial, game: gameModel))
            .AddAction(static t => t.Finish(), this);
    }

    protected override void OnDestroy() => _chain?.Terminate();

    private void Finish()
    {
        _chain = null;
        OnFinish?.Invoke();
    }
}

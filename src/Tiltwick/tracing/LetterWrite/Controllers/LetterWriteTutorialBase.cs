using Engine.Scenes;
using Tiltwick.MiniGames.LetterWrite.Tutorials;
using Tiltwick.Tutorials;

namespace Tiltwick.MiniGames.LetterWrite.Controllers;

/// <summary>A one-shot tutorial that finds its own hand (the single active hand tagged <see cref="_tutorialHandTag"/> whose animator is a <typeparamref name="T"/>) and runs it.</summary>
public abstract class LetterWriteTutorialBase<T> : TutorialBase where T : ActionAmountAnimator
{
    internal string _tutorialHandTag = "TutorialHand";
    internal T? _animator;

    protected override void OnBeginHandler()
    {
        var hands = SceneObject.FindGameObjectsWithTag(_tutorialHandTag)
            .Where(o => o.activeInHierarchy)
            .Select(o => o.GetComponent<ActionAmountAnimator>())
            .Where(a => a != null && a.GetType() == typeof(T))
            .ToList();
        if (hands.Count != 1)
            throw new InvalidOperationException($"{name}: {hands.Count} tutorial hands with a {typeof(T).Name}; exactly one is needed.");
        _animator = (T)hands[0]!;
        _animator.Run();
    }

    protected override void OnFinishHandler() => _animator?.Stop();

    public abstract void SetTutorialArgs(ITutorialArgs args);
}

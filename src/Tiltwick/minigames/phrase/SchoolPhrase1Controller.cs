/*
 * Divides the talking between two faces: the question steps drive the left one and the task steps
 * the right one. Preparing a phrase mutes its face and starts it on the clip; the face is muted
 * again at the end of the play chain, or by the terminate hook.
 */
using Engine.Tweening;
using Lark.Core.Asyncs;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>The question-and-answer game with two faces: the left one asks, the right one answers.</summary>
public class SchoolPhrase1Controller : MultipleBubblePhraseController
{
    internal HumanFace? _humanFaceLeft;
    internal HumanFace? _humanFaceRight;

    protected override AsyncChain ShowOrHideHumanFaces(bool isShow)
    {
        var sequence = TweenEngine.Sequence().SetTarget(this);
        // Join runs both faces side by side; a face that is not set is skipped.
        foreach (var face in new[] { _humanFaceLeft, _humanFaceRight })
            if (face != null) sequence.Join(isShow ? face.Show() : face.Hide());
        return Planner.Chain().AddState(new AsyncStateTween(sequence));
    }

    protected override AsyncChain PrepareForPlayQuestionSoundAndAnimation()
    {
        _humanFaceLeft?.Mute();
        _humanFaceLeft?.Talk(_questionAudio?.clip);
        return base.PrepareForPlayQuestionSoundAndAnimation();
    }

    protected override AsyncChain PlayQuestionSoundAndAnimations() =>
        base.PlayQuestionSoundAndAnimations().AddAction(static f => f?.Mute(), _humanFaceLeft);

    protected override void OnQuestionChainTerminate()
    {
        base.OnQuestionChainTerminate();
        // Covers a question cut short, when the closing Mute of its chain may not be reached.
        _humanFaceLeft?.Mute();
    }

    protected override AsyncChain PrepareForPlayTaskSoundAndAnimation()
    {
        // Stops earlier talk before the new clip starts.
        _humanFaceRight?.Mute();
        _humanFaceRight?.Talk(CurrentPhraseAudio()?.clip);
        return base.PrepareForPlayTaskSoundAndAnimation();
    }

    protected override AsyncChain PlayTaskSoundAndAnimations() =>
        base.PlayTaskSoundAndAnimations().AddAction(static f => f?.Mute(), _humanFaceRight);

    protected override void OnTaskChainTerminate()
    {
        base.OnTaskChainTerminate();
        _humanFaceRight?.Mute();
    }
}

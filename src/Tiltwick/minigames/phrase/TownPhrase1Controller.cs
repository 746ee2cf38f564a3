/*
 * Adds one talking face to the question flow of the base class. The face starts talking while the
 * question is being prepared and is muted either by the last step of the question chain or by the
 * terminate handler.
 */
using Engine.Tweening;
using Lark.Core.Asyncs;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>The question-and-answer game with one face, on the left, that asks the question.</summary>
public class TownPhrase1Controller : MultipleBubblePhraseController
{
    internal HumanFace? _humanFaceLeft;

    protected override AsyncChain ShowOrHideHumanFaces(bool isShow)
    {
        var chain = Planner.Chain();
        if (_humanFaceLeft != null) chain.AddState(new AsyncStateTween(isShow ? _humanFaceLeft.Show() : _humanFaceLeft.Hide()));
        return chain;
    }

    protected override AsyncChain PrepareForPlayQuestionSoundAndAnimation()
    {
        _humanFaceLeft?.Mute();
        _humanFaceLeft?.Talk(_questionAudio?.clip);
        return base.PrepareForPlayQuestionSoundAndAnimation();
    }

    protected override AsyncChain PlayQuestionSoundAndAnimations() =>
        base.PlayQuestionSoundAndAnimations().AddAction(static f => f?.Mute(), _humanFaceLeft);

    /// <summary>
    /// A chain that is cut off may not reach the mute step at its end, so the face is silenced here
    /// too.
    /// </summary>
    protected override void OnQuestionChainTerminate()
    {
        base.OnQuestionChainTerminate();
        _humanFaceLeft?.Mute();
    }
}

/*
 * Runs rounds in which a tapped swatch is judged by the garment word stored beside its button.
 * InitializeLevelWordsHandler gathers the garments, and MakeLevel draws them, deals the swatches
 * to the buttons and grows the buttons in. CheckAnswer either counts a mistake and leaves the
 * round open, or fills the slot and closes the round once the slot's animation is over. The help
 * arm, the tutorial and DescribeAnswer find the right button through GetCorrectAnswer, which
 * compares the same word references as CheckAnswer.
 */
using System.Numerics;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Tiltwick.Models.Base;
using Tiltwick.Tutorial;

namespace Tiltwick.MiniGames.Phrase;

/// <summary>
/// Garments stand each in its own colour; the phrase names the round's garment and the child taps the swatch of
/// that garment's colour, which fills the answer slot. A level with fewer garments than swatch buttons is topped
/// up with the game's other garments.
/// </summary>
public class ClothesPhrase1Controller : PhraseController
{
    internal TaskSlot? _taskSlot;
    internal TaskViewsContainerBase? _viewContainer;
    internal ColourButton[] _colourButtons = Array.Empty<ColourButton>();
    internal SpriteInfoModel[] _colours = Array.Empty<SpriteInfoModel>();
    internal SpritesSetWordInfo[] _clothesWordInfos = Array.Empty<SpritesSetWordInfo>();

    /// <summary>
    /// Null when the game's tutorial is not a PointTutorial; the steps that use it are then
    /// skipped.
    /// </summary>
    private PointTutorial? _specificTutorial;

    public IReadOnlyList<ColourButton> ColourButtons => _colourButtons;

    protected override void InitializeGame()
    {
        base.InitializeGame();
        _specificTutorial = tutorial as PointTutorial;
        foreach (var button in _colourButtons)
        {
            button.Initialize();
            // InitializeGame has to run once only: a second run would subscribe again and check
            // each tap twice.
            button.onColourClick += CheckAnswer;
            button.transform.localScale = Vector3.Zero;
        }
    }

    protected override void InitializeLevelWordsHandler(int index)
    {
        var target = words[index];
        // Copied into a new list, because the extras added below must not end up in the level's
        // own words.
        var roundWords = (currentLevel?.GetWords() ?? new List<WordModel>()).ToList();
        if (roundWords.Count < _colourButtons.Length && currentGame != null)
        {
            // Words already in the round are left out so that no garment comes twice. With 3
            // garments and 5 buttons, 2 extras are taken at random; if the game has just 1 to
            // spare, the round has 4.
            var extra = currentGame.allWords.Where(w => !roundWords.Contains(w)).ToList();
            extra.Shuffle();
            roundWords.AddRange(extra.Take(_colourButtons.Length - roundWords.Count));
        }
        _levelWordsHandler = new LevelWordsHandler(target, roundWords, _colours, _clothesWordInfos);
    }

    protected override AsyncChain MakeLevel()
    {
        _taskBubble?.ShowCollapsedSoundButton(true);
        var handler = _levelWordsHandler!;
        var garments = handler.GetLevelSpriteModels();
        // The swatches are asked for by the very garments that are drawn, so pictures and buttons
        // come from one list.
        var swatches = handler.GetColourSprites(garments);
        _viewContainer?.SetViews(new ClothesTaskViewArgs(garments));
        SetColoursButtons(swatches);
        // The buttons are switched off before they start to grow, so a tap during the animation is
        // not judged.
        SetInteractableElements(false);
        return Planner.Chain()
            .AddFunc(static c => c.ShowColourButtons(), this)
            .AddFunc(static c => c.BaseMakeLevel(), this);
    }

    /// <summary>
    /// The static lambda in MakeLevel cannot call the base version through its argument, so this
    /// method passes the call on.
    /// </summary>
    private AsyncChain BaseMakeLevel() => base.MakeLevel();

    private void SetColoursButtons(SpriteInfoModel[] swatches)
    {
        for (int i = 0; i < _colourButtons.Length; i++)
        {
            var data = _colourButtons[i].GetComponent<ColourButtonData>();
            if (data == null) continue;
            // Buttons beyond the last swatch are emptied, or they would keep last round's word and
            // could match again. With 4 swatches and 5 buttons, the fifth gets nulls.
            bool used = i < swatches.Length;
            data.TargetSprite = used ? swatches[i].sprite : null;
            data.Type = used ? swatches[i].type : null;
            data.Word = used ? swatches[i].Word : null;
        }
    }

    private AsyncChain ShowColourButtons()
    {
        var sequence = TweenEngine.Sequence().SetTarget(this);
        foreach (var button in _colourButtons) sequence.Join(button.transform.DOScale(1f, 0.25f));
        return Planner.Chain().AddState(new AsyncStateTween(sequence));
    }

    /// <summary>
    /// Compares by reference, so a different object with the same text does not match. Without the
    /// null check, an emptied button would match a missing target.
    /// </summary>
    private ColourButton? GetCorrectAnswer() =>
        _colourButtons.FirstOrDefault(b => TargetWord != null && ReferenceEquals(b.GetComponent<ColourButtonData>()?.Word, TargetWord));

    private void CheckAnswer(ColourButton button)
    {
        var target = TargetWord;
        // With no target or a finished round, the tap counts neither as right nor as wrong.
        if (target == null || _isFinish) return;
        var data = button.GetComponent<ColourButtonData>();
        if (data == null || !ReferenceEquals(data.Word, target))
        {
            OnMakeWrongAnswer(target);
            // The buttons stay as they are after a mistake, so the child can try again in the same
            // round.
            _taskSlot?.EnablePanelByTimeout(0.5f);
            return;
        }
        OnMakeCorrectAnswer(target);
        _taskSlot?.SetTargetColour(data.TargetSprite);
        if (audioEffects?.success != null) soundController?.Play(audioEffects.success);
        var chain = Planner.Chain();
        if (_taskSlot != null) chain.AddTween(static s => s.ScaleAndHide(), _taskSlot);
        // Queued behind the slot's tween, so the round closes after the filled slot has scaled
        // away; without a slot this is the chain's only step.
        chain.AddAction(static c => c.CompleteRound(), this);
        if (currentGame != null) _specificTutorial?.StopTutorial(currentGame);
        // Done at once and not in the chain, so that further taps are shut out while the slot is
        // still animating.
        SetInteractableElements(false);
    }

    protected override void SetInteractableElements(bool isInteractable)
    {
        foreach (var button in _colourButtons) button.SetInteractable(isInteractable);
    }

    protected override AsyncChain ClearLevel() => base.ClearLevel().AddAction(static c => c._taskSlot?.ResetTarget(), this);

    protected override string DescribeAnswer() => GetCorrectAnswer() is { } right ? Tap(right.transform.position) : "";

    /// <summary>
    /// Returns the word only if the arm was really set on a button; null means no hint was shown.
    /// </summary>
    protected override WordModel? Help()
    {
        var right = GetCorrectAnswer();
        if (right == null || arm == null || TargetWord == null) return null;
        arm.SetPosition(right.transform.position);
        arm.StartAnimation();
        return TargetWord;
    }

    protected override void OnTutorialStart()
    {
        var right = GetCorrectAnswer();
        if (_specificTutorial == null || right == null || currentGame == null) return;
        // Last round's target is dropped and the index set back, so the tutorial begins at this
        // round's button.
        _specificTutorial.ClearTargets();
        _specificTutorial.targetIndex = 0;
        _specificTutorial.SetTarget(right.transform);
        _specificTutorial.StartTutorial(currentGame);
    }
}

/*
 * Runs a quiz with one round for each word of the level, in shuffled order. InitializeGame wires
 * the portraits and the name card and sizes the progress bar; GameScenario then plays the rounds.
 * A portrait tap reaches the scenario through the shared input awaiter, which FamilyMemberClick
 * completes and the inner loop awaits. The name card has its own handler, so tapping it only
 * repeats the word and never counts as an answer.
 */
using System.Numerics;
using Engine.Tweening;
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Tiltwick.MiniGames.TopicGames;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Family;

/// <summary>
/// The family tree's practice: a name card slides in from above with a word, and the child taps the portrait it
/// belongs to; a right tap sends the card onto that portrait.
/// </summary>
public class FamilyPracticeController : TopicGameController
{
    /// <summary>The name card's start and resting places, in its parent's space.</summary>
    public static readonly Vector3 CardStart = new(-8.6f, 13f, 0);
    /// <summary>
    /// Same x as the start, so the card drops straight down by 7 units.
    /// </summary>
    public static readonly Vector3 CardRest = new(-8.6f, 6f, 0);

    internal FamilyMemberController[] _familyMemberControllers = Array.Empty<FamilyMemberController>();
    internal FamilyMemberController? _questionController;
    internal DecorController? _decorController;

    private readonly InputAwaiter<FamilyMemberController> _familyMemberClickCompletionSource = new();
    private FamilyLevelConfig? _level;
    private List<WordModel> _wordList = new();

    /// <summary>The word on the name card in this round; none between rounds.</summary>
    public WordModel? AskedWord { get; private set; }

    public bool IsWaiting => _familyMemberClickCompletionSource.IsWaiting;

    protected override void InitializeGame()
    {
        _level = LevelAs<FamilyLevelConfig>();
        _decorController?.Initialize();
        foreach (var member in _familyMemberControllers)
        {
            // Title cards stay hidden on the portraits, since a visible name would give the answer
            // away.
            member.Initialize(false);
            member.onClick = FamilyMemberClick;
        }
        if (_questionController != null)
        {
            _questionController.Initialize(true);
            _questionController.onClick = RepeatButtonClick;
        }
        // The shuffle works in place and Words returns the level's own list, so a copy is shuffled
        // to leave the level's order alone.
        _wordList = _level != null ? new List<WordModel>(_level.Words) : new List<WordModel>();
        _wordList.Shuffle();
        healthSystem?.sceneObject.SetActive(true);
        healthSystem?.InitProgress(_wordList.Count);
    }

    public void FamilyMemberClick(FamilyMemberController member) => _familyMemberClickCompletionSource.Complete(member);

    /// <summary>The name card says its word again, at any time.</summary>
    public void RepeatButtonClick(FamilyMemberController card)
    {
        if (card.WordModel != null) Speak(card.WordModel).Forget();
    }

    protected override async Promise GameScenario()
    {
        var card = _questionController;
        for (int i = 0; i < _wordList.Count; i++)
        {
            var word = _wordList[i];
            AskedWord = word;
            if (card != null)
            {
                // Undoes the previous round's HideBack, which left the backing and subtitle
                // transparent.
                card.ShowBack();
                card.transform.localPosition = CardStart;
                card.Setup(word);
                // The slide is not awaited, so the word is spoken while the card is still coming
                // down.
                _ = card.transform.DOLocalMove(CardRest, 0.5f);
            }
            await Speak(word);
            // Stays on the same word until the right portrait is tapped; a wrong tap loops back
            // through continue, the right one leaves through break.
            while (!IsDestroyed)
            {
                var member = await _familyMemberClickCompletionSource.Next();
                if (member.WordModel != word)
                {
                    DecreaseHealth(member.transform.position, false);
                    // The word booked as mistaken is the one on the tapped portrait, not the one
                    // asked; that portrait's word is also spoken, so the child hears who was
                    // tapped.
                    if (member.WordModel != null) RegisterMistaken(member.WordModel);
                    member.ZoomPortrait();
                    if (member.WordModel != null) await Speak(member.WordModel);
                    member.UnZoomPortrait();
                    continue;
                }
                RegisterLearned(word);
                if (card != null)
                {
                    // The fade is left running so that it plays during the flight; both take 0.5
                    // seconds.
                    card.HideBack().Forget();
                    // Moves in world space, because the portrait's position is read in world
                    // space, unlike the local CardStart and CardRest.
                    await card.transform.DOMove(member.transform.position, 0.5f).ToPromise();
                }
                member.LeafsEffect();
                member.ZoomPortrait();
                await Speak(word);
                // Rounds count from 0, so after the last of 8 words i is 7 and the progress
                // reaches 8, the total given to InitProgress.
                healthSystem?.SetProgress(i + 1);
                await Timeline.Delay(0.5f);
                member.UnZoomPortrait();
                break;
            }
        }
        AskedWord = null;
        FinishGame();
    }
}

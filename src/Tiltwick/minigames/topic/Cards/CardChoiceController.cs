using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Lark.Core.Asyncs;
using Lark.Core.Collections;
using Tiltwick.MiniGames.Mascot;
using Tiltwick.MiniGames.TopicGames;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.Cards;

/// <summary>
/// What the two card-choice games share: the asked word written at the top and spoken, picture cards in a row, and
/// the child taps the picture of the word. A wrong card costs a heart, says its own word and leaves the row.
/// </summary>
public abstract class CardChoiceController : TopicGameController
{
    /// <summary>Distance between the centres of two neighbouring cards, and the row's height.</summary>
    public const float CardSpacing = 6f;
    public const float RowY = -7.25f;

    internal List<CardController> _cardControllers = new();
    internal TextRenderer? _wordLabel;
    internal RepeatButton? _repeatButton;
    internal Tinker? _tinker;

    private protected readonly List<CardController> _activeCardControllers = new();
    private readonly InputAwaiter<CardController> _cardClickCompletionSource = new();
    private readonly HashSet<CardController> _inRow = new();

    /// <summary>The word asked now; none between rounds.</summary>
    public WordModel? AskedWord { get; private set; }

    public IReadOnlyList<CardController> ActiveCards => _activeCardControllers;

    public bool IsWaiting => _cardClickCompletionSource.IsWaiting;

    /// <summary>The row's local place of card <paramref name="index"/> of <paramref name="count"/>, centred.</summary>
    public static Vector3 CardPlace(int index, int count) => new(CardSpacing * index - CardSpacing / 2 * (count - 1), RowY, 0);

    /// <summary>Activates and places the first <paramref name="count"/> cards; the others are put away.</summary>
    private protected void InitCards(int count)
    {
        if (_repeatButton != null)
        {
            _repeatButton.Initialize();
            _repeatButton.OnClick = RepeatButtonClick;
        }
        _activeCardControllers.Clear();
        for (int k = 0; k < _cardControllers.Count; k++)
        {
            var card = _cardControllers[k];
            bool active = k < count;
            card.sceneObject.SetActive(active);
            if (!active) continue;
            card.Initialize();
            card.transform.localPosition = CardPlace(k, count);
            card.OnClick = CardClick;
            _activeCardControllers.Add(card);
        }
    }

    public void CardClick(CardController card) => _cardClickCompletionSource.Complete(card);

    public void RepeatButtonClick()
    {
        if (_repeatButton?.WordModel is { } word) Speak(word).Forget();
    }

    /// <summary>Whether the child may answer before the round's word has been said.</summary>
    private protected abstract bool AnswerWhileSpeaking { get; }

    /// <summary>Called for a wrong card, before the heart is taken.</summary>
    private protected virtual void OnWrongCard(WordModel asked) { }

    /// <summary>One round: the cards show <paramref name="variants"/>, and the child finds <paramref name="asked"/>.</summary>
    private protected async Promise PlayRound(int round, int rounds, WordModel asked, List<(WordModel word, Sprite? picture)> variants)
    {
        AskedWord = asked;
        bool last = round == rounds - 1;
        if (_wordLabel != null) _wordLabel.text = asked.GetEngTranslation().ToLowerInvariant();
        if (_repeatButton != null) await (round == 0 ? _repeatButton.Show() : _repeatButton.ZoomOut());
        var cards = new List<CardController>(_activeCardControllers);
        cards.Shuffle();
        _inRow.Clear();
        for (int j = 0; j < cards.Count && j < variants.Count; j++)
        {
            cards[j].Setup(variants[j].word, variants[j].picture);
            cards[j].Show();
            _inRow.Add(cards[j]);
        }
        await Timeline.Delay(0.5f);
        if (AnswerWhileSpeaking) Speak(asked).Forget();
        else await Speak(asked);

        while (!IsDestroyed)
        {
            _repeatButton?.Setup(asked);
            var card = await _cardClickCompletionSource.Next();
            _repeatButton?.Setup(null);
            if (!_inRow.Contains(card)) continue;
            if (card.WordModel == asked)
            {
                RegisterLearned(asked);
                card.PlayEffect();
                healthSystem?.SetProgress(round + 1);
                card.Correct();
                await Timeline.Delay(1f);
                break;
            }
            OnWrongCard(asked);
            DecreaseHealth(card.transform.position, false);
            RegisterMistaken(asked);
            card.Wrong();
            card.FadeRed();
            if (card.WordModel != null) await Speak(card.WordModel);
            card.Hide();
            _inRow.Remove(card);
        }

        if (last && _tinker != null) await WaitFor(_tinker.OnLevelSuccess());
        foreach (var card in _activeCardControllers) card.Hide();
        await Timeline.Delay(0.5f);
        if (_repeatButton != null) await (last ? _repeatButton.Hide() : _repeatButton.ZoomIn());
        AskedWord = null;
        if (last) FinishGame();
    }
}

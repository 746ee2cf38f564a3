/*
 * Builds one card per phrase, then holds the game back until the play button is pressed. Initilize
 * comes first: it hides the game root, creates the cards and connects the scroll to the dots.
 * ShowHelpPhrases then returns a chain that waits on _isWaiting and swaps the two roots between
 * the halves of the transition. Sound is left to listeners: card taps and scrolling are passed on
 * as OnPlayHelpPhrase and OnStopHelpPhrase.
 */
using Engine.Injection;
using Engine.Scenes;
using Lark.Animators;
using Lark.Core.Asyncs;
using Lark.Pools;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.MiniGames.Scroll;
using Tiltwick.Shell.Scenes;
using Tiltwick.Shell.Transitions;
using Tiltwick.UI;

namespace Tiltwick.MiniGames.PhraseConstruction;

/// <summary>
/// The introduction before a phrase-construction game: the level's phrases as swipeable cards over the hidden game,
/// each spoken when tapped, page dots that follow the swiping and a pulsing play button that leads into the game
/// through a screen transition, with input off while the screen changes.
/// </summary>
public class HelpPhraseContoller : MonoBehaviour
{
    internal SceneObject? _view;
    internal Transform? _cardRectTemplate;
    internal HelpCard? _helpCard;
    internal ScrollLoopRect? _scrollRect;
    internal NavigationPanel? _navigationPanel;
    internal TransitionType? _transitionType;
    internal Button2D? _playButton;
    internal Pulsation? _playButtonPulsation;
    internal SceneObject? _gameSceneRoot;

    private ITransitionController? _transitionController;
    private InteractiveSystem? _interactiveSystem;
    private InjectingPool? _injectingPool;
    private HelpPhraseData[] _phrases = Array.Empty<HelpPhraseData>();
    /// <summary>
    /// Kept in phrase order, so a scroll index can be used directly as a card index; each recording
    /// is loaded when its card is made.
    /// </summary>
    private readonly List<(HelpCard card, AudioModel? recording)> _helpCards = new();
    private bool _isWaiting;

    /// <summary>A card asks for its recording.</summary>
    public event Action<AudioModel?, HelpCard>? OnPlayHelpPhrase;

    /// <summary>Playback is to stop.</summary>
    public event Action? OnStopHelpPhrase;

    /// <summary>
    /// Builds a new list at each read, so changing the result does not affect the controller.
    /// </summary>
    public IReadOnlyList<HelpCard> Cards => _helpCards.Select(c => c.card).ToList();

    [Inject]
    public void Construct(ITransitionController transitionController, InteractiveSystem interactiveSystem, InjectingPool injectingPool)
    {
        _transitionController = transitionController;
        _interactiveSystem = interactiveSystem;
        _injectingPool = injectingPool;
    }

    /// <summary>
    /// The press only clears a flag, which the chain in ShowHelpPhrases polls. A press before that
    /// method runs has no effect, as it sets the flag again.
    /// </summary>
    protected override void Awake() => _playButton?.onClick.AddListener(() => _isWaiting = false);

    public void Initilize(HelpPhraseData[] phrases)
    {
        _phrases = phrases;
        _view?.SetActive(true);
        _gameSceneRoot?.SetActive(false);
        var content = _scrollRect?.content;
        float width = _scrollRect?.elementWidth ?? 5f;
        for (int j = 0; j < _phrases.Length; j++)
        {
            // Cards need the template, the content, the card prefab and the pool; if one is
            // missing, none are made.
            if (_cardRectTemplate == null || content == null || _helpCard == null || _injectingPool == null) break;
            var holder = Instantiate(_cardRectTemplate, content);
            holder.gameObject.SetActive(true);
            var at = holder.position;
            // Only x is set, one element width apart from the content's own position: with width 5
            // and content at 0, the third card (j = 2) stands at 10. Height and depth stay those
            // of the template copy.
            holder.position = new System.Numerics.Vector3(content.position.X + width * j, at.Y, at.Z);
            var card = _injectingPool.Instantiate(_helpCard, holder);
            card.transform.localPosition = System.Numerics.Vector3.Zero;
            card.Initialize(_phrases[j]);
            card.OnPlayPhrase += PlaySoundPhrase;
            _helpCards.Add((card, PhraseRecording.Load(_phrases[j].word)));
        }
        // With no phrases the scroll and dots are not set up, but the view is already shown and
        // the game hidden; ShowHelpPhrases still brings the game back.
        if (_phrases.Length == 0) return;
        _scrollRect?.Initialize();
        _navigationPanel?.Initialize(_phrases.Length);
        if (_scrollRect != null)
        {
            _scrollRect.onIndexChanged += index =>
            {
                _navigationPanel?.UpdateButtonSelection(index);
                // Changing cards also stops the phrase, so a recording does not go on over another
                // card.
                StopPhraseSound(index);
            };
        }
    }

    /// <summary>Waits for the play button, then changes the screen over to the game.</summary>
    public AsyncState ShowHelpPhrases()
    {
        // Set before the chain is built, since the wait step completes as soon as it finds the
        // flag false.
        _isWaiting = true;
        _playButtonPulsation?.PulsateCycle();
        // The order matters: input goes off before the transition begins, the roots are swapped
        // between Begin and Finish, and input returns only as the last step. Without a transition
        // type or controller both tweens are left out and the swap follows directly. The caller
        // can wait on the returned chain to know when the game may start.
        var chain = Planner.Chain()
            .AddEmpty()
            .AddAwait(static (c, info) => info.IsComplete = !c._isWaiting, this)
            .AddAction(static c => c._interactiveSystem?.SetInteractive(false), this);
        if (_transitionType != null && _transitionController != null) chain.AddTween(static (t, k) => t.Begin(k), _transitionController, _transitionType);
        chain.AddAction(static c =>
        {
            c._view?.SetActive(false);
            c._gameSceneRoot?.SetActive(true);
            c._playButtonPulsation?.Stop();
        }, this);
        if (_transitionType != null && _transitionController != null) chain.AddTween(static (t, k) => t.Finish(k), _transitionController, _transitionType);
        chain.AddAction(static c => c._interactiveSystem?.SetInteractive(true), this);
        return chain;
    }

    private void PlaySoundPhrase(HelpCard card)
    {
        // For a card that is not in the list, Find gives the default tuple, so listeners receive a
        // null recording.
        var entry = _helpCards.Find(c => c.card == card);
        OnPlayHelpPhrase?.Invoke(entry.recording, card);
    }

    private void StopPhraseSound(int index)
    {
        OnStopHelpPhrase?.Invoke();
        // The index check guards only the card's pulse; the stop event has already been raised for
        // whatever index came in.
        if (index >= 0 && index < _helpCards.Count) _helpCards[index].card.PlayOrStopSoundAnimation(false);
    }
}

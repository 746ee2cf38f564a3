using Engine.Injection;
using Engine.Scenes;
using Lark.Animators;
using Lark.Core.Asyncs;
using Lark.Pools;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.Infos;
using Tiltwick.MiniGames.Scroll;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Shell.Scenes;
using Tiltwick.Shell.Transitions;
using Tiltwick.UI;

namespace Tiltwick.MiniGames.LearnWords;

/// <summary>
/// The learn-words screen before a mini-game: one card per word on a looping carousel, each spoken when it comes to
/// the centre, and a pulsing play button that changes the screen to the game through a transition. When no cards
/// are to be shown, <see cref="OnHide"/> is raised at once, during <see cref="Initialize"/>.
/// </summary>
public class LearnWordsController : MonoBehaviour
{
    /// <summary>Raised when the cards close, or at once when none are shown.</summary>
    public event Action OnHide = () => { };

    internal SceneObject? view;
    internal Transform? cardRectTemplate;
    internal LearnCard? learnCardSprite;
    internal LearnCard? learnCardText;
    internal ScrollLoopRect? scrollRect;
    internal NavigationPanel? navigationPanel;
    internal TransitionType? transitionType;
    internal List<SpriteWordInfo> _spriteWordInfos = new();
    internal bool useGameInfos;
    internal Button2D? playButton;
    internal Pulsation? buttonPulsation;
    internal bool showNewWords = true;
    internal SceneObject? gameSceneRoot;
    internal WordSortType wordSortType = WordSortType.None;

    private bool _isWaiting;
    private List<SpriteWordInfo> _gameWordsInfo = new();
    private List<WordModel> _wordsToLearn = new();
    private readonly List<LearnCard> _learnCards = new();
    private ITransitionController? _transitions;
    private InteractiveSystem? _interactiveSystem;
    private InjectingPool? _pool;
    private GameInfo? _gameInfo;
    private AudioChainPlayer? _audioPlayer;

    public IReadOnlyList<WordModel> WordsToLearn => _wordsToLearn;

    public IReadOnlyList<LearnCard> LearnCards => _learnCards;

    /// <summary>The carousel is used here, has words, and (in a lesson) this is the lesson step that shows them.</summary>
    public bool ShowAvailable => showNewWords && _wordsToLearn.Count > 0 && (_gameInfo is not { IsLesson: true } || _gameInfo.IsLessonLearnWordsAvailable());

    /// <summary>True until the play button is pressed.</summary>
    public bool IsWaiting => _isWaiting;

    [Inject]
    public void Construct(ITransitionController transitions, InteractiveSystem interactiveSystem, InjectingPool pool)
    {
        _transitions = transitions;
        _interactiveSystem = interactiveSystem;
        _pool = pool;
    }

    [Inject]
    public void ConstructInfo(GameInfo gameInfo) => _gameInfo = gameInfo;

    [Inject]
    public void ConstructAudio(AudioChainPlayer audioPlayer) => _audioPlayer = audioPlayer;

    /// <summary>
    /// The distinct words in order of first occurrence, sorted as the scene asks; two or fewer are followed by
    /// themselves once, so the carousel always has a neighbour to loop to.
    /// </summary>
    public static List<WordModel> GetWordsToLearn(IEnumerable<WordModel?>? words, WordSortType sortType)
    {
        var distinct = new List<WordModel>();
        foreach (var word in words ?? Array.Empty<WordModel?>())
            if (word != null && !distinct.Contains(word)) distinct.Add(word);
        var sorted = WordsSorter.SortWords(distinct, sortType);
        if (sorted.Count is > 0 and <= 2) sorted.AddRange(sorted.ToList());
        return sorted;
    }

    public void Initialize(MiniGameModel game, List<WordModel>? words, List<SpriteWordInfo>? gamePictures)
    {
        _gameWordsInfo = gamePictures ?? new List<SpriteWordInfo>();
        _wordsToLearn = GetWordsToLearn(words, wordSortType);
        InitView();
    }

    /// <summary>The closing sequence: it waits for the play button, then changes the screen to the game. Ends at once when no cards show.</summary>
    public AsyncState ShowWordsToLearn()
    {
        var chain = Planner.Chain();
        if (!ShowAvailable) return chain;
        _isWaiting = true;
        playButton?.onClick.AddListener(OnPlayClick);
        buttonPulsation?.PulsateCycle();
        var type = transitionType;
        chain.AddAction(static c => c.PlaySelectedCard(c.scrollRect?.currentIndex ?? 0, -1), this)
            .AddAwait(static (c, info) => info.IsComplete = !c._isWaiting, this)
            .AddAction(static c => c._interactiveSystem?.SetInteractive(false), this);
        if (type != null && _transitions != null) chain.AddTween(static (t, k) => t.Begin(k), _transitions, type);
        chain.AddAction(static c =>
        {
            c.view?.SetActive(false);
            c.gameSceneRoot?.SetActive(true);
            c.buttonPulsation?.Stop();
            c.OnHide();
        }, this);
        if (type != null && _transitions != null) chain.AddTween(static (t, k) => t.Finish(k), _transitions, type);
        chain.AddAction(static c => c._interactiveSystem?.SetInteractive(true), this);
        return chain;
    }

    private void OnPlayClick()
    {
        _isWaiting = false;
        playButton?.onClick.RemoveListener(OnPlayClick);
    }

    private void InitView()
    {
        if (!ShowAvailable)
        {
            OnHide();
            return;
        }
        view?.SetActive(true);
        gameSceneRoot?.SetActive(false);
        var pictures = useGameInfos ? _gameWordsInfo : _spriteWordInfos;
        var content = scrollRect?.content;
        float width = scrollRect?.elementWidth ?? 5f;
        for (int i = 0; i < _wordsToLearn.Count; i++)
        {
            var word = _wordsToLearn[i];
            var picture = pictures.FirstOrDefault(p => p != null && p.word == word);
            if (cardRectTemplate == null || content == null || _pool == null) continue;
            var holder = Instantiate(cardRectTemplate, content);
            holder.gameObject.SetActive(true);
            holder.localPosition = new System.Numerics.Vector3(width * i, 0, 0);
            var template = picture != null ? learnCardSprite : learnCardText;
            if (template == null) continue;
            var card = _pool.Instantiate(template, holder);
            card.transform.localPosition = System.Numerics.Vector3.Zero;
            card.Init(word, picture);
            _learnCards.Add(card);
        }
        if (scrollRect != null)
        {
            scrollRect.Initialize();
            scrollRect.onElementChanged += PlaySelectedCard;
            if (navigationPanel != null) scrollRect.onIndexChanged += navigationPanel.UpdateButtonSelection;
        }
        navigationPanel?.Initialize(_learnCards.Count);
    }

    /// <summary>Speaks the English word of card <paramref name="index"/>, stopping any word still playing.</summary>
    private void PlaySelectedCard(int index, int previousIndex)
    {
        if (index < 0 || index >= _wordsToLearn.Count || _audioPlayer == null) return;
        var audio = _wordsToLearn[index].GetEngAudio();
        if (audio != null) _audioPlayer.PlayAudioAsync(audio);
    }
}

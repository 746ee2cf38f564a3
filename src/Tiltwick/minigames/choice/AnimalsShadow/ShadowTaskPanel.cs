using System.Numerics;
using Engine.Animation;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.MiniGames.WriteCommon;
using Tiltwick.Utils;

namespace Tiltwick.MiniGames.AnimalsShadow;

/// <summary>
/// The task panel: one animal's picture with its English word. The child drags the animal from it; on its own
/// shadow the animal stays and dances, anywhere else it comes back. The hint button flashes the animal's shadow.
/// </summary>
public class ShadowTaskPanel : TaskPanel
{
    internal TextRenderer? mainEngText;
    internal SceneObject? mainTextBlock;
    internal SceneObject? helpTextBlock;
    internal SpriteRenderer? taskImage;
    internal DragAnimal? draggableImageTemplate;
    internal RectTransform? spriteRect;
    internal Transform? hiddenPosition;
    internal Transform? showedPosition;
    internal float animationDuration = 0.5f;
    internal AnimalsShadowGameController? _gameController;
    internal ShadowsLayoutController? _shadowsController;
    internal AnimalsAudioConfig? _animalsAudioConfig;
    internal Button? _helpButton;
    internal ParticleSystem? _shadowParticles;
    internal DragAnimal? _currentDraggableImage;
    internal ShadowsLayoutController? _currentLayout;
    internal ShadowDrop? _currentShadow;
    private AudioChainPlayer? _player;
    private bool _helpSubscribed;

    [Inject]
    public void ConstructAudio(AudioChainPlayer player) => _player = player;

    /// <summary>The animal being dragged from the panel now.</summary>
    public DragAnimal? CurrentAnimal => _currentDraggableImage;

    public ShadowDrop? CurrentShadow => _currentShadow;

    protected override void Awake()
    {
        if (hiddenPosition != null) transform.position = hiddenPosition.position;
    }

    /// <summary>The panel slides out, takes the next animal and slides back in.</summary>
    public override void Initialize(WordModel wordModel, SpriteWordInfo? spriteWordInfo)
    {
        Planner.Chain()
            .AddTween(static p => p.HidePanel(), this)
            .AddAction(static p =>
            {
                p._currentLayout = p._gameController?._layoutController;
                p.SubscribeHelp();
            }, this)
            .AddAction(static (p, w, i) => p.UpdateInfo(w, i), this, wordModel, spriteWordInfo)
            .AddTimeout(0.7f)
            .AddTween(static p => p.ShowPanel(), this);
    }

    protected override void UpdateInfo(WordModel wordModel, SpriteWordInfo? spriteWordInfo)
    {
        wordUi?.InitInfo(wordModel);
        if (mainEngText != null) mainEngText.text = wordModel.GetEngValue();
        wordUi?.SetAudioPlaybackType(AudioPlayType.English);
        helpTextBlock?.SetActive(false);
        mainTextBlock?.SetActive(true);
        if (taskImage == null) return;
        var sprite = spriteWordInfo?.GetMainSprite();
        if (sprite != null && spriteRect != null) RectHelper.ScaleSpriteInRectFill(taskImage.transform, sprite, spriteRect.rect);
        taskImage.sprite = sprite;
        taskImage.gameObject.SetActive(true);
        _currentShadow = _currentLayout?.GetShadow(sprite);
        Mirror(taskImage.transform);
        if (draggableImageTemplate == null) return;
        var animal = SceneObject.Instantiate(draggableImageTemplate, transform, false);
        animal.gameObject.SetActive(true);
        animal.transform.position = taskImage.transform.position;
        animal.transform.localScale = taskImage.transform.localScale;
        animal.Initialize(sprite, this, taskImage.transform, OnDrop, OnStartDrag);
        Mirror(animal.transform);
        animal._startScale = animal.transform.localScale;
        _currentDraggableImage = animal;
    }

    public override void ChangeWordUi()
    {
        helpTextBlock?.SetActive(true);
        mainTextBlock?.SetActive(false);
        wordUi?.SetAudioPlaybackType(AudioPlayType.All);
    }

    public override Tween? HidePanel() => hiddenPosition == null ? null : transform.DOMove(hiddenPosition.position, animationDuration).SetTarget(this);

    public override Tween? ShowPanel() => showedPosition == null ? null : transform.DOMove(showedPosition.position, animationDuration).SetTarget(this);

    /// <summary>The animal takes the size and the turn of its own shadow while it is dragged.</summary>
    private void OnStartDrag()
    {
        var animal = _currentDraggableImage;
        var shadow = _shadowsController?.GetShadow(animal?._spriteRenderer?.sprite);
        if (animal == null || shadow == null) return;
        animal.transform.SetParent(shadow.transform, true);
        if (animal._spriteRenderer != null) animal._spriteRenderer.sortingOrder = 5;
        animal.transform.localScale = Vector3.One;
        animal.transform.localRotation = Quaternion.Identity;
        animal.transform.SetParent(transform, true);
    }

    /// <summary>On its own shadow the animal stays and dances and the game goes on; any other shadow sends it back.</summary>
    private void OnDrop(ShadowDrop shadow)
    {
        var animal = _currentDraggableImage;
        if (animal == null) return;
        if (shadow.GetSprite() != animal._spriteRenderer?.sprite)
        {
            animal.Return();
            return;
        }
        if (_shadowParticles != null)
        {
            _shadowParticles.transform.position = shadow.transform.position;
            _shadowParticles.gameObject.SetActive(true);
            _shadowParticles.Clear();
            _shadowParticles.Play();
        }
        animal.MoveTo(shadow);
        animal.StartDance();
        shadow.Disable();
        var sound = _animalsAudioConfig?.GetAudioModel(shadow.GetSprite());
        if (sound != null) _player?.PlayAudioAsync(sound);
        _currentDraggableImage = null;
        _gameController?.OnCorrect();
    }

    /// <summary>The hint button's listener is added once, on the first animal, and stays for the level.</summary>
    private void SubscribeHelp()
    {
        if (_helpSubscribed || _helpButton == null) return;
        _helpSubscribed = true;
        _helpButton.onClick.AddListener(OnHelpButtonClick);
    }

    private void OnHelpButtonClick() => _currentShadow?.Flash();

    /// <summary>Mirrored like the shadow: a negative x (or y) scale of the shadow negates that of <paramref name="t"/>.</summary>
    private void Mirror(Transform t)
    {
        if (_currentShadow == null) return;
        var shadow = _currentShadow.transform.localScale;
        var s = t.localScale;
        t.localScale = new Vector3(shadow.X < 0 ? -MathF.Abs(s.X) : MathF.Abs(s.X), shadow.Y < 0 ? -MathF.Abs(s.Y) : MathF.Abs(s.Y), s.Z);
    }
}

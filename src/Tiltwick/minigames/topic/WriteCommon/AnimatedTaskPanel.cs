using System.Numerics;
using Engine;
using Engine.Injection;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Tiltwick.Controllers;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Utils;

namespace Tiltwick.MiniGames.WriteCommon;

/// <summary>
/// The spelling games' task panel: it slides in, shows the task's picture with a gentle endless tilt and stretch,
/// the English word and its translation in the interface language (or a note that there is none), switches to a
/// help display on request and slides out at the end of a task. Without a picture it shows the words only.
/// </summary>
public sealed class AnimatedTaskPanel : TaskPanel
{
    internal TextRenderer? mainRusText;
    internal SceneObject? noLocalizationText;
    internal SceneObject? mainTextBlock;
    internal SceneObject? helpTextBlock;
    internal SpriteRenderer? taskImage;
    internal Rect spriteRect = new(-1.5f, -1.5f, 3f, 3f);
    internal Transform? hiddenPosition;
    internal Transform? showedPosition;
    internal Transform? imageLeftRotation;
    internal Transform? imageRightRotation;
    internal float animationDuration = 0.5f;

    private Vector3 _defaultImageScale = Vector3.One;
    private Vector3 _defaultImageRotation;
    private LocalizationController? _localizationController;
    private Tween? _idle;

    public bool IsIdling { get; private set; }

    [Inject]
    public void Construct(LocalizationController localizationController) => _localizationController = localizationController;

    protected override void Awake()
    {
        if (hiddenPosition != null) transform.position = hiddenPosition.position;
        if (taskImage != null)
        {
            _defaultImageScale = taskImage.transform.localScale;
            _defaultImageRotation = taskImage.transform.localEulerAngles;
        }
    }

    public override void Initialize(WordModel wordModel, SpriteWordInfo? spriteWordInfo)
    {
        StopIdle();
        if (taskImage != null) taskImage.transform.localScale = _defaultImageScale;
        UpdateInfo(wordModel, spriteWordInfo);
    }

    protected override void UpdateInfo(WordModel wordModel, SpriteWordInfo? spriteWordInfo)
    {
        wordUi?.InitInfo(wordModel);
        if (mainRusText != null) mainRusText.text = wordModel.GetMainTranslation();
        wordUi?.SetAudioPlaybackType(AudioPlayType.MainLanguage);
        bool translated = _localizationController?.IsMainLocalizationAvailable() ?? false;
        mainRusText?.gameObject.SetActive(translated);
        noLocalizationText?.SetActive(!translated);
        helpTextBlock?.SetActive(false);
        mainTextBlock?.SetActive(true);
        if (taskImage == null) return;
        var sprite = spriteWordInfo?.GetMainSprite() ?? throw new InvalidOperationException($"{name} needs a picture for {wordModel.name}.");
        taskImage.sprite = sprite;
        RectHelper.ScaleSpriteInRectFill(taskImage.transform, sprite, spriteRect);
        _defaultImageScale = taskImage.transform.localScale;
    }

    public override void Move()
    {
        if (showedPosition != null) transform.DOMove(showedPosition.position, animationDuration / 2);
    }

    public override void ChangeWordUi()
    {
        helpTextBlock?.SetActive(true);
        mainTextBlock?.SetActive(false);
        wordUi?.SetAudioPlaybackType(AudioPlayType.All);
    }

    public override Tween? HidePanel()
    {
        StopIdle();
        var sequence = TweenEngine.Sequence();
        if (taskImage != null)
        {
            sequence.Append(taskImage.transform.DOLocalRotate(_defaultImageRotation, 0.1f));
            sequence.Append(taskImage.transform.DOScale(_defaultImageScale + new Vector3(0.15f), animationDuration / 2));
        }
        if (hiddenPosition != null) sequence.Append(transform.DOMove(hiddenPosition.position, animationDuration / 2));
        return sequence;
    }

    public override Tween? ShowPanel()
    {
        if (taskImage == null) return null;
        IsIdling = true;
        StartIdle(taskImage.transform);
        return taskImage.DOFade(1, animationDuration / 2);
    }

    public override Tween? HideImage() => taskImage?.DOFade(0, animationDuration / 2);

    /// <summary>
    /// The endless tilt and stretch: to the left and taller, back, to the right and taller, back, each step twice the
    /// animation's duration. One looping sequence made as the panel shows, so its rounds allocate nothing.
    /// </summary>
    private void StartIdle(Transform image)
    {
        _idle?.Kill();
        var stretched = _defaultImageScale + new Vector3(0, 0.15f, 0);
        var left = imageLeftRotation?.localEulerAngles ?? new Vector3(0, 0, 5);
        var right = imageRightRotation?.localEulerAngles ?? new Vector3(0, 0, -5);
        float step = 2 * animationDuration;
        _idle = TweenEngine.Sequence()
            .Append(image.DOScale(stretched, step)).Join(image.DOLocalRotate(left, step))
            .Append(image.DOScale(_defaultImageScale, step)).Join(image.DOLocalRotate(_defaultImageRotation, step))
            .Append(image.DOScale(stretched, step)).Join(image.DOLocalRotate(right, step))
            .Append(image.DOScale(_defaultImageScale, step)).Join(image.DOLocalRotate(_defaultImageRotation, step))
            .SetLoops(-1)
            .SetTarget(this);
    }

    private void StopIdle()
    {
        _idle?.Kill();
        _idle = null;
        IsIdling = false;
    }
}

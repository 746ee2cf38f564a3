using Engine.Scenes;
using Engine.UI;
using Lark.Core.Asyncs;
using Lark.SoundSystem;
using Tiltwick.Infos;
using Tiltwick.UI;

namespace Tiltwick.MainMenu;

/// <summary>
/// The lessons view: a card per topic that has a lesson, in the topics' order, on a sideways scroll with page dots.
/// Pressing a card starts its topic's lesson at its first game the child may play. When the menu opens after a
/// lesson, that lesson's card counts up the words and rewards the lesson gave.
/// </summary>
public class LessonsMenuView : MenuView
{
    internal int pointsCount = 4;
    internal ScrollRect? scrollRect;
    internal NavigationPanel? navigationPanel;
    internal HorizontalLayoutGroup? layoutGroup;
    internal Transform? stickerButton;
    internal Transform? dynamicObjectsRoot;
    internal LessonView? lessonViewTemplate;
    internal float startInterval = 0.5f;
    internal float transitionInterval = 0.3f;
    internal List<LessonView> lessonViews = new();
    internal int currentPointIndex;

    /// <summary>The card being counted up after a lesson, while it runs.</summary>
    public LessonView? AnimatedView { get; private set; }

    public override void Initialize()
    {
        base.Initialize();
        var info = Info;
        info.lessonProgress = 0;
        info.lessonGameIndex = 0;
        info.lessonFinished = false;
        InitializeLessonViews();
    }

    private void InitializeLessonViews()
    {
        var info = Info;
        var content = scrollRect?.content;
        if (lessonViewTemplate == null || content == null || _statisticsInfo == null) return;
        foreach (var topic in info.topicList?.topics ?? new())
        {
            // a topic without a lesson has no card
            if (topic?.lesson == null) continue;
            var view = Instantiate(lessonViewTemplate, content);
            view.sceneObject.SetActive(true);
            if (_soundController != null) view.GetComponent<ButtonAudio>()?.InitAudio(_soundController);
            view.Initialize(topic, _statisticsInfo, _soundController);
            view.onClick += OnClickHandler;
            if (view.lessonNumberText != null)
                view.lessonNumberText.text = string.Format(System.Globalization.CultureInfo.CurrentCulture, "{0}/{1}",
                    info.GetLessonNumber(topic.lesson), topic.lesson.lessonsCount);
            lessonViews.Add(view);
        }
        navigationPanel?.Initialize(pointsCount);
        scrollRect!.onValueChanged.AddListener(OnScrollRectValueChanged);
    }

    /// <summary>Every card's status, each counted from its lesson's first game.</summary>
    public override void UpdateView()
    {
        foreach (var view in lessonViews)
            if (view.topicConfig != null) view.UpdateView(Info.GetLessonStartStatus(view.topicConfig));
    }

    public override void SelectLast()
    {
        var lesson = Info.CurrentLesson;
        if (lesson == null) return;
        int index = lessonViews.FindIndex(v => v.topicConfig?.lesson == lesson);
        if (index < 0) return;
        var view = lessonViews[index];
        if (scrollRect != null && lessonViewTemplate?.sceneObject.rectTransform is { } rect && lessonViews.Count > 0)
        {
            float w = rect.rect.width, s = layoutGroup?.spacing ?? 0;
            if (w > 0) scrollRect.horizontalNormalizedPosition = Math.Clamp((w + s) * index / (w * lessonViews.Count), 0f, 1f);
        }
        sceneObject.Promise(AnimateLastLessonView, view);
    }

    public override void OnClickHandler(Status status) => LaunchGame(status);

    private void LaunchGame(Status status)
    {
        var lesson = status.topicConfig?.lesson;
        if (lesson == null || status.gameModel == null) return;
        // the run starts at the card's game: the games before it are those the child may not play
        Info.lessonGameIndex = Math.Max(0, lesson.gameModels.IndexOf(status.gameModel));
        Info.SetCurrentLesson(lesson, status.gameModel);
        _loadController?.LoadScene(status.gameModel.scene);
    }

    private void OnScrollRectValueChanged(System.Numerics.Vector2 position)
    {
        int index = Math.Clamp((int)(position.X / (1f / pointsCount)), 0, pointsCount - 1);
        if (index == currentPointIndex) return;
        currentPointIndex = index;
        navigationPanel?.UpdateButtonSelection(index);
    }

    private async Promise AnimateLastLessonView(LessonView view)
    {
        if (button != null) button.interactable = false;
        AnimatedView = view;
        int learned = _statisticsInfo?.lessonLearnedWords ?? 0;
        int rewards = _rewardInfo?.lessonReceivedRewards ?? 0;
        int topicRewards = Math.Min(_rewardInfo?.lessonTopicRewards ?? 0, rewards);
        view.PrepareToAnimations(learned, topicRewards);
        await Timeline.Delay(startInterval);
        if (learned > 0)
        {
            await view.AnimateProgress(learned).ToPromise();
            await Timeline.Delay(transitionInterval);
        }
        if (rewards > 0 && view.lessonStatus != null)
            await view.AnimateRewards(view.RewardsBefore(topicRewards), rewards, stickerButton, dynamicObjectsRoot).ToPromise();
        view.CheckLessonCompletion();
        view.ActivatePulsation();
        AnimatedView = null;
        if (button != null) button.interactable = true;
    }
}

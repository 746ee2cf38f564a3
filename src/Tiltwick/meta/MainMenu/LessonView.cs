/*
 * Shows a topic's learned words and received rewards on a clickable card and builds the tweens
 * that replay what a lesson added. Initialize comes first, because it sets the word counts that
 * later steps divide by and compare; UpdateView then supplies the status that clicks, reward
 * counts and the completion check rely on. After a lesson, PrepareToAnimations rewinds the visuals
 * but not the stored counts, and the animation methods bring the visuals back up to those counts.
 * AnimateProgress and AnimateRewards return their sequences, so the caller decides their order.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Localization;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Lark.Animators;
using Lark.SoundSystem;
using Tiltwick.Configs.Topics;
using Tiltwick.Infos;

namespace Tiltwick.MainMenu;

/// <summary>
/// A topic lesson's card: the topic's name, the lesson number, the share of the topic's words learned (a round
/// fill), the topic's rewards received of those it holds and a mark once both are complete. After a lesson it counts
/// up what the lesson gave: the new words, then each piece won as a card flying to the rewards button, the counter
/// rising with those that were the topic's rewards.
/// </summary>
public class LessonView : MonoBehaviour
{
    internal Text? topicText;
    internal Image? background;
    internal SceneObject? character;
    internal SceneObject? bottomPart;
    internal Image? lessonCompleteMarker;
    internal Text? lessonNumberText;
    internal Transform? progressRoot;
    internal Text? progressText;
    internal Image? progressBar;
    internal Transform? learnedWordsRoot;
    internal Text? learnedWordsText;
    internal Transform? textRoot;
    internal RectTransform? rewardsRoot;
    internal Text? rewardsText;
    internal Transform? cards;
    internal Transform? card;
    internal Color defaultColor = new(0, 0, 1, 1);
    /// <summary>
    /// This is a localization term looked up in WriteProgress, while rewardsFormat below is used
    /// directly as the format string.
    /// </summary>
    internal string progressFormat = "Menu/WordsProgress";
    internal string rewardsFormat = "{0}/{1}";
    internal Button? button;
    internal Pulsation? pulsation;
    internal float progressScalingDuration = 0.3f;
    internal float progressScaling = 1.2f;
    internal float progressCountingDuration = 0.6f;
    internal float learnedWordsVisibleDuration = 0.5f;
    internal float learnedWordsFadeDuration = 0.5f;
    internal float shiftDuration = 0.3f;
    /// <summary>
    /// Added to the local X of rewardsRoot while the cards fly, then undone.
    /// </summary>
    internal float rewardsPanelOffset = -42f;
    internal float rewardsScalingDuration = 0.3f;
    internal float rewardsScaling = 1.2f;
    internal float cardStartOffset = 165f;
    internal float cardMovingDuration = 0.5f;
    internal float lessonCompleteMarkerScaling = 1.1f;
    internal float lessonCompleteMarkerScalingDuration = 0.8f;
    internal AudioModel? progressAnimationAudio;
    internal AudioModel? cardStartMovingAudio;
    internal AudioModel? cardFinishMovingAudio;
    internal AudioModel? lessonCompleteAudio;

    internal TopicConfig? topicConfig;
    internal Status? lessonStatus;
    /// <summary>
    /// Kept between 0 and maxProgress by Initialize, so the count shown does not exceed the total.
    /// </summary>
    internal int currentProgress;
    internal int maxProgress;
    internal int lessonRewardsCount;
    private ISoundController? _soundController;

    public event Action<Status> onClick = _ => { };

    /// <summary>
    /// Call it once per card, since it adds a click listener. It fills in only the words; the
    /// reward text and the completion mark wait for UpdateView.
    /// </summary>
    public void Initialize(TopicConfig topic, StatisticsInfo statistics, ISoundController? soundController)
    {
        topicConfig = topic;
        _soundController = soundController;
        sceneObject.name = topic.name;
        if (topicText != null) topicText.text = topic.TopicName;
        if (character?.GetComponent<Image>() is { } picture) picture.sprite = MenuScene.MenuSprites.Load(topic.icon);
        button?.onClick.AddListener(OnClickHandler);
        maxProgress = statistics.GetTopicWordsCount(topic);
        currentProgress = Math.Clamp(statistics.GetLearnedWordsCount(topic), 0, maxProgress);
        InitializeProgressSlider(currentProgress);
    }

    /// <summary>The fill and text of the words learned; a topic without words shows an empty fill.</summary>
    public void InitializeProgressSlider(float progress)
    {
        if (progressBar != null)
        {
            progressBar.fillAmount = Share(progress);
            // An empty fill is switched off altogether, so PrepareToAnimations has to enable the
            // image again before it can grow from 0.
            progressBar.enabled = progressBar.fillAmount > 0;
        }
        WriteProgress((int)progress);
    }

    /// <summary>
    /// Needs the word counts from Initialize. The total is stored before UpdateRewards, which
    /// prints it, and before IsLessonComplete, which compares with it: 10 of 10 words but 2 of 3
    /// rewards leaves the mark hidden.
    /// </summary>
    public void UpdateView(Status status)
    {
        lessonStatus = status;
        lessonRewardsCount = status.rewardsTotalCount;
        UpdateRewards(status.rewardsCount);
        bottomPart?.SetActive(true);
        if (background != null) background.color = defaultColor;
        SetMarkerAlpha(IsLessonComplete() ? 1f : 0f);
    }

    /// <summary>
    /// Changes only the text, so an animation can show intermediate counts without affecting
    /// lessonStatus or the completion check.
    /// </summary>
    public void UpdateRewards(int count)
    {
        if (rewardsText != null) rewardsText.text = string.Format(CultureInfo.CurrentCulture, rewardsFormat, count, lessonRewardsCount);
    }

    /// <summary>Every word of the topic learned and every reward of it received.</summary>
    public bool IsLessonComplete() =>
        lessonStatus != null && lessonStatus.rewardsCount >= lessonRewardsCount && currentProgress >= maxProgress;

    public void OnClickHandler()
    {
        // Ends the previous punch and restores the scale, so that quick repeated presses start
        // from the same size instead of adding up.
        transform.DOKill(true);
        transform.localScale = Vector3.One;
        transform.DOPunchScale(new Vector3(0.08f, 0.08f, 0), 0.25f, 1);
        // Before UpdateView has supplied a status, a press only bounces the card.
        if (lessonStatus != null) onClick(lessonStatus);
    }

    // ---- after a lesson ----

    /// <param name="learned">the words the lesson taught</param>
    /// <param name="topicRewards">the rewards of the topic the lesson won: the counter shows the count before them</param>
    public void PrepareToAnimations(int learned, int topicRewards)
    {
        character?.SetActive(true);
        // With no new words the bar keeps its present fill instead of dropping to empty.
        if (learned > 0 && progressBar != null)
        {
            progressBar.fillAmount = 0;
            progressBar.enabled = true;
        }
        // Steps the text back to the count before the lesson: with 5 received and 2 of them just
        // won it shows 3. The result does not go below 0.
        if (topicRewards > 0) UpdateRewards(RewardsBefore(topicRewards));
        // Hidden even when the topic is complete, so that CheckLessonCompletion has something to
        // fade in.
        SetMarkerAlpha(0f);
    }

    /// <summary>
    /// With the default durations the root grows for 0.3 seconds, the bar fills for 0.6 and the
    /// root shrinks for 0.3, 1.2 in total.
    /// </summary>
    public Sequence AnimateProgress(int learned)
    {
        Play(progressAnimationAudio);
        float end = Share(currentProgress);
        // Turns the root to the angle where the round fill will end: a share of 0.25 gives -90
        // degrees.
        if (learnedWordsRoot != null) learnedWordsRoot.localEulerAngles = new Vector3(0, 0, end * -360f);
        var sequence = TweenEngine.Sequence();
        if (progressRoot != null) sequence.Append(progressRoot.DOScale(progressScaling, progressScalingDuration));
        if (progressBar != null) sequence.Append(progressBar.DOFillAmount(end, progressCountingDuration).SetEase(Ease.Linear));
        // Joined to the fill just appended, so the number and the bar rise together.
        sequence.Join(AnimateCounter());
        // The "+N" text runs as a sequence of its own, started when the count ends. The returned
        // sequence does not wait for it to fade.
        sequence.AppendCallback(() => AnimateLearnedWordsCounter(learned));
        if (progressRoot != null) sequence.Append(progressRoot.DOScale(1f, progressScalingDuration));
        return sequence;
    }

    /// <summary>The words text counting from 0 up to the words learned.</summary>
    public Sequence AnimateCounter()
    {
        var sequence = TweenEngine.Sequence();
        int counter = 0;
        for (int i = 0; i < currentProgress; i++)
        {
            // The counter increases when the callback runs, not while the loop builds the
            // sequence; the first callback writes 1.
            sequence.AppendCallback(() => WriteProgress(++counter));
            // Splits the fill's duration evenly, so that both end together: 12 words in 0.6
            // seconds change every 0.05. With 0 words the loop is skipped and nothing is divided.
            sequence.AppendInterval(progressCountingDuration / currentProgress);
        }
        return sequence;
    }

    public Sequence AnimateLearnedWordsCounter(int learned)
    {
        PrepareLearnedWordsCounter(learned);
        var sequence = TweenEngine.Sequence().AppendInterval(learnedWordsVisibleDuration);
        if (learnedWordsText != null) sequence.Append(learnedWordsText.DOFade(0f, learnedWordsFadeDuration));
        return sequence;
    }

    public void PrepareLearnedWordsCounter(int learned)
    {
        if (learnedWordsText == null) return;
        learnedWordsText.text = "+" + learned.ToString(CultureInfo.CurrentCulture);
        // The earlier fade leaves the text transparent, so its alpha must be restored before it is
        // shown again.
        learnedWordsText.color = learnedWordsText.color.WithAlpha(1f);
        if (textRoot != null)
        {
            learnedWordsText.transform.SetParent(textRoot, false);
            learnedWordsText.transform.localPosition = Vector3.Zero;
        }
    }

    /// <summary>The topic's rewards received before the lesson won <paramref name="topicRewards"/> of them.</summary>
    public int RewardsBefore(int topicRewards) =>
        lessonStatus == null ? 0 : Math.Max(0, lessonStatus.rewardsCount - Math.Max(0, topicRewards));

    /// <summary>
    /// One card flies for each of the <paramref name="pieces"/> won; the counter rises from <paramref name="oldCount"/>
    /// with each of them until it reaches the topic's rewards received.
    /// </summary>
    public Sequence AnimateRewards(int oldCount, int pieces, Transform? stickerButton, Transform? cardParent)
    {
        var sequence = TweenEngine.Sequence();
        // An empty sequence rather than null lets the caller chain the result without a check.
        if (rewardsRoot == null || lessonStatus == null) return sequence;
        // Read before the shift is built, because the last move returns the panel to this X. The
        // panel should be at rest when this is called.
        float x = rewardsRoot.localPosition.X;
        int received = lessonStatus.rewardsCount;
        int shown = Math.Clamp(oldCount, 0, received);
        sequence.Append(rewardsRoot.DOLocalMoveX(x + rewardsPanelOffset, shiftDuration));
        for (int i = 0; i < pieces; i++)
        {
            // The callbacks share one variable and advance it as they play. From 3 with 5
            // received, three pieces show 4, 5 and 5: a piece beyond the topic's count still
            // flies, but the number stays.
            sequence.AppendCallback(() => UpdateRewards(shown = Math.Min(shown + 1, received)));
            sequence.Append(ScaleRewards(rewardsScaling));
            sequence.Append(MoveCard(stickerButton, cardParent));
            sequence.Append(ScaleRewards(1f));
        }
        sequence.Append(rewardsRoot.DOLocalMoveX(x, shiftDuration));
        return sequence;
    }

    /// <summary>
    /// Joins the stack and the text so they scale at once; either may be missing.
    /// </summary>
    private Sequence ScaleRewards(float scale)
    {
        var sequence = TweenEngine.Sequence();
        if (cards != null) sequence.Join(cards.DOScale(scale, rewardsScalingDuration));
        if (rewardsText != null) sequence.Join(rewardsText.transform.DOScale(scale, rewardsScalingDuration));
        return sequence;
    }

    /// <summary>The card rises from the stack and flies to the rewards button, which punches when it lands.</summary>
    private Sequence MoveCard(Transform? stickerButton, Transform? cardParent)
    {
        var sequence = TweenEngine.Sequence();
        // Without a card or a target the flight is skipped, while the counter in AnimateRewards
        // still rises.
        if (card == null || stickerButton == null) return sequence;
        Transform? parent = null;
        sequence.AppendCallback(() =>
        {
            // Remembered at take-off because the card may move under cardParent; the landing
            // callback puts it back, ready for the next piece.
            parent = card.parent;
            card.localPosition = Vector3.Zero;
            card.localScale = Vector3.One;
            if (cardParent != null) card.SetParent(cardParent, true);
            card.sceneObject.SetActive(true);
            Play(cardStartMovingAudio);
        });
        // This height and the button's position below are read while the sequence is built, so
        // later movement of either does not change the flight's targets.
        sequence.Append(card.DOMoveY(card.position.Y + cardStartOffset, cardMovingDuration).SetEase(Ease.Linear));
        sequence.Append(card.DOMove(stickerButton.position, cardMovingDuration).SetEase(Ease.Linear));
        sequence.AppendCallback(() =>
        {
            Play(cardFinishMovingAudio);
            card.sceneObject.SetActive(false);
            stickerButton.DOPunchScale(new Vector3(0.2f, 0.2f, 0), 0.3f, 1);
            if (parent != null) card.SetParent(parent, false);
        });
        return sequence;
    }

    /// <summary>
    /// Uses the stored totals, not the numbers on display, so it can tell completion whatever the
    /// animations have shown. The fade is visible only if the mark was hidden beforehand.
    /// </summary>
    public void CheckLessonCompletion()
    {
        if (!IsLessonComplete() || lessonCompleteMarker == null) return;
        Play(lessonCompleteAudio);
        lessonCompleteMarker.DOFade(1f, lessonCompleteMarkerScalingDuration);
        lessonCompleteMarker.transform.DOPunchScale(Vector3.One * lessonCompleteMarkerScaling, lessonCompleteMarkerScalingDuration, 0, 1);
    }

    public void ActivatePulsation() => pulsation?.PulsateCycle();

    // ---- helpers ----

    private float Share(float progress) => maxProgress > 0 ? Math.Clamp(progress / maxProgress, 0f, 1f) : 0f;

    private void WriteProgress(int progress)
    {
        if (progressText == null) return;
        // Falls back to a plain "learned/total" text when the term has no translation.
        string format = Localizer.GetTranslation(progressFormat) ?? "{0}/{1}";
        progressText.text = string.Format(CultureInfo.CurrentCulture, format, progress, maxProgress);
    }

    /// <summary>
    /// Replaces only the alpha, so the marker keeps its tint.
    /// </summary>
    private void SetMarkerAlpha(float alpha)
    {
        if (lessonCompleteMarker != null) lessonCompleteMarker.color = lessonCompleteMarker.color.WithAlpha(alpha);
    }

    private void Play(AudioModel? audio)
    {
        if (audio != null) _soundController?.Play(audio);
    }
}

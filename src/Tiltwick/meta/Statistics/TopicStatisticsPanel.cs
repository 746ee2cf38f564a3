using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Localization;
using Engine.Scenes;
using Engine.UI;
using Lark.Core.Asyncs;
using Tiltwick.Configs.Topics;

namespace Tiltwick.Statistics;

/// <summary>
/// A topic's row: its picture, name, two bars drawn over each other (learned before the day, learned by the end of
/// it), the counter "learned of total" and, on the daily page, a label with the day's new words over the day's part.
/// </summary>
public class TopicStatisticsPanel : MonoBehaviour
{
    internal Image? topicIcon;
    internal Text? topicNameText;
    internal Slider? progressSliderMain;
    internal Slider? progressSliderAdditional;
    internal Text? counterText;
    internal Button? button;
    internal string counterFormat = "Statistics/TopicCounter";
    internal RectTransform? progressRect;
    internal RectTransform? dailyProgressPanel;
    internal Text? progressText;
    internal int learnedWordsCount;
    internal int topicWordsCount;
    internal TopicConfig? topicConfig;
    private int _shownCount;
    private int _dailyMain;
    private int _dailyNew;
    private bool _subscribed;

    /// <summary>The count the counter shows: learned, or learned by the end of the day on the daily page.</summary>
    public int ShownCount => _shownCount;

    public void Init(TopicConfig topic, int learned, int total)
    {
        topicConfig = topic;
        if (topicIcon != null) topicIcon.sprite = Icon(topic);
        if (topicNameText != null) topicNameText.text = topic.TopicName;
        learnedWordsCount = learned;
        topicWordsCount = total;
        button?.onClick.RemoveAllListeners();
        sceneObject.SetActive(true);
        dailyProgressPanel?.sceneObject.SetActive(false);
        foreach (var slider in new[] { progressSliderMain, progressSliderAdditional })
        {
            if (slider == null) continue;
            slider.minValue = 0;
            slider.maxValue = Math.Max(total, 1); // a topic without words draws empty bars
        }
    }

    public void Initialize(TopicConfig topic, int learned, int total)
    {
        Init(topic, learned, total);
        progressSliderMain?.SetValueWithoutNotify(learned);
        progressSliderAdditional?.SetValueWithoutNotify(0);
        _shownCount = learned;
        WriteCounter();
    }

    public void InitializeWithDailyProgress(TopicConfig topic, int learnedBefore, int total, int newWords)
    {
        Init(topic, learnedBefore, total);
        progressSliderMain?.SetValueWithoutNotify(learnedBefore);
        progressSliderAdditional?.SetValueWithoutNotify(learnedBefore + newWords);
        _shownCount = learnedBefore + newWords;
        _dailyMain = learnedBefore;
        _dailyNew = newWords;
        WriteCounter();
        CalculateDailyProgressPanelPosition(newWords, learnedBefore, learnedBefore + newWords);
        _ = PlaceAfterLayout();
    }

    // the bar's width is known once the layout has run
    private async Promise PlaceAfterLayout()
    {
        await Timeline.Delay(0.05f);
        if (this == null || !sceneObject.activeInHierarchy) return;
        CalculateDailyProgressPanelPosition(_dailyNew, _dailyMain, _dailyMain + _dailyNew);
    }

    public void CalculateDailyProgressPanelPosition(int newWords, int main, int additional)
    {
        if (dailyProgressPanel == null) return;
        dailyProgressPanel.sceneObject.SetActive(true);
        float from = StatisticsFormat.Fraction(main, topicWordsCount);
        float to = StatisticsFormat.Fraction(additional, topicWordsCount);
        float width = progressRect?.rect.width ?? 0;
        dailyProgressPanel.anchoredPosition = new Vector2((from + (to - from) * 0.5f) * width, 0);
        if (progressText != null) progressText.text = "+" + newWords.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>Writes the counter from the count last shown, in the current language.</summary>
    public void WriteCounter()
    {
        if (counterText != null) counterText.text = StatisticsFormat.Localized(counterFormat, _shownCount, topicWordsCount);
    }

    protected override void Start()
    {
        Localizer.LocalizeEvent += WriteCounter;
        _subscribed = true;
    }

    protected override void OnEnable() => WriteCounter();

    protected override void OnDestroy()
    {
        if (_subscribed) Localizer.LocalizeEvent -= WriteCounter;
    }

    private static Engine.Rendering.Sprite? Icon(TopicConfig topic)
    {
        if (string.IsNullOrEmpty(topic.icon)) return null;
        try
        {
            return ContentDatabase.Shared.LoadSprite(topic.icon);
        }
        catch (ContentException)
        {
            return null;
        }
    }
}

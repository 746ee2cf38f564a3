/*
 * Fills a topic's button from the topic's settings and the child's progress, then switches between
 * two ready-made looks by turning one root object on and the other off. The three-argument
 * Initialize stores the game and statistics data and passes on to the one-argument override, which
 * writes the texts, picture, badges and counters and ends in the deselected look. Selecting does
 * not refresh the counters, so they keep the values read at initialization.
 */
using System.Globalization;
using Engine.Localization;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Tiltwick.Configs.Topics;
using Tiltwick.Infos;
using Tiltwick.UI;

namespace Tiltwick.MainMenu;

/// <summary>
/// A topic's button under the mini-games view: small with the topic's name when not selected; selected, larger with
/// its picture, the words learned and the rewards received. A new-game badge shows while a game of the topic is new.
/// </summary>
public class MenuTopicButton : TopicButton
{
    internal SceneObject? deselectedRoot;
    internal Text? deselectedTopicText;
    internal SceneObject? deselectedNewLabel;
    internal SceneObject? selectedRoot;
    internal Image? topicIcon;
    internal Image? backgroundImage;
    internal Text? selectedTopicText;
    internal SceneObject? selectedNewLabel;
    internal SceneObject? progressRoot;
    internal Text? wordsProgressText;
    internal Text? rewardsProgressText;
    internal string progressFormat = "Menu/WordsProgress";

    internal GameInfo? _gameInfo;
    internal StatisticsInfo? _statisticsInfo;

    /// <summary>
    /// Both infos are stored before the override runs, because it reads them; without them it turns
    /// the badges off and leaves the counter texts untouched.
    /// </summary>
    public void Initialize(TopicConfig topic, GameInfo gameInfo, StatisticsInfo statisticsInfo)
    {
        _gameInfo = gameInfo;
        _statisticsInfo = statisticsInfo;
        Initialize(topic);
    }

    public override void Initialize(TopicConfig topic)
    {
        base.Initialize(topic);
        if (deselectedTopicText != null) deselectedTopicText.text = topic.TopicName;
        if (selectedTopicText != null) selectedTopicText.text = topic.TopicName;
        if (topicIcon != null) topicIcon.sprite = MenuScene.MenuSprites.Load(topic.icon);
        if (backgroundImage != null) backgroundImage.color = topic.color;
        bool isNew = _gameInfo != null && topic.games.Any(g => g != null && _gameInfo.IsGameNew(g));
        deselectedNewLabel?.SetActive(isNew);
        selectedNewLabel?.SetActive(isNew);
        progressRoot?.SetActive(true);
        if (_statisticsInfo != null && wordsProgressText != null)
        {
            int total = _statisticsInfo.GetTopicWordsCount(topic);
            // The clamp keeps the shown count within the topic's total: 12 learned of 10 shows as
            // 10.
            int learned = Math.Clamp(_statisticsInfo.GetLearnedWordsCount(topic), 0, total);
            // A null translation falls back to the plain pattern, so 3 of 10 reads 3/10.
            string format = Localizer.GetTranslation(progressFormat) ?? "{0}/{1}";
            wordsProgressText.text = string.Format(CultureInfo.CurrentCulture, format, learned, total);
        }
        if (_gameInfo != null && rewardsProgressText != null)
        {
            var status = _gameInfo.GetLessonStartStatus(topic);
            rewardsProgressText.text = string.Format(CultureInfo.CurrentCulture, "{0}/{1}", status.rewardsCount, status.rewardsTotalCount);
        }
        DeselectAnimation();
    }

    /// <summary>
    /// The roots switch at once; the empty sequence returned only satisfies the Tween result.
    /// </summary>
    public override Tween SelectAnimation()
    {
        selectedRoot?.SetActive(true);
        deselectedRoot?.SetActive(false);
        return TweenEngine.Sequence();
    }

    public override Tween DeselectAnimation()
    {
        selectedRoot?.SetActive(false);
        deselectedRoot?.SetActive(true);
        return TweenEngine.Sequence();
    }
}

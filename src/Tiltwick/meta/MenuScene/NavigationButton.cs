/*
 * Ties one topic's button to its panel, which a click hands to the listener as the place to scroll
 * to. The panel must already have its topic when Initialize runs, or the icon, colour and name
 * stay as they were. UpdateView has to come after Initialize, which hides the progress bar that
 * UpdateView can show again.
 */
using Engine.Scenes;
using Engine.UI;
using Lark.UI;

namespace Tiltwick.MenuScene;

/// <summary>A button that scrolls the mini-games section to its topic's panel and shows the topic's progress.</summary>
public class NavigationButton : MonoBehaviour
{
    internal Image? _icon;
    internal Image? _backFill;
    internal Progressor? _progressor;
    internal Text? _counterLabel;
    internal SceneObject? _counterRoot;
    internal TopicPanel? _topicPanel;

    public event Action<TopicPanel> OnClick = _ => { };

    public TopicPanel? TopicPanel => _topicPanel;

    public void Initialize(TopicPanel topicPanel)
    {
        _topicPanel = topicPanel;
        var topic = topicPanel.TopicConfig;
        if (topic != null)
        {
            if (_icon != null) _icon.sprite = MenuSprites.Load(topic.icon);
            if (_backFill != null) _backFill.color = topic.color;
            sceneObject.name = topic.name + "NavigationButton";
        }
        _counterRoot?.SetActive(false);
        if (_progressor != null)
        {
            _progressor.sceneObject.SetActive(false);
            _progressor.Initialize(1f);
        }
    }

    public void UpdateView(float wordProgress, string rewardsText)
    {
        if (_progressor != null)
        {
            // Only a NoProgress of true hides the bar; without a panel or topic the left side is
            // null, so the bar shows.
            _progressor.sceneObject.SetActive(_topicPanel?.TopicConfig?.NoProgress != true);
            _progressor.SetValue(wordProgress);
        }
        if (_counterLabel != null) _counterLabel.text = rewardsText;
    }

    public void OnClickHandler()
    {
        if (_topicPanel != null) OnClick(_topicPanel);
    }
}

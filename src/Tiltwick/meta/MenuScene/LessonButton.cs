/*
 * Holds the view parts and the topic of one lesson button, and turns a click into an event
 * carrying the button, so a listener can read its topic.
 */
using Engine.Scenes;
using Engine.UI;
using Lark.UI;
using Tiltwick.Configs.Topics;

namespace Tiltwick.MenuScene;

/// <summary>A topic's lesson button of the lessons section.</summary>
public class LessonButton : MonoBehaviour
{
    internal Text? _nameLabel;
    internal Text? _counterLabel;
    internal Image? _icon;
    internal Image? _backFill;
    internal Progressor? _progressor;

    public event Action<LessonButton> OnClick = _ => { };

    public TopicConfig? TopicConfig { get; internal set; }

    public void OnClickHandler() => OnClick(this);
}

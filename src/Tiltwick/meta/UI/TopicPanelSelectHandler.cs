using Engine.Scenes;

namespace Tiltwick.UI;

/// <summary>Answers a topic panel's request for a page (the panel on the same object).</summary>
public abstract class TopicPanelSelectHandler : MonoBehaviour
{
    public TopicPanel? topicPanel { get; private set; }

    protected override void Awake()
    {
        topicPanel = GetComponent<TopicPanel>();
        if (topicPanel != null) topicPanel.onSelectPage += OnSelect;
    }

    public abstract void OnSelect(TopicPage page);
}

using Engine.Scenes;
using Tiltwick.Configs.Topics;

namespace Tiltwick.UI;

/// <summary>One topic's page of a paging view.</summary>
public class TopicPage : MonoBehaviour
{
    internal TopicConfig? topic;

    public RectTransform? rectT { get; private set; }

    protected override void Awake() => rectT = sceneObject.rectTransform;
}

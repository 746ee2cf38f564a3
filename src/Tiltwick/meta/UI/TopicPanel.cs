/*
 * Follows scrolling by measuring, not by listening to the scroll view: each physics step finds the
 * nearest page and hands its topic to SwitchTopic, the one place where the selection moves on.
 * Taps take the other way round: they raise onSelectPage, a subscriber scrolls, and the next
 * measurements pick up the change. Initialize supplies the pages and builds the buttons, and Clear
 * undoes both. Subclasses hook in through SetTopic, SetTopicAnimation and InitializeButton.
 */
using System.Numerics;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Lark.SoundSystem;
using Lark.UI;
using Tiltwick.Configs.Topics;
using Tiltwick.Infos;

namespace Tiltwick.UI;

/// <summary>
/// Keeps track of the topic page nearest to a centre point while the child scrolls (checked every physics step) and
/// shows that topic: its name in the panel's texts and, optionally, its selected topic button. A tap on a topic
/// button or the previous and next buttons only ask for a page (<see cref="onSelectPage"/>); the topic changes when
/// the scrolled page has become the nearest one.
/// </summary>
public class TopicPanel : MonoBehaviour
{
    public event Action<TopicPage> onSelectPage = _ => { };
    public event Action<TopicConfig> onTopicChanged = _ => { };

    internal Transform? centerTransform;
    internal List<Text> mainTextList = new();
    internal bool useTopicButtons;
    internal TopicButton? topicButtonTemplate;
    internal Transform? topicButtonContainer;
    internal ScrollDirectionType scrollDirectionType = ScrollDirectionType.Horizontal;
    internal bool useNavigationButtons;
    internal Button? previousButton;
    internal Button? nextButton;

    internal List<TopicPage> _pages = new();
    internal List<TopicButton> buttons = new();
    /// <summary>
    /// The sign of the last topic change along the scroll axis: -1 towards a greater local
    /// coordinate, 1 otherwise. It stays zero until a second topic is selected.
    /// </summary>
    internal Vector2 scrollDirection;
    private protected GameInfo? _gameInfo;
    private protected StatisticsInfo? _statisticsInfo;
    private protected ISoundController? _soundController;

    public TopicConfig? selectedTopic { get; private set; }

    public IReadOnlyList<TopicPage> Pages => _pages;

    public IReadOnlyList<TopicButton> TopicButtons => buttons;

    [Inject]
    public void ConstructInfo(GameInfo gameInfo, StatisticsInfo statisticsInfo)
    {
        _gameInfo = gameInfo;
        _statisticsInfo = statisticsInfo;
    }

    [Inject]
    public void ConstructAudio(ISoundController soundController) => _soundController = soundController;

    protected override void Awake()
    {
        if (!useNavigationButtons) return;
        previousButton?.onClick.AddListener(Previous);
        nextButton?.onClick.AddListener(Next);
    }

    /// <summary>
    /// Call Clear before a second set of pages: buttons are added to the existing ones, and two
    /// buttons for one topic make the lookup in GetButton throw.
    /// </summary>
    public virtual void Initialize(List<TopicPage> pages)
    {
        _pages = pages;
        enabled = true;
        // Buttons must exist before the first topic is chosen, or its button would not be shown as
        // selected.
        CreateButtons();
        UpdateNearestPage(false);
    }

    public void Clear()
    {
        enabled = false;
        selectedTopic = null;
        // The list came from the caller of Initialize, so it is replaced; emptying it would empty
        // the caller's list too.
        _pages = new List<TopicPage>();
        buttons = new List<TopicButton>();
        if (topicButtonContainer == null) return;
        for (int i = topicButtonContainer.childCount - 1; i >= 0; i--) Destroy(topicButtonContainer.GetChild(i).sceneObject);
    }

    /// <summary>
    /// Repeats SetTopic for the current topic, for when its data has changed; texts, buttons and
    /// onTopicChanged are left alone.
    /// </summary>
    public void UpdatePanel()
    {
        if (selectedTopic != null) SetTopic(selectedTopic);
    }

    public void Previous() => MoveToTopicIndex(-1);

    public void Next() => MoveToTopicIndex(1);

    /// <summary>Sets up a new topic button for its topic; a panel whose buttons need more may add to it.</summary>
    protected virtual void InitializeButton(TopicButton button, TopicConfig topic) => button.Initialize(topic);

    protected virtual void SetTopic(TopicConfig topic) { }

    /// <summary>
    /// Called in place of SetTopic when the topic changes during scrolling; the first selection in
    /// Initialize uses SetTopic.
    /// </summary>
    protected virtual void SetTopicAnimation(TopicConfig topic) { }

    protected override void FixedUpdate() => UpdateNearestPage(true);

    private void CreateButtons()
    {
        if (!useTopicButtons || topicButtonTemplate == null) return;
        foreach (var page in _pages)
        {
            var button = Instantiate(topicButtonTemplate, topicButtonContainer);
            button.sceneObject.SetActive(true);
            if (_soundController != null) button.GetComponent<ButtonAudio>()?.InitAudio(_soundController);
            buttons.Add(button);
            if (page.topic != null) InitializeButton(button, page.topic);
            button.onClick += TopicButton_onClick;
        }
    }

    private void TopicButton_onClick(TopicButton button)
    {
        var page = _pages.SingleOrDefault(p => p.topic == button.TopicConfig);
        if (page != null) onSelectPage(page);
    }

    private void MoveToTopicIndex(int step)
    {
        var current = _pages.SingleOrDefault(p => p.topic == selectedTopic);
        if (current == null) return;
        // Clamping stops at the ends without wrapping: with three pages, Next on index 2 asks for
        // page 2 again.
        int index = Math.Clamp(_pages.IndexOf(current) + step, 0, _pages.Count - 1);
        onSelectPage(_pages[index]);
    }

    private void UpdateNearestPage(bool animated)
    {
        var page = GetNearestPage();
        if (page?.topic != null) SwitchTopic(page.topic, animated);
    }

    /// <summary>The page with an edge nearest to the centre point; the earlier page wins a tie.</summary>
    public TopicPage? GetNearestPage()
    {
        if (centerTransform == null) return null;
        var c = centerTransform.position;
        TopicPage? nearest = null;
        float best = float.MaxValue;
        foreach (var page in _pages)
        {
            float distance = Distance(page, c);
            // The strict comparison keeps the earlier page on a tie and leaves out pages whose
            // distance is float.MaxValue.
            if (distance < best)
            {
                best = distance;
                nearest = page;
            }
        }
        return nearest;
    }

    private float Distance(TopicPage page, Vector3 c)
    {
        // rectT is filled in the page's Awake, so a page measured before that is asked for its
        // transform directly.
        var rect = page.rectT ?? page.sceneObject.rectTransform;
        if (rect == null) return float.MaxValue;
        var p = page.transform.position;
        var scale = page.transform.lossyScale;
        // The rect's size is in local units; scaling it makes it comparable with the world
        // positions. For example, centre 0, position 100, size 80 and pivot 0.5 give edges at 60
        // and 140, so the distance is 60.
        var size = new Vector2(rect.rect.width * scale.X, rect.rect.height * scale.Y);
        return scrollDirectionType switch
        {
            ScrollDirectionType.Horizontal => GetNearestCoordinate(c.X, p.X, size.X, rect.pivot.X),
            ScrollDirectionType.Vertical => GetNearestCoordinate(c.Y, p.Y, size.Y, rect.pivot.Y),
            _ => 0f,
        };
    }

    /// <summary>The distance from the centre to the nearer edge of an element.</summary>
    public static float GetNearestCoordinate(float center, float position, float size, float pivot) =>
        MathF.Min(MathF.Abs(center - (position - size * pivot)), MathF.Abs(center - (position + (1 - pivot) * size)));

    public TopicButton? GetButton(TopicConfig topic) => buttons.SingleOrDefault(b => b.TopicConfig == topic);

    private void SwitchTopic(TopicConfig topic, bool animated)
    {
        // This runs every physics step, so an unchanged topic must stop here, or animations and
        // onTopicChanged would fire continually.
        if (topic == selectedTopic) return;
        var previous = selectedTopic;
        selectedTopic = topic;
        // The selection and direction are updated before the hooks and the event, so overrides and
        // subscribers read the new values.
        UpdateDirection(previous, topic);
        if (animated) SetTopicAnimation(topic);
        else SetTopic(topic);
        foreach (var text in mainTextList) text.text = topic.GetNameLine();
        if (useTopicButtons)
        {
            if (previous != null) GetButton(previous)?.DeselectAnimation();
            GetButton(topic)?.SelectAnimation();
        }
        onTopicChanged(topic);
    }

    private void UpdateDirection(TopicConfig? previous, TopicConfig topic)
    {
        // The first selection has no page to come from and leaves the direction as it was.
        if (previous == null) return;
        var from = _pages.SingleOrDefault(p => p.topic == previous);
        var to = _pages.SingleOrDefault(p => p.topic == topic);
        scrollDirection = Vector2.Zero;
        if (from == null || to == null) return;
        if (scrollDirectionType == ScrollDirectionType.Vertical)
            scrollDirection.Y = to.transform.localPosition.Y > from.transform.localPosition.Y ? -1 : 1;
        else if (scrollDirectionType == ScrollDirectionType.Horizontal)
            scrollDirection.X = to.transform.localPosition.X > from.transform.localPosition.X ? -1 : 1;
    }
}

/*
 * Gives the statistics pages their shared services and their hide-and-show cycle. ConstructPage
 * has to run before UserData or Statistics is read, since both go through Required, which throws
 * on a missing service. StatisticsController then calls Initialize on the pages it finds, and Open
 * and Close as the adult moves between them.
 */
using Engine;
using Engine.Injection;
using Engine.Scenes;
using Engine.UI;
using Lark.UI;
using Tiltwick.Controllers;
using Tiltwick.Controllers.Analytics;
using Tiltwick.Infos;
using Tiltwick.Models.Save;

namespace Tiltwick.Statistics;

/// <summary>One page of the statistics scene with its navigation button, tinted while the page is open.</summary>
public abstract class StatisticsPageBase : MonoBehaviour
{
    internal Button? navigationButton;
    internal Color defaultColor = new(0.5f, 0.5f, 0.5f, 1);
    internal Color activeColor = new(1, 1, 1, 1);
    internal TopicWindow? topicWindow;

    protected SavesController? SavesController { get; private set; }
    protected WindowControllerBase? WindowController { get; private set; }
    protected GameInfo? GameInfo { get; private set; }
    protected StatisticsInfo? StatisticsInfo { get; private set; }
    protected RewardInfo? RewardInfo { get; private set; }
    protected AnalyticsController? AnalyticsController { get; private set; }

    [Inject]
    public void ConstructPage(SavesController savesController, WindowControllerBase windowController, GameInfo gameInfo,
        StatisticsInfo statisticsInfo, RewardInfo rewardInfo, AnalyticsController analyticsController)
    {
        SavesController = savesController;
        WindowController = windowController;
        GameInfo = gameInfo;
        StatisticsInfo = statisticsInfo;
        RewardInfo = rewardInfo;
        AnalyticsController = analyticsController;
    }

    /// <summary>
    /// Read through the save model on each access instead of being kept, so a page does not hold on
    /// to a replaced object.
    /// </summary>
    protected UserData UserData => Required(SavesController).UserSaveModel.userData;

    protected StatisticsInfo Statistics => Required(StatisticsInfo);

    /// <summary>
    /// Leaves the page hidden and its button in the default colour until Open; the overrides here
    /// call this base version before filling their own content.
    /// </summary>
    public virtual void Initialize()
    {
        sceneObject.SetActive(false);
        Tint(defaultColor);
    }

    public virtual void Open()
    {
        sceneObject.SetActive(true);
        Tint(activeColor);
    }

    public virtual void Close()
    {
        sceneObject.SetActive(false);
        Tint(defaultColor);
    }

    /// <summary>Opens the topic window on the topic's row with its counts.</summary>
    public void ShowTopicWindow(Configs.Topics.TopicConfig topic, int learned, int total)
    {
        if (topicWindow == null || WindowController == null) return;
        // Filled before it is shown; this also sets the window's Topic, which a click on play
        // reads to find the game.
        topicWindow.Initialize(topic, learned, total);
        WindowController.Show(topicWindow);
    }

    private void Tint(Color color)
    {
        if (navigationButton != null && navigationButton.targetGraphic != null) navigationButton.targetGraphic.color = color;
    }

    /// <summary>
    /// Turns a missing reference into an exception naming the scene object and the type, instead of
    /// a later null reference. Pages also use it for their own fields, such as the row template.
    /// </summary>
    protected T Required<T>(T? value) where T : class =>
        value ?? throw new InvalidOperationException($"{name}: {typeof(T).Name} is not injected");
}

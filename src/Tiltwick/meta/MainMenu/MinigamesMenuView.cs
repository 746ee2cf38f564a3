using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;
using Tiltwick.Infos;
using Tiltwick.UI;

namespace Tiltwick.MainMenu;

/// <summary>
/// The mini-games view: a page of game tiles per topic on a sideways scroll, with the topic panel's buttons below.
/// A tile starts its game alone at its next unfinished level.
/// </summary>
public class MinigamesMenuView : MenuView
{
    internal MinigamesMenuViewCreator? viewCreator;
    internal ScrollRect? gameViewScroll;
    internal MenuTopicPanel? topicPanel;
    internal float scrollDuration = 0.4f;

    public IReadOnlyList<GameMenuView> GameViews => (IReadOnlyList<GameMenuView>?)viewCreator?.gameViews ?? Array.Empty<GameMenuView>();

    public override void Initialize()
    {
        base.Initialize();
        viewCreator?.Initialize();
        foreach (var view in GameViews) view.onClick += OnClickHandler;
        if (topicPanel != null) topicPanel.onSelectPage += ScrollToPage;
    }

    public override void UpdateView()
    {
        if (viewCreator == null) return;
        viewCreator.ClearElements();
        foreach (var view in GameViews)
            if (view.gameModel != null) view.InitView(Info.GetGameStatus(view.gameModel, view.pageTopic));
        var content = gameViewScroll?.content;
        foreach (var page in viewCreator.pages)
        {
            viewCreator.PlaceGameViews(page, GameViews.Where(v => v.pageTopic == page.topic).ToList());
            if (content != null) page.transform.SetParent(content, false);
            page.transform.localScale = System.Numerics.Vector3.One;
        }
        if (content != null) LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        topicPanel?.Clear();
        topicPanel?.Initialize(viewCreator.pages.ToList());
    }

    /// <summary>Scrolls to the tile of the current game (the first tile when there is none); nothing without tiles.</summary>
    public override void SelectLast()
    {
        var current = Info.CurrentGame;
        var view = (current != null ? GetGameView(current) : null) ?? GameViews.FirstOrDefault(v => v.sceneObject.activeInHierarchy);
        var page = view?.transform.parent?.GetComponent<TopicPage>();
        if (page != null) ScrollTo(page, false);
    }

    public override void OnClickHandler(Status status)
    {
        if (status.gameModel == null) return;
        Info.SetCurrentGame(status.gameModel, -1);
        _loadController?.LoadScene(status.gameModel.scene);
    }

    public GameMenuView? GetGameView(Models.MiniGameModel game) =>
        GameViews.FirstOrDefault(v => v.gameModel == game && v.sceneObject.activeInHierarchy);

    private void ScrollToPage(TopicPage page) => ScrollTo(page, true);

    /// <summary>Brings the page to the middle of the view, as far as the scroll allows.</summary>
    private void ScrollTo(TopicPage page, bool animated)
    {
        if (gameViewScroll?.content == null || gameViewScroll.viewport == null) return;
        var content = gameViewScroll.content;
        float free = content.rect.width - gameViewScroll.viewport.rect.width;
        if (free <= 0) return;
        var rect = page.sceneObject.rectTransform!;
        float centre = rect.anchoredPosition.X + rect.rect.width * (0.5f - rect.pivot.X);
        float target = Math.Clamp((centre - gameViewScroll.viewport.rect.width / 2) / free, 0f, 1f);
        gameViewScroll.DOKill();
        if (animated) gameViewScroll.DOHorizontalNormalizedPos(target, scrollDuration).SetTarget(gameViewScroll);
        else gameViewScroll.horizontalNormalizedPosition = target;
    }
}

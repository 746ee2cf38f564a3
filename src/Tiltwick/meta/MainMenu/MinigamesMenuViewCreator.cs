using System.Numerics;
using Engine.Injection;
using Engine.Scenes;
using Lark.SoundSystem;
using Tiltwick.Configs.Topics;
using Tiltwick.Infos;
using Tiltwick.Models;
using Tiltwick.UI;
using Tiltwick.Utils;

namespace Tiltwick.MainMenu;

/// <summary>
/// Builds the mini-games view: a page per topic and a tile per game entry of a topic, except lesson-only games and
/// games the child may not play yet. A game listed in two topics gets a tile on each of their pages. Tiles are laid
/// out on their page in a grid of <c>columnCount</c> columns, row by row; a page with more tiles than
/// <c>maxRowCount</c> rows of them hold gets as many more columns as it needs, so that it is never taller than the
/// view shows.
/// </summary>
public class MinigamesMenuViewCreator : MonoBehaviour
{
    internal TopicPage? topicPageTemplate;
    internal GameMenuView? gameViewTemplate;
    internal GridLayout gridLayout = new();
    internal int columnCount = 2;
    /// <summary>The most rows a page may have (0: no limit, the page grows downwards).</summary>
    internal int maxRowCount;
    /// <summary>Room around the grid on each side of a page.</summary>
    internal float pagePadding;
    internal List<TopicPage> pages = new();
    internal List<GameMenuView> gameViews = new();

    [Inject] internal GameInfo? _gameInfo = null;
    [Inject] internal ISoundController? _soundController = null;

    public void Initialize()
    {
        InitGridLayout();
        var topics = _gameInfo?.topicList?.topics.Where(t => t != null).ToList() ?? new();
        pages = CreatePages(topics);
        gameViews = CreateGameViews(topics);
    }

    /// <summary>The tiles of the topics, in order: a (topic, game) pair per game entry a tile is made for.</summary>
    public static List<(TopicConfig topic, MiniGameModel game)> GetTileEntries(IEnumerable<TopicConfig> topics, GameInfo info)
    {
        var entries = new List<(TopicConfig, MiniGameModel)>();
        foreach (var topic in topics)
            foreach (var game in topic.games)
                if (game != null && game.minigameType != MinigameType.Lesson && info.IsGameAvailableByAge(game)) entries.Add((topic, game));
        return entries;
    }

    private void InitGridLayout()
    {
        if (gameViewTemplate?.sceneObject.rectTransform is { } rect)
        {
            float s = gameViewTemplate.transform.localScale.X;
            gridLayout.SetElement(rect.rect.width * s, rect.rect.height * s);
        }
        gridLayout.columnCount = columnCount;
    }

    private List<TopicPage> CreatePages(List<TopicConfig> topics)
    {
        var list = new List<TopicPage>();
        if (topicPageTemplate == null) return list;
        foreach (var topic in topics)
        {
            var page = Instantiate(topicPageTemplate, transform);
            page.sceneObject.name = topic.name;
            page.sceneObject.SetActive(true);
            page.topic = topic;
            list.Add(page);
        }
        return list;
    }

    private List<GameMenuView> CreateGameViews(List<TopicConfig> topics)
    {
        var list = new List<GameMenuView>();
        if (gameViewTemplate == null || _gameInfo == null) return list;
        foreach (var (topic, game) in GetTileEntries(topics, _gameInfo))
        {
            var view = Instantiate(gameViewTemplate, transform);
            view.sceneObject.name = game.name;
            view.gameModel = game;
            view.pageTopic = topic;
            if (_soundController != null) view.GetComponent<ButtonAudio>()?.InitAudio(_soundController);
            list.Add(view);
        }
        return list;
    }

    public void ClearElements()
    {
        foreach (var view in gameViews)
        {
            view.transform.SetParent(transform, false);
            view.sceneObject.SetActive(false);
        }
        foreach (var page in pages) page.transform.SetParent(transform, false);
    }

    /// <summary>
    /// Sizes the page to its grid and places the tiles row by row; the position of tile i is row i / columns, column
    /// i % columns.
    /// </summary>
    public void PlaceGameViews(TopicPage page, IReadOnlyList<GameView> views)
    {
        gridLayout.columnCount = ColumnsFor(views.Count);
        gridLayout.rowCount = Math.Max(1, (views.Count + gridLayout.columnCount - 1) / gridLayout.columnCount);
        var rect = page.sceneObject.rectTransform!;
        rect.sizeDelta = new Vector2(gridLayout.width + 2 * pagePadding, gridLayout.height + 2 * pagePadding);
        int row = 0, column = 0;
        foreach (var view in views)
        {
            view.transform.SetParent(page.transform, false);
            view.sceneObject.SetActive(true);
            var p = gridLayout.GetPosition(row, column);
            var shift = new Vector2(rect.sizeDelta.X * (0.5f - rect.pivot.X), rect.sizeDelta.Y * (0.5f - rect.pivot.Y));
            view.sceneObject.rectTransform!.anchoredPosition = p + shift;
            if (++column >= gridLayout.columnCount)
            {
                column = 0;
                row++;
            }
        }
    }

    /// <summary><c>columnCount</c>, or more when that many columns would need more than <c>maxRowCount</c> rows.</summary>
    private int ColumnsFor(int tiles)
    {
        int columns = Math.Max(1, columnCount);
        if (maxRowCount > 0) columns = Math.Max(columns, (tiles + maxRowCount - 1) / maxRowCount);
        return columns;
    }
}

/*
 * Starts the game headless at a given screen size, steps it into the lessons menu and compares
 * rectangles to prove that nothing is cut off. The checks nest: the scrolling view must lie on the
 * screen, each page must fit the view, and each tile must lie in its page. ScreenRect supplies the
 * rectangles and Inside compares them. Screen size and menu choice are static, so they are set
 * before the shell starts and put back in Dispose.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.MainMenu;
using Tiltwick.Tests.Shell;
using Tiltwick.Scenes.Kit;
using Tiltwick.Scenes.Menus;

namespace Tiltwick.Tests.Menu;

/// <summary>The lesson-and-game menu over the shipped topics, laid out on a 16:9 and a 4:3 screen.</summary>
public sealed class LessonsMenuLayoutTests : IDisposable
{
    private readonly ShellFixture _shell = new();

    public LessonsMenuLayoutTests() => MainMenu.MenuController.ResetRunState();

    public void Dispose()
    {
        // xUnit builds a new instance for each data row, but static state outlives it, so a choice
        // left here would carry into later tests.
        MenuChoice.Requested = null;
        MainMenu.MenuController.ResetRunState();
        _shell.Dispose();
        Screen.SetSize(1920, 1080);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void Every_page_of_games_fits_the_view_whole_so_each_game_of_a_topic_shows_at_once(int width, int height)
    {
        Screen.SetSize(width, height);
        MenuChoice.Requested = MenuChoice.Lessons;
        _shell.Start();
        _shell.StepUntilIn(LessonsMenuScene.Name);
        _shell.Host.Step(2);
        var games = SceneObject.FindObjectOfType<MinigamesMenuView>()!;
        Assert.True(games.viewRoot!.activeInHierarchy);
        var viewport = ScreenRect(games.gameViewScroll!.viewport!);
        Assert.True(Inside(viewport, new Rect(0, 0, width, height)), $"the pages' view {viewport} is off the screen");

        var creator = games.viewCreator!;
        var info = _shell.Container.Resolve<Infos.GameInfo>();
        // Requires at least one crowded topic, so the fit checks below cannot pass on sparse pages
        // alone.
        Assert.Contains(creator.pages, p => MinigamesMenuViewCreator.GetTileEntries(new[] { p.topic! }, info).Count >= 7);
        foreach (var page in creator.pages)
        {
            var tiles = games.GameViews.Where(v => v.pageTopic == page.topic).ToList();
            // Without this count a page missing some tiles, or all of them, would still pass the
            // loop below.
            Assert.Equal(MinigamesMenuViewCreator.GetTileEntries(new[] { page.topic! }, info).Count, tiles.Count);
            var pageRect = ScreenRect(page.sceneObject.rectTransform!);
            // sideways the view scrolls from page to page, so a page must fit its width; up and down nothing scrolls
            Assert.True(pageRect.width <= viewport.width, $"{page.topic!.name} is {pageRect.width} wide, the view {viewport.width}");
            Assert.True(pageRect.yMin >= viewport.yMin - 0.5f && pageRect.yMax <= viewport.yMax + 0.5f,
                $"{page.topic!.name} spans {pageRect.yMin}..{pageRect.yMax}, the view {viewport.yMin}..{viewport.yMax}");
            foreach (var tile in tiles)
                Assert.True(Inside(ScreenRect(tile.sceneObject.rectTransform!), pageRect), $"{tile.name} sticks out of {page.topic!.name}");
        }
    }

    /// <summary>
    /// Each edge may stick out by half a unit: with an outer right edge of 1920, 1920.5 passes and
    /// 1921 fails.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.yMax <= outer.yMax + 0.5f;

    private static Rect ScreenRect(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        // Taking the extremes makes the result independent of the order of the corners.
        return Rect.MinMaxRect(corners.Min(c => c.X), corners.Min(c => c.Y), corners.Max(c => c.X), corners.Max(c => c.Y));
    }
}

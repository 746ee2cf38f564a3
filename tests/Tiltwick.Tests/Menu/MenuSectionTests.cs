using Tiltwick.MenuScene;
using Tiltwick.Scenes;

namespace Tiltwick.Tests.Menu;

public class MenuSectionTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_first_visit_shows_every_topic_at_the_start_of_the_mini_games_section()
    {
        _f.StartInMenu();
        float start = _f.ContentX;
        _f.Shell.Host.Step(60);
        Assert.Equal(start, _f.ContentX, 1f);
    }
}

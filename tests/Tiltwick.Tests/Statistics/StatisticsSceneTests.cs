using Engine.Localization;
using Engine.UI;
using Tiltwick.Statistics;

namespace Tiltwick.Tests.Statistics;

[Collection("Saves")]
public class StatisticsSceneTests : StatisticsSceneFixture
{
    [Fact]
    public void A_tap_on_a_navigation_button_opens_its_page()
    {
        OpenScene();
        Tap(Page<WordsStatisticsPage>().navigationButton!.rectTransform!);
        Assert.Same(Page<WordsStatisticsPage>(), Controller.currentPage);
    }
}

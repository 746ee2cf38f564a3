/*
 * Checks when the rate-us window appears and what its like, dislike and close buttons lead to.
 * Each test sets the number of received rewards, calls TryShowRateUsWindow, and lets a second pass
 * after every action so that windows can open or close. Results are read from the current window,
 * the saved user record, the recorded addresses and the analytics log.
 */
using Tiltwick.ParentalControl;

namespace Tiltwick.Tests.Services;

[Collection("Saves")]
public class RateUsTests : ParentsDemoFixture
{
    private Lark.UI.WindowController Windows => (Lark.UI.WindowController)F.Container.Resolve<Lark.UI.WindowControllerBase>();

    private void Rewards(int count)
    {
        // Emptied first so that the list holds exactly count rewards, whatever the user had
        // before.
        User.receivedRewards.Clear();
        for (int i = 0; i < count; i++) User.receivedRewards.Add("P_" + i);
    }

    [Fact]
    public void The_window_comes_at_five_then_eleven_rewards_and_never_a_third_time()
    {
        var shownAt = new List<int>();
        // 6 and 10 check that the first threshold does not trigger twice, and 12, 17 and 30 that
        // nothing follows the second showing at 11.
        foreach (int rewards in new[] { 4, 5, 6, 10, 11, 12, 17, 30 })
        {
            Rewards(rewards);
            RateUs.TryShowRateUsWindow();
            Settle();
            if (Windows.currentWindow == RateUs.rateUsWindow)
            {
                shownAt.Add(rewards);
                Click(RateUs.rateUsWindow!.negativeButton!); // dislike: no like, so the next threshold still counts
                Settle();
            }
        }
        Assert.Equal(new[] { 5, 11 }, shownAt);
        Assert.Equal(2, SavedUser().rateWindowShowCount);
        Assert.False(SavedUser().rateShowWindow);
        Assert.Equal(2, Events().Count(e => e.StartsWith("RateUsDislike", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_like_solved_at_the_gate_opens_the_store_page_and_the_window_never_comes_again()
    {
        var gate = F.Container.Resolve<ParentalController>();
        Rewards(5);
        RateUs.TryShowRateUsWindow();
        Settle();

        Click(RateUs.rateUsWindow!.positiveButton!);
        Settle();
        var window = gate.simpleExpression!;
        Assert.True(window.IsWaiting);
        // A wrong answer comes first: no page may open, and the rate-us window must stay so that
        // the like can be tried again.
        Click(window.buttonOptions.First(b => b.number != window.CurrentResult).button!);
        Settle();
        Assert.Empty(Opened);
        Assert.Same(RateUs.rateUsWindow, Windows.currentWindow);

        Click(RateUs.rateUsWindow.positiveButton!);
        Settle();
        Click(window.buttonOptions.First(b => b.number == window.CurrentResult).button!);
        Settle();
        Assert.Equal(new[] { "https://tiltwick.example/store/android" }, Opened);
        Assert.Null(Windows.currentWindow);
        Assert.True(SavedUser().rateShowWindow);
        Assert.Contains("RateUsLike {}", Events());

        // 11 rewards would bring the second showing after a dislike; the saved like must prevent
        // it and leave the count at 1.
        Rewards(11);
        RateUs.TryShowRateUsWindow();
        Settle();
        Assert.Null(Windows.currentWindow);
        Assert.Equal(1, SavedUser().rateWindowShowCount);
    }

    [Fact]
    public void Closing_asks_for_confirmation_whose_no_reopens_without_counting_and_yes_closes()
    {
        Rewards(5);
        RateUs.TryShowRateUsWindow();
        Settle();
        Click(RateUs.rateUsWindow!.closeButton!);
        Settle();
        Assert.Same(RateUs.confirmationWindow, Windows.currentWindow);

        // Declining to close brings the rate-us window back as part of the same showing, so the
        // count stays at 1.
        Click(RateUs.confirmationWindow!.negativeButton!);
        Settle();
        Assert.Same(RateUs.rateUsWindow, Windows.currentWindow);
        Assert.Equal(1, SavedUser().rateWindowShowCount);

        Click(RateUs.rateUsWindow.closeButton!);
        Settle();
        Click(RateUs.confirmationWindow.positiveButton!);
        Settle();
        Assert.Null(Windows.currentWindow);
        Assert.Empty(Opened);
    }
}

/*
 * Runs reported events through the analytics facade with recording adapters in place of real
 * services, and checks what arrives and when. A test builds the facade from a config, reports
 * events, and calls Host.Step, the point at which the queue drains into the adapters. The adapters
 * write to one journal, so its lines show the order across events and across adapters. Failures
 * surface as entries in the captured log, not as exceptions in the test. The later tests cover
 * initialisation, user ids and typed parameter reads, which need no step.
 */
using Engine.Diagnostics;
using Engine.Scenes;
using Lark.Analytics;
using Lark.Analytics.AdRevenue;

namespace Tiltwick.Tests.Services;

public class AnalyticsPipelineTests : AnalyticsFixture
{
    /// <summary>
    /// Both adapters append to this one list; with a list each, the tests could not tell whether
    /// "second" got an event before "first" did.
    /// </summary>
    private readonly List<string> _journal = new();
    private readonly RecordingAdapter _first;
    private readonly RecordingAdapter _second;

    public AnalyticsPipelineTests()
    {
        _first = new RecordingAdapter("first", _journal);
        _second = new RecordingAdapter("second", _journal);
    }

    /// <summary>
    /// Config order is delivery order, so "first" is served before "second". The lambdas and flags
    /// on the adapters may still be set after this call, because the config hands out the same
    /// adapter objects that the test holds.
    /// </summary>
    private IAnalyticsFacade Facade() => FacadeWith(ConfigOf(new RecordingConfig(_first), new RecordingConfig(_second)));

    [Fact]
    public void Events_leave_at_the_next_update_in_report_order_with_every_parameter_added_in_the_frame()
    {
        var facade = Facade();
        // The event is kept so that parameters can be added after the next one is reported. They
        // must still arrive, since nothing is read from the event until the step.
        var lesson = facade.Report("LessonComplete");
        facade.Report("StickerAttach");
        lesson.AddParam("Id", "Food").AddParam("n", 3).AddParam("half", 0.5f).AddParam("money", 1.25m).AddParam("ok", true);
        Assert.Empty(_journal);

        Host.Step();
        // Delivery goes event by event, not adapter by adapter: both adapters get LessonComplete
        // before either gets StickerAttach. The parameters keep the order in which they were
        // added.
        Assert.Equal(new[]
        {
            "first:LessonComplete(Id=Food,n=3,half=0.5,money=1.25,ok=True)", "second:LessonComplete(Id=Food,n=3,half=0.5,money=1.25,ok=True)",
            "first:StickerAttach()", "second:StickerAttach()",
        }, _journal);
        // A second step must find the queue empty. The count stays at 4, which is two events times
        // two adapters.
        Host.Step();
        Assert.Equal(4, _journal.Count);
    }

    [Fact]
    public void A_failing_adapter_is_logged_and_neither_the_next_adapter_nor_the_next_event_is_lost()
    {
        var facade = Facade();
        // The recording adapter throws before it writes to the journal, so a failed delivery
        // leaves no "first:" line.
        _first.Fail = true;
        facade.Report("A");
        facade.Report("B");
        Host.Step();
        Assert.Equal(new[] { "second:A()", "second:B()" }, _journal);
        // One exception is logged per failed delivery: "first" fails once on A and once on B,
        // which makes 2.
        Assert.Equal(2, Logs.Entries.Count(e => e.level == LogLevel.Exception && e.text.Contains("service down", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_event_reported_by_an_adapter_while_the_queue_drains_leaves_in_the_same_update()
    {
        var facade = Facade();
        // The name check ends the chain: without it Echo would report another Echo and the drain
        // would never finish. "first" has already had A by now, and Echo is queued behind it, so A
        // completes on both adapters before Echo starts.
        _second.OnEvent = name => { if (name == "A") facade.Report("Echo"); };
        facade.Report("A");
        Host.Step();
        Assert.Equal(new[] { "first:A()", "second:A()", "first:Echo()", "second:Echo()" }, _journal);
    }

    [Fact]
    public void A_parameter_given_twice_keeps_the_later_value_and_is_logged_instead_of_throwing()
    {
        var facade = Facade();
        // The second Id replaces the value "one" in place, so the journal shows a single Id=two.
        facade.Report("MiniGameStart").AddParam("Id", "one").AddParam("Id", "two");
        Host.Step();
        Assert.Equal("first:MiniGameStart(Id=two)", _journal[0]);
        Assert.Equal(1, Logs.Count("parameter Id was given twice"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Ad_revenue_with_a_decimal_revenue_goes_only_to_revenue_adapters_else_it_is_an_ordinary_event(bool decimalRevenue, bool ordinary)
    {
        // This adapter also accepts ad revenue, while _first takes plain events only. The two
        // theory rows are opposites: a decimal revenue must reach Received, and an int revenue
        // must travel as a normal event.
        var revenue = new RevenueAdapter("revenue", _journal);
        var facade = FacadeWith(ConfigOf(new RecordingConfig(_first), new RecordingConfig(revenue)));
        if (decimalRevenue) facade.ReportAdRevenue(2.5m, "EUR", "unit", "net", "place", "exact");
        else facade.Report(AdRevenueEvents.adRevenue).AddParam("Revenue", 2).AddParam("IsoCurrencyCode", "EUR");
        Host.Step();
        Assert.Equal(ordinary, _journal.Contains("first:AdRevenue(Revenue=2,IsoCurrencyCode=EUR)"));
        // The call passes unit before net, but the comparison lists the network before the unit
        // id, so the swapped order here is intended. In the ordinary case both sides are null,
        // because Received was never set.
        Assert.Equal(ordinary ? null : new[] { 2.5m.ToString(System.Globalization.CultureInfo.InvariantCulture), "EUR", "net", "unit", "place", "exact" },
            revenue.Received is { } r ? new[] { r.Revenue.ToString(System.Globalization.CultureInfo.InvariantCulture), r.IsoCurrencyCode, r.AdNetwork, r.AdUnitId, r.AdPlacementId, r.Precision } : null);
    }

    [Fact]
    public void A_second_init_keeps_the_first_config_and_creates_no_adapter_or_service_object_again()
    {
        var config = ConfigOf(new RecordingConfig(_first));
        // With no default available, the explicit config is the sole source. The bare Init that
        // follows must therefore rely on the config already held, or it would log the missing
        // default.
        LarkAnalytics.configSource = () => null;
        LarkAnalytics.Init(config);
        LarkAnalytics.Init();
        LarkAnalytics.Init(ConfigOf(new RecordingConfig(_second)));
        var facade = (AnalyticsFacade)LarkAnalytics.facade;

        Assert.Same(config, facade.config);
        // Two calls follow the first Init, yet just one warning is expected from them.
        Assert.Equal(1, Logs.Count("Multiple analytics config"));
        Assert.Equal(0, Logs.Count("No default analytics config"));
        // The recording config adds this child when its templates are instantiated, so a second
        // "service-first" would show that initialisation had run twice.
        Assert.Single(facade.transform.Children, t => t.sceneObject.name == "service-first");
        Assert.True(facade.sceneObject.IsPersistent);
        Assert.Equal(LarkAnalytics.objectName, facade.sceneObject.name);
    }

    [Fact]
    public void Without_a_config_init_says_so_and_reported_events_are_dropped()
    {
        // The source is set but yields null. The missing config is logged once in total, although
        // the facade is fetched, initialised and used for a report.
        var facade = FacadeWith(null);
        LarkAnalytics.Init();
        facade.Report("A");
        Host.Step();
        Assert.Equal(1, Logs.Count("No default analytics config"));
        // The event must not wait in the queue for a config that might come later.
        Assert.Equal(0, ((AnalyticsFacade)facade).QueuedCount);
    }

    [Fact]
    public async Task User_ids_are_collected_by_adapter_and_a_failing_or_unknown_adapter_gives_empty_text_with_an_error()
    {
        _first.UserId = () => Task.FromResult("id-1");
        // The call itself returns normally and the failure appears when the task is awaited, as
        // with a service that answers late.
        _second.UserId = () => Task.FromException<string>(new InvalidOperationException("no id today"));
        var facade = Facade();

        var response = await facade.RequestUserId();
        Assert.Equal("id-1", response.GetUserIdByAdapter("first"));
        // A failed adapter has no entry in the collected response and reads as null, whereas the
        // request by name below answers an unknown adapter with empty text.
        Assert.Null(response.GetUserIdByAdapter("second"));
        Assert.Equal(1, Logs.Count("no id today"));

        Assert.Equal("id-1", await facade.RequestUserIdByAdapter("first"));
        Assert.Equal("", await facade.RequestUserIdByAdapter("nobody"));
        Assert.Equal(1, Logs.Count("Cant find user id for adapter nobody"));
    }

    [Fact]
    public async Task Two_adapters_of_one_name_answer_once_and_the_second_is_logged()
    {
        var twin = new RecordingAdapter("first", _journal) { UserId = () => Task.FromResult("id-2") };
        _first.UserId = () => Task.FromResult("id-1");
        var facade = FacadeWith(ConfigOf(new RecordingConfig(_first), new RecordingConfig(twin)));
        // The answer of the adapter listed earlier stands: id-1 is kept and id-2 is logged and
        // dropped.
        Assert.Equal("id-1", (await facade.RequestUserId()).GetUserIdByAdapter("first"));
        Assert.Equal(1, Logs.Count("already answered"));
    }

    [Fact]
    public void Typed_parameter_reads_answer_by_value_type()
    {
        var e = new AnalyticsEvent("E");
        e.AddParam("Revenue", 3m).AddParam("n", 4);
        Assert.True(e.HasParam<decimal>("Revenue"));
        // The stored type has to match: 3m is a decimal, so asking for an int finds nothing and
        // yields the default 0, not a converted 3.
        Assert.False(e.HasParam<int>("Revenue"));
        Assert.Equal(0, e.GetParam<int>("Revenue"));
        // Removing with the wrong type must leave the parameter in place, which the next check
        // confirms.
        Assert.Equal(0, e.RemoveParam<int>("Revenue"));
        Assert.True(e.HasParam<decimal>("Revenue"));
        Assert.Equal(3m, e.RemoveParam<decimal>("Revenue"));
        Assert.False(e.HasParam<decimal>("Revenue"));
        Assert.Null(e.GetParam<string>("missing"));
    }

    /// <summary>
    /// Takes both kinds of report, so a test can see which route an event took: ad revenue lands in
    /// Received, an ordinary event in the journal.
    /// </summary>
    private sealed class RevenueAdapter : IEventsAdapter, IAdRevenueEventsAdapter
    {
        private readonly List<string> _journal;

        public RevenueAdapter(string name, List<string> journal)
        {
            Name = name;
            _journal = journal;
        }

        public string Name { get; }
        public AnalyticsAdRevenue? Received { get; private set; }

        /// <summary>
        /// Only the name is written, without the parentheses and parameters that the recording
        /// adapter adds.
        /// </summary>
        public void ReportEvent(string eventName, IReadOnlyDictionary<string, object> parameters) => _journal.Add($"{Name}:{eventName}");

        public Task<string> RequestUserId() => Task.FromResult("");

        public void ReportAdRevenue(AnalyticsAdRevenue adRevenue) => Received = adRevenue;
    }
}

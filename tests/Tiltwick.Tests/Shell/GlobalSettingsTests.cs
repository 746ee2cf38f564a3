/*
 * Checks the switches for diagnostic output, the midnight timer and the internet check. The
 * controllers are put together by hand: configs, clock and HTTP client are assigned to their
 * fields before the call that uses them. Tests that count log lines run InitDebugging first,
 * because those lines are written only with the aids and the config's log switch both on. Stepping
 * the host drives the midnight timer and also lets web answers arrive on the test's thread.
 */
using System.Net;
using Engine.Loop;
using Engine.Scenes;
using Lark.Core.App;
using Tiltwick.Controllers;
using Tiltwick.Tests.Core;

namespace Tiltwick.Tests.Shell;

public class GlobalSettingsTests : IDisposable
{
    private readonly HeadlessHost _host = new(10f);

    public void Dispose() => _host.Dispose();

    /// <summary>Starts the debugging controller of a run that chose the debugging aids (or, with <paramref name="aids"/> false, did not).</summary>
    private static void InitDebugging(bool showLogs, BuildType type = BuildType.Release, SceneObject? console = null, bool aids = true)
    {
        // Enabled is static, so each call sets it outright instead of relying on the value an
        // earlier test left. It is set before Initialize so that the controller starts with the
        // right value.
        Engine.Diagnostics.DebugAids.Enabled = aids;
        var dbg = new SceneObject("Debugging").AddComponent<DebuggingController>();
        dbg.debuggingConfig = new DebuggingConfig { _showLogs = showLogs };
        dbg.buildInfo = new BuildInfo { buildType = type };
        dbg._debugConsole = console;
        dbg.Initialize();
    }

    // diagnostic lines are written in a run with the debugging aids whose config shows logs, and in no other
    [Theory]
    [InlineData(BuildType.Release, false, true, false, false)]
    [InlineData(BuildType.Release, true, true, false, true)]
    [InlineData(BuildType.Debug, false, true, true, false)]
    [InlineData(BuildType.Release, true, false, false, false)]
    public void Debug_console_follows_the_build_type_and_logs_follow_the_config_of_a_run_with_the_aids(BuildType type, bool showLogs, bool aids, bool consoleShown, bool logged)
    {
        var console = new SceneObject("Console");
        using var log = new LogCapture("diagnostic");
        InitDebugging(showLogs, type, console, aids);
        DebuggingController.Log("diagnostic line");
        // The static Log method and a named category are two routes to the log, and both have to
        // obey the same switches. The category puts its name in brackets before the text.
        Engine.Diagnostics.Log.For("Probe").Debug("diagnostic category line");
        Assert.Equal(consoleShown, console.activeSelf);
        // The first text does not occur inside the category line, so each count covers one route
        // only.
        Assert.Equal(logged ? 1 : 0, log.Count("diagnostic line"));
        Assert.Equal(logged ? 1 : 0, log.Count("[Probe] diagnostic category line"));
    }

    /// <summary>
    /// Initialize is left to the caller, so a test can still replace the config or the HTTP client,
    /// or can leave the midnight timer unstarted.
    /// </summary>
    private GlobalSettingsController MakeController(Func<DateTime> clock)
    {
        var obj = new SceneObject("GlobalSettings");
        var timerObj = new SceneObject("MidnightTimer");
        timerObj.transform.SetParent(obj.transform);
        var c = obj.AddComponent<GlobalSettingsController>();
        c._midnightTimer = timerObj.AddComponent<Timers.Timer>();
        c.clock = clock;
        return c;
    }

    [Fact]
    public void Midnight_timer_restarts_from_the_clock_before_listeners_run()
    {
        InitDebugging(showLogs: true);
        var now = new DateTime(2026, 3, 14, 23, 59, 58, 500); // 1.5 s to midnight: the timer is set to 6 s
        // The lambda reads the variable on each call, so assigning now later moves the
        // controller's clock.
        var c = MakeController(() => now);
        using var log = new LogCapture("[GlobalSettingsController] " + GlobalSettingsController.NewDayMessage);
        c.Initialize();
        Assert.Equal(60, Engine.Platform.Application.targetFrameRate);
        bool restartedFirst = false;
        // The listener stores whether the timer is running at the moment it is called, which tells
        // a restart before the listeners from one after them.
        c.AddMidnightTimerListener(() => restartedFirst = c._midnightTimer!.IsActive);

        _host.StepSeconds(5.9f);
        Assert.Equal(0, log.Count(GlobalSettingsController.NewDayMessage));
        // The clock must be past midnight before the timer runs out. The restart then works from
        // 00:00:05, giving 86395 + 5 = 86400 s, where the old time would give 6 s again.
        now = new DateTime(2026, 3, 15, 0, 0, 5);
        _host.StepSeconds(1.2f);

        Assert.Equal(1, log.Count(GlobalSettingsController.NewDayMessage));
        Assert.True(restartedFirst);
        Assert.True(c._midnightTimer!.IsActive);
    }

    /// <summary>
    /// Stands in for the network: HttpClient hands each request to the delegate. The token is
    /// passed on so that a time-out can cancel an answer still being waited for.
    /// </summary>
    private sealed class FakeHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token) => answer(request, token);
    }

    private static Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> Status(int code, string body = "") =>
        (_, _) => Task.FromResult(new HttpResponseMessage((HttpStatusCode)code) { Content = new StringContent(body) });

    /// <summary>
    /// An HTTP status of any kind counts as online, even 404 or 500, since a server replied. No
    /// route, no reply in time and an unusable address count as offline.
    /// </summary>
    public static TheoryData<string, bool> Answers => new()
    {
        { "200 empty", true }, { "204", true }, { "299", true }, { "404", true }, { "500", true }, { "unreachable", false }, { "slow", false }, { "not a url", false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Internet_check_answers_once_on_the_main_thread_without_blocking_the_frame(string answer, bool expected)
    {
        InitDebugging(showLogs: true);
        var c = MakeController(() => DateTime.Now);
        // only the slow answer may meet the time-out, however loaded the machine
        c._internetConfig = new Tiltwick.Configs.InternetConfig { _testUrl = answer == "not a url" ? "file:///etc/passwd" : "http://probe.test/", _testTimeout = answer == "slow" ? 300 : 20_000 };
        // The slow answer takes 5 s against a limit of 300 ms. The file address shares that last
        // branch but has a 20 s limit, so it would get OK if sent; its false can only come from
        // the address being refused.
        Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answerOf = answer switch
        {
            "200 empty" => Status(200),
            "204" => Status(204),
            "299" => Status(299, new string('x', 500)),
            "404" => Status(404),
            "500" => Status(500, "down for maintenance"),
            "unreachable" => (_, _) => throw new HttpRequestException("no route"),
            _ => async (_, token) => { await Task.Delay(5000, token); return new HttpResponseMessage(HttpStatusCode.OK); },
        };
        // the service answers only once the call has returned: a call that waited for the answer would wait until the
        // time-out and then report no internet
        var returned = new TaskCompletionSource();
        c.httpClient = new HttpClient(new FakeHandler(async (request, token) =>
        {
            // Waiting with the token lets the time-out end this wait too, so a call that blocks
            // fails the test instead of hanging it.
            await returned.Task.WaitAsync(token);
            return await answerOf(request, token);
        }));
        var answers = new List<(bool online, int thread)>();
        int mainThread = Environment.CurrentManagedThreadId;
        using var log = new LogCapture("IsInternetAvailable");

        c.IsInternetAvailable(online => answers.Add((online, Environment.CurrentManagedThreadId)));
        returned.SetResult();
        // The answer comes from other threads in real time, so stepping frames alone cannot bring
        // it about. The 30 s limit is longer than the longest time-out of 20 s.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (answers.Count == 0 && DateTime.UtcNow < deadline)
        {
            _host.Step();
            Thread.Sleep(5);
        }
        // The extra frames give a second, unwanted callback the chance to show up in the list.
        _host.Step(3);

        Assert.Equal(new[] { (expected, mainThread) }, answers);
        Assert.Equal(1, log.Count(expected ? "IsInternetAvailable: True" : "IsInternetAvailable: false"));
    }
}

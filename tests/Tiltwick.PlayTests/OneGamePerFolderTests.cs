/*
 * Checks that two starts on one data folder leave a single game running, and what the start that
 * gives way prints and returns. One test plays the running game itself, holding the folder lock
 * and a socket that stays silent. The other launches the real program twice at once through Race,
 * then compares both results with the log the two starts share.
 */
using System.Diagnostics;
using System.Net.Sockets;
using Engine.Platform;
using Tiltwick.Scenes.Demos;

namespace Tiltwick.PlayTests;

public class OneGamePerFolderTests
{
    /// <summary>
    /// Even races send links and odd ones send none, so 50 races give 25 of each kind.
    /// </summary>
    private const int Races = 50;

    /// <summary>Two starts of the game on one data folder at the same moment, as a double-click makes them.</summary>
    private static (AppRunner.Result First, AppRunner.Result Second) Race(AppRunner app, string? firstLink, string? secondLink)
    {
        string[] Args(string? link) => link == null
            ? new[] { "--scene", ParentsDemoScene.Name, "--frames", "20" }
            : new[] { "--scene", ParentsDemoScene.Name, "--frames", "20", "--link", link };
        // Each task waits here for the other, so both launches begin together even if the thread
        // pool starts one task late.
        using var go = new Barrier(2);
        var first = Task.Run(() => { go.SignalAndWait(); return app.Run(Args(firstLink)); });
        var second = Task.Run(() => { go.SignalAndWait(); return app.Run(Args(secondLink)); });
        return (first.GetAwaiter().GetResult(), second.GetAwaiter().GetResult());
    }

    [Fact]
    public async Task A_second_start_gives_up_on_a_running_game_that_never_answers_and_says_why_in_one_line()
    {
        using var app = new AppRunner();
        // a game holds the data folder and listens at its socket, takes the connection and never answers
        using var running = DataFolderLock.TryTake(app.DataDir);
        Assert.NotNull(running);
        string path = LinkChannel.PathFor(app.DataDir);
        using var game = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        // Binding creates the socket file that the second start looks for, so the finally block
        // has to remove it.
        game.Bind(new UnixDomainSocketEndPoint(path));
        try
        {
            game.Listen(1);
            // Accept blocks until a client connects, so it runs on a task while this thread runs
            // the second start. The accepted connection stays open until the checks are done, so
            // the client meets silence and not a closed connection.
            var taken = Task.Run(game.Accept);
            var took = Stopwatch.StartNew();
            var second = app.RunWithoutDisplay("--link", "app://open?target=Food");
            // Only line ends at the tail are trimmed, so a newline still inside means more than
            // one line was printed.
            string said = second.Error.TrimEnd('\n');
            Assert.True(second.ExitCode == 1, $"exit code {second.ExitCode}: {second.Output}{second.Error}");
            Assert.DoesNotContain('\n', said);
            Assert.Contains($"did not take the address (the running game did not answer within {LinkChannel.AnswerTimeOut.TotalSeconds} s)", said, StringComparison.Ordinal);
            Assert.True(took.Elapsed < TimeSpan.FromMinutes(2), $"the second start took {took.Elapsed}");
            (await taken).Dispose();
        }
        finally
        {
            File.Delete(path);
        }
    }

    [DisplayFact]
    public void Racing_double_starts_leave_one_game_that_takes_the_other_start_s_link_or_comes_forward()
    {
        // two races at a time, so at most two windows are open
        Parallel.For(0, Races, new ParallelOptions { MaxDegreeOfParallelism = 2 }, race =>
        {
            using var app = new AppRunner();
            bool links = race % 2 == 0;
            var (a, b) = Race(app, links ? $"app://open?target=Race{race}A" : null, links ? $"app://open?target=Race{race}B" : null);
            string both = $"race {race}:\n--- first ({a.ExitCode})\n{a.Output}{a.Error}\n--- second ({b.ExitCode})\n{b.Output}{b.Error}";
            Assert.True(a.ExitCode == 0 && b.ExitCode == 0, both);
            string handedOver = links ? "The address was handed to the running game." : "its window was asked to come forward";
            // Exclusive or: the test fails if both starts handed over (no game left) or neither
            // did (two games).
            Assert.True(a.Output.Contains(handedOver, StringComparison.Ordinal) ^ b.Output.Contains(handedOver, StringComparison.Ordinal), both);
            // the start that handed over never opened the log, so no earlier run's log was kept aside
            Assert.False(File.Exists(Path.Combine(app.DataDir, "tiltwick.1.log")), both);
            string log = app.LogText;
            if (links)
            {
                // Either start may win the race, so both targets are looked for: the winner's own
                // link and the one handed to it.
                Assert.Contains($"Parameter: target = Race{race}A", log, StringComparison.Ordinal);
                Assert.Contains($"Parameter: target = Race{race}B", log, StringComparison.Ordinal);
            }
            else
            {
                Assert.Contains("A second start on this data folder asked for the game", log, StringComparison.Ordinal);
            }
        });
    }
}

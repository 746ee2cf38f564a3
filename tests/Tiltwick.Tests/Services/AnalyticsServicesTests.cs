/*
 * Checks the game's own analytics setup from the controller down to the event files, using the
 * real content config in place of recording adapters. The controller turns game calls into facade
 * events, Host.Step delivers them, and the AppMetrica and Firebase adapters write lines to files
 * in the fixture's folder. The tests read those files back and compare names and raw JSON
 * parameters. They also cover value conversion, user ids, and a file that cannot be written.
 */
using System.Text.Json;
using Engine.Content;
using Engine.Platform;
using Lark.Analytics;
using Lark.Analytics.YandexAppMetrica;
using Tiltwick.Controllers.Analytics;
using Tiltwick.Controllers.Analytics.Firebase;

namespace Tiltwick.Tests.Services;

public class AnalyticsServicesTests : AnalyticsFixture
{
    /// <summary>
    /// The config source has to be replaced before Initialize, so that the facade starts with the
    /// shipped config. The fixture puts the earlier source back on disposal.
    /// </summary>
    private AnalyticsController Controller()
    {
        LarkAnalytics.configSource = () => new ContentDatabase(AppPaths.ContentPath).Load<LarkAnalyticsConfig>(LarkAnalytics.defaultConfigPath);
        var controller = new Engine.Scenes.SceneObject("AnalyticsController").AddComponent<AnalyticsController>();
        controller.Initialize();
        return controller;
    }

    /// <summary>
    /// Raw JSON text keeps the value kinds apart: 7 and "7" give different lines, which the
    /// conversion test depends on.
    /// </summary>
    private static string Line(JsonElement e) => e.GetProperty("event").GetString() + " " + e.GetProperty("parameters").GetRawText();

    [Fact]
    public void The_game_config_lists_both_services_in_order()
    {
        var config = new ContentDatabase(AppPaths.ContentPath).Load<LarkAnalyticsConfig>(LarkAnalytics.defaultConfigPath);
        // Order matters here: the checks below pick the adapters by index, and events are
        // delivered in the same order.
        Assert.Equal(new[] { "AppMetrica", "Firebase" }, config.EventAdapterConfigs!.Select(c => c.Name));
        Assert.IsType<AppMetricaAdapter>(config.EventAdapterConfigs![0].CreateInstance());
        Assert.IsType<FirebaseAdapter>(config.EventAdapterConfigs![1].CreateInstance());
    }

    [Fact]
    public void Every_game_event_is_one_line_in_each_service_file_with_its_name_and_text_parameters()
    {
        var c = Controller();
        c.RateUsLike();
        c.RateUsDislike();
        c.NotificationsPopupShow();
        c.NotificationsActivate();
        c.ParentalControlShow("SimpleExpression", true);
        c.ParentalControlShow("DifficultExpression", false);
        c.StatisticsSceneOpen();
        c.StatisticsPageOpen("DailyPage");
        // This report leaves no line in either file: the expected list goes from
        // StatisticsPageOpen straight to MiniGameStart, so 20 calls give 19 lines.
        c.TopicsStatisticsReport(new Dictionary<string, int> { ["Food"] = 3 });
        c.MiniGameStart("ChoosePicture");
        c.MiniGameRestart("ChoosePicture");
        c.MiniGameComplete("ChoosePicture");
        c.MiniGameMistake("ChoosePicture");
        c.MiniGameDiscard("ChoosePicture");
        c.MiniGameHelp("ChoosePicture");
        // The number 2 is not part of the event; the expected parameters hold the Id alone. The
        // same goes for the two lesson calls that follow.
        c.LessonMiniGameStart("Phrase", 2);
        c.LessonMiniGameComplete("Phrase", 2);
        c.LessonComplete("Food", 2);
        c.RewardUnlock("P_0", "Phrase");
        c.StickerAttach();
        // The events are still queued, so nothing may have been written before the step.
        Assert.Empty(AppMetricaFile.ReadAll());
        Host.Step();

        // Parameters from the controller are text, so the bool true arrives as the string "True"
        // and not as a JSON true.
        var expected = new[]
        {
            "RateUsLike {}", "RateUsDislike {}", "NotificationsPopupShow {}", "NotificationsActivate {}",
            "ParentalControlShow {\"type\":\"SimpleExpression\",\"result\":\"True\"}", "ParentalControlShow {\"type\":\"DifficultExpression\",\"result\":\"False\"}",
            "StatisticsSceneOpen {}", "StatisticsPageOpen {\"statisticsPageName\":\"DailyPage\"}",
            "MiniGameStart {\"Id\":\"ChoosePicture\"}", "MiniGameRestart {\"Id\":\"ChoosePicture\"}", "MiniGameComplete {\"Id\":\"ChoosePicture\"}",
            "MiniGameMistake {\"Id\":\"ChoosePicture\"}", "MiniGameDiscard {\"Id\":\"ChoosePicture\"}", "MiniGameHelp {\"Id\":\"ChoosePicture\"}",
            "LessonMiniGameStart {\"Id\":\"Phrase\"}", "LessonMiniGameComplete {\"Id\":\"Phrase\"}", "LessonComplete {\"Id\":\"Food\"}",
            "RewardUnlock {\"Id\":\"P_0\",\"from\":\"Phrase\"}", "StickerAttach {}",
        };
        Assert.Equal(expected, AppMetricaFile.ReadAll().Select(Line));
        Assert.Equal(expected, FirebaseFile.ReadAll().Select(Line));
        Assert.Equal(Path.Combine(Folder, "AppMetrica.jsonl"), AppMetricaFile.FilePath);
        // Sorted because the file system promises no order. The exact list also shows that no
        // third file was left in the folder.
        Assert.Equal(new[] { "AppMetrica.jsonl", "Firebase.jsonl" }, Directory.GetFiles(Folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void The_second_service_gets_converted_values_and_the_first_the_values_themselves()
    {
        // Reports straight to the facade, because the controller's own events carry text only and
        // would not exercise the other value types.
        Controller().AnalyticsFacade.Report("Kinds").AddParam("text", "a").AddParam("whole", 7).AddParam("half", 0.5f)
            .AddParam("flag", true).AddParam("money", 1.5m);
        Host.Step();
        Assert.Equal("Kinds {\"text\":\"a\",\"whole\":7,\"half\":0.5,\"flag\":true,\"money\":1.5}", Line(AppMetricaFile.ReadAll().Single()));
        // Text and numbers pass through, while the bool and the decimal become the marker text.
        // The first service's line above keeps true and 1.5.
        Assert.Equal("Kinds {\"text\":\"a\",\"whole\":7,\"half\":0.5,\"flag\":\"Unknown value param\",\"money\":\"Unknown value param\"}",
            Line(FirebaseFile.ReadAll().Single()));
        // An int widens to a long and a float to a double. The comparison is on boxed values, so
        // the type counts as well as the number; null gets the marker text too.
        Assert.Equal(7L, FirebaseAdapter.Convert(7));
        Assert.Equal(0.5d, FirebaseAdapter.Convert(0.5f));
        Assert.Equal(FirebaseAdapter.UnknownValue, FirebaseAdapter.Convert(null));
    }

    [Fact]
    public async Task Neither_service_hands_out_a_user_id_on_the_desktop()
    {
        var facade = Controller().AnalyticsFacade;
        var response = await facade.RequestUserId();
        Assert.Equal("", response.GetUserIdByAdapter("AppMetrica"));
        Assert.Equal("", response.GetUserIdByAdapter("Firebase"));
        // The callback takes an id and an error. With a null error the id is returned; with an
        // error the result is empty text, even though the id "7" came along.
        Assert.Equal("7", await AppMetricaIdRequest.Execute(callback => callback("7", null)));
        Assert.Equal("", await AppMetricaIdRequest.Execute(callback => callback("7", "offline")));
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("a link to a file outside")]
    public void A_service_file_that_cannot_be_written_costs_only_that_service_the_event(string inTheWay)
    {
        var c = Controller();
        Directory.CreateDirectory(Folder);
        // Lies beside the fixture's folder, not in it, so that a write through the link would
        // alter a file the service does not own.
        string outside = Path.Combine(Path.GetTempPath(), "tiltwick-outside-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(outside, "keep me");
        try
        {
            // The obstacle takes the exact name of the first service's file and must be there
            // before the step, when the event is written.
            if (inTheWay == "a folder") Directory.CreateDirectory(Path.Combine(Folder, "AppMetrica.jsonl"));
            else File.CreateSymbolicLink(Path.Combine(Folder, "AppMetrica.jsonl"), outside);
            c.StickerAttach();
            Host.Step();
            // AppMetrica is served first and fails, so a line in the Firebase file shows that the
            // delivery went on after the failure.
            Assert.Equal("StickerAttach {}", Line(FirebaseFile.ReadAll().Single()));
            Assert.Equal(1, Logs.Count("The adapter AppMetrica failed on the event StickerAttach"));
            // The link must not be followed: the target keeps its text in the link case, and in
            // the folder case it is never involved.
            Assert.Equal("keep me", File.ReadAllText(outside));
        }
        finally
        {
            // The fixture deletes just its own folder, so this file has to be removed here, also
            // when a check fails.
            File.Delete(outside);
        }
    }
}

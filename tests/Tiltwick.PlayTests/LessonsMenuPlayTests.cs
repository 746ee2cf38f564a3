using System.Globalization;
using Engine;
using Engine.Platform;
using Engine.Rendering;
using Tiltwick.Controllers;
using Tiltwick.Scenes.Kit;
using Tiltwick.Scenes.Rewards;

namespace Tiltwick.PlayTests;

/// <summary>
/// The lesson-and-game menu and the sticker album in the real window. Positions are reference pixels of
/// 1920 × 1080 from the bottom left.
/// </summary>
public class LessonsMenuPlayTests
{
    /// <summary>The switch between the menu's two views, at the top centre.</summary>
    internal const float SwitchX = 960, SwitchY = 995;

    private static readonly string[] Windows = { "1920x1080", "1024x768", "2400x1000" };

    /// <summary>Saves <paramref name="placed"/> as placed stickers and <paramref name="waiting"/> as waiting ones in the runner's data folder.</summary>
    internal static void SeedStickers(AppRunner app, string[] placed, string[] waiting, bool lessonDone = true)
    {
        string before = AppPaths.PersistentDataPath;
        AppPaths.SetPersistentDataPath(app.DataDir);
        // the settings, the save store and the key stay those of the folder they were first made for: new ones here
        Engine.Platform.SettingsStore.Default = null;
        Lark.Storage.LarkStorage.OverrideStorage(Lark.Storage.LarkStorage.CreateStorageFactory(Lark.Storage.StorageType.AndroidFiles));
        Lark.Storage.CryptHelper.UseDeviceSource(null);
        try
        {
            var saves = new SavesController();
            saves.Load();
            var user = saves.UserSaveModel.userData;
            user.stickersComplete.AddRange(placed);
            user.stickersWaitAttach.AddRange(waiting);
            user.stickerAttachTutorial = lessonDone;
            saves.SaveUserData();
        }
        finally
        {
            AppPaths.SetPersistentDataPath(before);
        }
    }

    private static void Keep(AppRunner app, string name)
    {
        string kept = Path.Combine(Path.GetTempPath(), "tiltwick-shots");
        Directory.CreateDirectory(kept);
        File.Copy(app.ScreenshotPath, Path.Combine(kept, name + ".png"), true);
    }

    private static int CountNear(Texture2D shot, Color colour, float tolerance)
    {
        int n = 0;
        foreach (var p in shot.Pixels)
            if (MathF.Abs(p.r / 255f - colour.r) < tolerance && MathF.Abs(p.g / 255f - colour.g) < tolerance && MathF.Abs(p.b / 255f - colour.b) < tolerance) n++;
        return n;
    }

    [DisplayFact]
    public void With_the_lessons_menu_chosen_the_game_opens_it_on_its_games_and_its_switch_shows_the_lesson_cards()
    {
        foreach (string window in Windows)
            foreach (string language in new[] { "English", "Russian" })
            {
                using var app = new AppRunner { DebugAids = true };
                string script = Path.Combine(app.DataDir, "switch.jsonl");
                File.WriteAllText(script, string.Create(CultureInfo.InvariantCulture, $"{{\"frame\": 200, \"kind\": \"click\", \"x\": {SwitchX}, \"y\": {SwitchY}}}\n"));
                var games = app.Screenshot("--menu", "lessons", "--frames", "190", "--window", window, "--language", language);
                Keep(app, $"lessons-menu-games-{window}-{language}");
                var lessons = app.Screenshot("--menu", "lessons", "--script", script, "--frames", "300", "--window", window, "--language", language);
                Keep(app, $"lessons-menu-cards-{window}-{language}");
                Assert.DoesNotContain("Error: ", app.LogText);
                Assert.DoesNotContain("Exception", app.LogText);
                Assert.Contains("Scene started: LessonsMenu", app.LogText);
                // the games view shows white tiles on the sky; the lessons view shows white cards and the page dots
                Assert.True(CountNear(games, Color.white, 0.02f) > games.Pixels.Length / 20, $"{window} {language}: no tiles");
                Assert.True(CountNear(lessons, Color.white, 0.02f) > lessons.Pixels.Length / 8, $"{window} {language}: no lesson cards");
            }
    }

    [DisplayFact]
    public void The_first_menu_stays_the_default_and_the_settings_file_can_choose_the_lessons_menu()
    {
        using var app = new AppRunner { DebugAids = true };
        app.Screenshot("--frames", "190", "--window", "1280x720");
        Assert.Contains("Scene started: MainMenu", app.LogText);
        Assert.DoesNotContain("LessonsMenu", app.LogText);
        File.WriteAllText(Path.Combine(app.DataDir, "settings.json"), "{\"" + MenuChoice.SettingKey + "\": \"lessons\"}");
        File.Delete(Path.Combine(app.DataDir, "tiltwick.log"));
        app.Screenshot("--frames", "190", "--window", "1280x720");
        Assert.Contains("Scene started: LessonsMenu", app.LogText);
        var wrong = app.Run("--menu", "topics", "--frames", "1");
        Assert.NotEqual(0, wrong.ExitCode);
        Assert.Contains("--menu takes one of main, lessons", wrong.Error);
    }

    [DisplayFact]
    public void The_album_shows_placed_stickers_in_colour_and_the_waiting_one_in_its_tray()
    {
        // the saves' folder is fixed at their first use in this process: one data folder serves every run
        using var app = new AppRunner();
        SeedStickers(app, new[] { "sticker_cat", "sticker_dog", "sticker_lion" }, new[] { "sticker_owl" });
        foreach (string window in Windows)
            foreach (string language in new[] { "English", "Russian" })
            {
                var shot = app.Screenshot("--scene", StickerAlbumScene.Name, "--frames", "120", "--window", window, "--language", language);
                Keep(app, $"album-{window}-{language}");
                Assert.DoesNotContain("Error: ", app.LogText);
                Assert.DoesNotContain("could not be streamed", app.LogText);
                Assert.True(CountNear(shot, Color.white, 0.03f) > shot.Pixels.Length / 40, $"{window} {language}: no slots");
            }
    }
}

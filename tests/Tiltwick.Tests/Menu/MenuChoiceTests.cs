using Engine.Platform;
using Tiltwick.Scenes.Kit;
using Tiltwick.Scenes.Menus;
using Tiltwick.Tests.Core;

namespace Tiltwick.Tests.Menu;

/// <summary>The settings file's menu choice; the shared settings store is swapped, so these run with the saves' tests.</summary>
[Collection("Saves")]
public sealed class MenuChoiceTests
{
    [Theory]
    [InlineData("\"topics\\nError: forged\"", "'topics\\nError: forged'")]
    [InlineData("7", "that is not text")]
    public void An_unknown_menu_in_the_settings_file_keeps_the_first_menu_and_is_logged_once(string value, string logged)
    {
        string path = Path.Combine(Path.GetTempPath(), "tiltwick-menu-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, "{\"" + MenuChoice.SettingKey + "\": " + value + "}");
        var storeWas = SettingsStore.Default;
        SettingsStore.Default = new SettingsStore(path);
        using var log = new LogCapture("[MenuChoice]");
        try
        {
            // asked at the start and by every home button
            for (int i = 0; i < 3; i++) Assert.Equal(MainMenuScene.Name, MenuChoice.SceneFor(MenuChoice.Setting()));
            var entry = Assert.Single(log.Entries);
            Assert.Contains(logged, entry.text);
            Assert.DoesNotContain('\n', entry.text);
        }
        finally
        {
            SettingsStore.Default = storeWas;
            File.Delete(path);
        }
    }
}

/*
 * Prints four record files in four conditions (good, garbage, empty, absent) and checks which
 * writer gets each result and that the unreadable one makes the return code 1.
 */
using Tiltwick.Controllers;
using Tiltwick.Models.Save;

namespace Tiltwick.Tests.Saves;

[Collection("Saves")]
public class SaveFilesPrinterTests
{
    [Fact]
    public void Prints_each_record_as_indented_json_and_names_the_unreadable_ones()
    {
        using var fx = new SaveFixture();
        var saves = new SavesController();
        saves.UserSaveModel.userData.age = "пять";
        saves.SaveUserData();
        File.WriteAllText(fx.PathOf("StatisticsData"), "garbage");
        File.WriteAllText(fx.PathOf("SettingsData"), "");
        var output = new StringWriter();
        var error = new StringWriter();

        int code = SaveFilesPrinter.Print(GameUserFiles.Create(new SavesController(), new CloudSaveModel()), output, error);

        Assert.Equal(1, code);
        // Line endings are normalised so that the multi-line expectation holds on any platform.
        string text = output.ToString().Replace("\r\n", "\n");
        Assert.StartsWith("UserData:\n{\n  \"firstLaunchDate\": \"\",\n  \"firstLauncBuild\": \"\",", text);
        Assert.Contains("  \"age\": \"пять\",", text);
        Assert.Contains("SettingsData: empty\n", text);
        Assert.Contains("CloudSaveData: no file\n", text);
        Assert.DoesNotContain("StatisticsData", text);
        Assert.StartsWith("StatisticsData: cannot be read", error.ToString());
        // Printing leaves the bad file in place, unlike a model's Load, which moves it aside under
        // a ".corrupt-" name.
        Assert.True(File.Exists(fx.PathOf("StatisticsData")));
    }
}

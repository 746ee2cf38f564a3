using System.Globalization;
using Engine.Diagnostics;
using Engine.Injection;
using Engine.Localization;
using Engine.Scenes;
using Engine.UI;
using Tiltwick.Configs.Topics;
using Tiltwick.Controllers;
using Tiltwick.Infos;
using Tiltwick.Models.Save;

namespace Tiltwick.Test.DebugMenu;

/// <summary>A page of the debug menu: the records it changes (each change is written at once) and its helpers.</summary>
public abstract class DebugTabBase : MonoBehaviour
{
    private static readonly LogCategory Logger = Log.For<DebugTabBase>();

    internal CloudSaveModel? cloudSaveModel;
    internal SavesController? savesController;
    internal GameInfo? gameInfo;

    /// <summary>Where a tab tells the developer what happened (a refused number, a result).</summary>
    internal Text? messageText;

    [Inject]
    public void ConstructInfo(CloudSaveModel cloudSaveModel, SavesController savesController, GameInfo gameInfo)
    {
        this.cloudSaveModel = cloudSaveModel;
        this.savesController = savesController;
        this.gameInfo = gameInfo;
    }

    protected SavesController Saves => savesController ?? throw new InvalidOperationException("The debug tab has no saves controller.");
    public UserData UserData => Saves.UserSaveModel.userData;
    public SettingsData SettingsData => Saves.SettingsSaveModel.userData;
    public StatisticsData StatisticsData => Saves.StatisticsSaveModel.userData;

    internal IReadOnlyList<TopicConfig> Topics => gameInfo?.topicList?.topics ?? (IReadOnlyList<TopicConfig>)Array.Empty<TopicConfig>();

    public abstract void Initialize();

    public virtual TopicConfig? GetTopicModel() => null;

    public void FillTopicsList(Dropdown dropdown)
    {
        // the topic's name in the interface language, its name line where the table has none
        foreach (var topic in Topics) dropdown.options.Add(new Dropdown.OptionData(Localizer.GetTranslation(topic._topicName) ?? topic.GetNameLine()));
        dropdown.RefreshShownValue();
    }

    /// <summary>
    /// Whether the field holds a whole number of 0 or more. Empty text is refused quietly; a negative number
    /// empties the field; text that is not a whole number is refused with a message.
    /// </summary>
    public bool ValidateInputField(InputField input) => TryReadCount(input, out _);

    public bool TryReadCount(InputField input, out int value)
    {
        value = 0;
        string text = input.text.Trim();
        if (text.Length == 0) return false;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
        {
            Say("Debug/NotANumber", text);
            Logger.Warning($"\"{Log.Escape(text)}\" is not a whole number");
            return false;
        }
        if (value < 0)
        {
            input.text = "";
            return false;
        }
        return true;
    }

    /// <summary>Writes the user, settings, statistics and cloud-save records, so that what a button changed is kept however the run ends.</summary>
    protected void SaveRecords()
    {
        Saves.Save();
        cloudSaveModel?.Save();
    }

    /// <summary>Writes a term's text, with its places filled, on the tab's message line.</summary>
    protected void Say(string term, params object[] values)
    {
        if (messageText == null) return;
        if (messageText.GetComponent<Localize>() is { } localize) localize.enabled = false;
        messageText.text = string.Format(CultureInfo.CurrentCulture, Localizer.GetTranslation(term) ?? term, values);
    }
}

using Engine.Diagnostics;
using Engine.Platform;
using Tiltwick.Models.Info;
using Tiltwick.Scenes.Menus;

namespace Tiltwick.Scenes.Kit;

/// <summary>
/// Which main menu the game uses, one at a time: the topics menu (the default) or the lesson-and-game menu. Chosen by
/// the command line for one run, else by the "menu" value of the settings file; an unknown value there keeps the
/// default menu and is logged once a run.
/// </summary>
public static class MenuChoice
{
    private static readonly LogCategory Logger = Log.For(nameof(MenuChoice));

    /// <summary>The unknown settings value last logged, so that each is told once.</summary>
    private static string? _unknownLogged;

    public const string SettingKey = "menu";
    public const string Main = "main";
    public const string Lessons = "lessons";

    public static readonly IReadOnlyList<string> Values = new[] { Main, Lessons };

    /// <summary>The command line's choice for this run; null to use the settings file.</summary>
    public static string? Requested { get; set; }

    public static bool IsValid(string? value) => value != null && Values.Contains(value, StringComparer.Ordinal);

    /// <summary>The menu scene of the choice; an unknown choice in the settings file keeps the default menu.</summary>
    public static string SceneFor(string? choice) => choice == Lessons ? LessonsMenuScene.Name : MainMenuScene.Name;

    /// <summary>The menu scene of this run: where the games' and puzzles' home buttons lead.</summary>
    public static string CurrentScene
    {
        get
        {
            string choice = Requested ?? Setting();
            return IsValid(choice) ? SceneFor(choice) : MainMenuScene.Name;
        }
    }

    /// <summary>Points <paramref name="scenes"/> at the chosen menu.</summary>
    public static void Apply(ScenesInfo scenes)
    {
        string? choice = Requested ?? Setting();
        if (choice.Length == 0 || !IsValid(choice)) return;
        scenes.mainMenu = SceneFor(choice);
    }

    /// <summary>The settings file's "menu" value ("" without one); a value that names no menu is logged the first time.</summary>
    internal static string Setting()
    {
        var settings = SettingsStore.Shared;
        if (!settings.HasKey(SettingKey)) return "";
        // null when the value is not text
        string? choice = settings.GetString(SettingKey, null!);
        if (IsValid(choice)) return choice!;
        string shown = choice == null ? "that is not text" : $"'{Log.Escape(choice)}'";
        if (shown != _unknownLogged)
        {
            _unknownLogged = shown;
            Logger.Warning($"the \"{SettingKey}\" value {shown} of {settings.FilePath} names no menu ({string.Join(", ", Values)}); the {Main} menu is used");
        }
        return choice ?? "";
    }
}

/*
 * Builds a simple menu from the topics configuration: a grid of coloured topic buttons whose taps
 * only write a log line, and below it two buttons to the same second scene. One goes there through
 * a SceneButton2D with the default loading type, the other calls LoadWithScreen on the controller
 * object that Build adds.
 */
using Engine.Diagnostics;
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Scenes;
using Tiltwick.Configs.Topics;

namespace Tiltwick.Scenes;

/// <summary>A placeholder main menu: one button per topic, and a button to a second scene and back.</summary>
public sealed class MainMenuScene : ISceneBuilder
{
    private static readonly LogCategory Logger = Log.For("MainMenu");

    public const string Name = "MainMenu";

    public string SceneName => Name;

    public static readonly Color Background = new(0.82f, 0.93f, 0.99f);

    /// <summary>Where the button to the second scene sits.</summary>
    public static readonly Vector3 NextButtonAt = new(-2.6f, -3.6f, 0);

    /// <summary>Where the button to the second scene through the loading screen sits.</summary>
    public static readonly Vector3 ScreenButtonAt = new(2.6f, -3.6f, 0);

    public void Build(Scene scene)
    {
        ShellKit.InteractiveCamera(Background);
        SceneKit.Label("Title", "UI/Topics", new Vector3(0, 4.2f, 0), 96, new Color(0.2f, 0.25f, 0.55f), bold: true);
        var topics = ContentDatabase.Shared.Load<TopicsConfig>("config/TopicsConfig").topics;
        const int columns = 5;
        for (int i = 0; i < topics.Count; i++)
        {
            var topic = topics[i];
            string label = topic.GetNameLine();
            // Fills rows of five from the left: the remainder picks the column, the whole-number
            // division the row. Topic 7 is in column 2 of row 1, at x = -7.2 + 2 × 3.6 = 0 and y =
            // 2.4 - 1.5 = 0.9.
            var position = new Vector3(-7.2f + i % columns * 3.6f, 2.4f - i / columns * 1.5f, 0);
            var button = ShellKit.Button("Topic" + label, topic._topicName, position, new Vector2(3.2f, 1.2f), topic.color);
            // The label is declared inside the loop, so each handler keeps its own topic's name.
            button.onClick.AddListener(() => Logger.Debug($"Topic {label}"));
        }
        ShellKit.SceneButton("NextScene", "UI/NextScene", SecondPlaceholderScene.Name, NextButtonAt, new Vector2(4.4f, 1.3f),
            new Color(1f, 0.8f, 0.35f));
        var controller = new SceneObject("MenuController").AddComponent<PlaceholderSceneController>();
        controller.sceneName = Name;
        ShellKit.Button("LoadingScreen", "UI/LoadingScreen", ScreenButtonAt, new Vector2(4.4f, 1.3f), new Color(0.7f, 0.85f, 1f))
            .onClick.AddListener(() => controller.LoadWithScreen(SecondPlaceholderScene.Name));
    }
}

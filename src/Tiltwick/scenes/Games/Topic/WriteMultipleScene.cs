/*
 * Builds a spelling scene in which several input rows share one set of letter tiles and one delete
 * button. Build creates the controller first and then hangs the progress rules, task panel, rows,
 * delete button and letter generator on it, while Row assembles a single input row. Game and verb
 * list are optional content, loaded only if present. Tiles are not placed here: the generator gets
 * two containers and an inactive-side template to work from.
 */
using System.Numerics;
using Engine;
using Engine.Content;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scenes;
using Lark.UI;
using Tiltwick.MiniGames.Progress;
using Tiltwick.MiniGames.Words;
using Tiltwick.MiniGames.WriteCommon;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Topic;

/// <summary>
/// Spelling irregular verbs: the infinitive at the top, three rows for the infinitive, the past simple and the past
/// participle, twelve tiles in two rows below, the delete button at the end of the selected row. The game and its
/// verbs are given by the menu; the content has no verb game yet.
/// </summary>
public sealed class WriteMultipleScene : ISceneBuilder
{
    public const string Name = "WriteMultiple";

    public string SceneName => Name;

    public static readonly Color Background = new(0.95f, 0.94f, 1f);
    public const string DefaultGame = "games/WriteVerbs";
    /// <summary>Every verb the game knows, with its forms.</summary>
    public const string VerbsPath = "config/IrregularVerbs";

    /// <summary>
    /// Rows are 1.6 apart and 1.3 high, which leaves 0.3 between them. The array's order is also
    /// the order of controller.inputRows.
    /// </summary>
    public static readonly float[] RowY = { 2.3f, 0.7f, -0.9f };
    public const float RowX = -1.2f;

    public void Build(Scene scene)
    {
        var frame = TopicGameKit.Build(Background);
        var root = frame.gameRoot;
        var controller = new SceneObject("GameController").AddComponent<WriteMultipleGameController>();
        // With no such content the model stays null and the build still succeeds, so the game to
        // play must then come from elsewhere.
        controller._dGameModel = ContentDatabase.Shared.Exists(DefaultGame) ? ContentDatabase.Shared.Load<MiniGameModel>(DefaultGame) : null;
        if (ContentDatabase.Shared.Exists(VerbsPath))
            controller.irregularVerbs.AddRange(ContentDatabase.Shared.Load<IrregularVerbList>(VerbsPath).verbs);
        var progress = controller.sceneObject.AddComponent<ProgressControllerWithoutRepeating>();
        // The counts fit together: newWordsCount 2 plus oldWordsMaxCount 2 equals maxWordsCount 4.
        // Change them as a set.
        progress.firstLevelWordsCount = 3;
        progress.maxWordsCount = 4;
        progress.newWordsCount = 2;
        progress.oldWordsMaxCount = 2;
        controller.progressController = progress;
        controller.tinkersContainer = TopicGameKit.Child(root, "Tinkers", Vector3.Zero).transform;
        var tinker = MiniGameSceneKit.Mascot(controller.tinkersContainer.sceneObject);
        tinker.transform.localPosition = new Vector3(-7.6f, -3.7f, 0);
        // The mascot starts switched off under tinkersContainer, which is the reference the
        // controller receives.
        tinker.gameObject.SetActive(false);

        var panelObj = TopicGameKit.Child(root, "TaskPanel", new Vector3(RowX, 4.0f, 0));
        var panel = panelObj.AddComponent<AnimatedTaskPanel>();
        var word = panelObj.AddComponent<WordUI>();
        word.engText = TopicGameKit.Text(panelObj, "Infinitive", "", Vector3.Zero, 80, TopicGameKit.Ink, 5);
        panel.wordUi = word;
        // The panel object is its own main text block, so switching that block off would switch
        // off the whole panel, its WordUI included.
        panel.mainTextBlock = panelObj;
        controller.taskPanel = panel;

        controller.inputRows = RowY.Select((y, i) => Row(root, i, y)).ToArray();
        // The position is only a start value. Each row carries a deleteButtonPlace beside its
        // right end, which marks where the shared button belongs for that row.
        controller.deleteButton = TopicGameKit.IconButton(root, "DeleteButton", Vector3.Zero, 1.3f, new Color(0.95f, 0.45f, 0.45f), TopicGameArt.DeleteSprite(), 20);

        var generatorObj = TopicGameKit.Child(root, "Letters", Vector3.Zero);
        var generator = generatorObj.AddComponent<LettersRandomGenerator>();
        // The two containers are 1.5 apart, the same as _spacing. With tiles of 1.25 that leaves
        // 0.25 between tiles both across and down.
        generator.lettersContainers = new[]
        {
            TopicGameKit.Child(generatorObj, "Row0", new Vector3(RowX, -2.6f, 0)).transform,
            TopicGameKit.Child(generatorObj, "Row1", new Vector3(RowX, -4.1f, 0)).transform,
        };
        generator._spacing = 1.5f;
        // The template hangs under frame.templates, apart from the game root, and its "a" is only
        // sample text.
        var tile = TopicGameKit.Child(frame.templates, "Letter", Vector3.Zero);
        TopicGameKit.Panel(tile, "Back", Vector3.Zero, new Vector2(1.25f, 1.25f), WriteSingleScene.TileColor, 10, 30);
        tile.AddComponent<BoxCollider2D>().size = new Vector2(1.25f, 1.25f);
        var letter = tile.AddComponent<Letter>();
        letter.button = tile.AddComponent<Button2D>();
        letter.button.m_UseScale = true;
        letter.letterText = TopicGameKit.Text(tile, "Text", "a", new Vector3(0, 0.05f, 0), 90, TopicGameKit.Ink, 11);
        letter._textColor = TopicGameKit.Ink;
        generator.letterTemplate = letter;
        controller.lettersGenerator = generator;
    }

    private static InputRow Row(SceneObject root, int index, float y)
    {
        var obj = TopicGameKit.Child(root, "InputRow" + index, new Vector3(RowX, y, 0));
        // The row component must exist before the parts below, because its own initialSize,
        // inputFieldNewWidth and normalColor set their widths, places and colour.
        var row = obj.AddComponent<InputRow>();
        var fieldRect = TopicGameKit.Child(obj, "Field", Vector3.Zero);
        var back = TopicGameKit.Panel(fieldRect, "Back", Vector3.Zero, new Vector2(row.initialSize, 1.3f), Color.white, 2, 40);
        var field = obj.AddComponent<InputField>();
        field.rect = fieldRect.transform;
        field.inputFieldBack = back;
        field.inputFieldText = TopicGameKit.Text(obj, "Text", "", new Vector3(-0.4f, 0, 0), 84, TopicGameKit.Ink, 4);
        // The help text lies exactly under the typed text at the same place and size, one order
        // lower, so typed letters draw over it.
        field.helpText = TopicGameKit.Text(obj, "HelpText", "", new Vector3(-0.4f, 0, 0), 84, new Color(0.6f, 0.6f, 0.7f), 3);
        field.correctColor = new Color(0.6f, 0.92f, 0.55f);
        field.wrongColor = new Color(1f, 0.6f, 0.6f);
        row.inputField = field;
        // The collider matches the back panel, so the whole row answers its button, including the
        // spot where the speaker sits.
        obj.AddComponent<BoxCollider2D>().size = new Vector2(row.initialSize, 1.3f);
        row.button = obj.AddComponent<Button2D>();
        // The tick is placed by the field's new width, not its initial one: 0.7 inside the right
        // edge the field has at that width.
        var tick = TopicGameKit.Child(obj, "Correct", new Vector3(row.inputFieldNewWidth / 2 - 0.7f, 0, 0));
        var mark = tick.AddComponent<SpriteRenderer>();
        mark.sprite = TopicGameArt.CheckSprite(100);
        mark.color = new Color(0.2f, 0.7f, 0.3f);
        mark.sortingOrder = 5;
        row.fillCorrectRoot = tick;
        row.soundButton = TopicGameKit.Child(obj, "Sound", new Vector3(-row.initialSize / 2 + 0.6f, 0, 0)).AddComponent<SpriteRenderer>();
        row.soundButton.sprite = KitArt.SpeakerSprite(80);
        row.soundButton.color = row.normalColor;
        row.soundButton.sortingOrder = 5;
        row.transcriptionText = TopicGameKit.Text(obj, "Transcription", "", new Vector3(2.4f, 0, 0), 54, new Color(0.4f, 0.36f, 0.5f), 5);
        row.deleteButtonPlace = TopicGameKit.Child(obj, "DeletePlace", new Vector3(row.initialSize / 2 + 0.9f, 0, 0)).transform;
        return row;
    }
}

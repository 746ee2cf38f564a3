/*
 * Builds a spelling scene for one word at a time. Build creates the controller and then hands it
 * the task panel, the input field, the letter generator, the delete button and the finish effect,
 * each made by its own helper. The slots live under a "Blocks" object that starts off its shown
 * place, while the tile places stay fixed under "Letters". Marker transforms record the shown and
 * hidden positions, so code that moves these parts needs no coordinates of its own.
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
using Tiltwick.Scenes.Kit;

namespace Tiltwick.Scenes.Games.Topic;

/// <summary>
/// Spelling with letter tiles: the picture and its translation top left, the answer slots in the middle, the tiles
/// on fourteen places below, the delete button beside the slots, hearts top right and the mascot bottom left.
/// Plays <c>games/WriteFood</c> when no game is current.
/// </summary>
public sealed class WriteSingleScene : ISceneBuilder
{
    public const string Name = "WriteSingle";
    public const string DefaultGame = "games/WriteFood";

    public string SceneName => Name;

    public static readonly Color Background = new(0.93f, 0.96f, 1f);
    public static readonly Color TileColor = new(1f, 0.85f, 0.4f);
    public static readonly Color SlotColor = new(1f, 1f, 1f);
    public const float TileSize = 1.3f;
    public const float SlotSize = 1.0f;
    public static readonly Vector3 SlotsAt = new(1.5f, 1.4f, 0);
    public static readonly Vector3 PictureAt = new(-6.7f, 0.9f, 0);

    public void Build(Scene scene)
    {
        var frame = TopicGameKit.Build(Background);
        var root = frame.gameRoot;
        var controller = new SceneObject("GameController").AddComponent<WriteSingleGameController>();
        // There is no Exists check here, so the scene counts on this content entry being present.
        controller._dGameModel = ContentDatabase.Shared.Load<MiniGameModel>(DefaultGame);
        var progress = controller.sceneObject.AddComponent<ProgressControllerWithoutRepeating>();
        // newWordsCount and oldWordsMaxCount add up to maxWordsCount, 2 + 2 = 4; keep them in
        // step.
        progress.firstLevelWordsCount = 3;
        progress.maxWordsCount = 4;
        progress.newWordsCount = 2;
        progress.oldWordsMaxCount = 2;
        controller.progressController = progress;

        controller.taskPanel = TaskPanel(root);
        controller.tinkersContainer = TopicGameKit.Child(root, "Tinkers", Vector3.Zero).transform;
        var tinker = MiniGameSceneKit.Mascot(controller.tinkersContainer.sceneObject);
        tinker.transform.localPosition = new Vector3(-7.6f, -3.7f, 0);
        tinker.gameObject.SetActive(false);

        // The slots start 8 units above SlotsAt, the same point as the BlocksHidden marker, so the
        // scene opens with them in the hidden position. Both markers are children of root and not
        // of Blocks, so they stay put while Blocks moves.
        var blocks = TopicGameKit.Child(root, "Blocks", SlotsAt + new Vector3(0, 8, 0));
        controller._blocksContainer = blocks.transform;
        controller._showedTransform = TopicGameKit.Child(root, "BlocksShown", SlotsAt).transform;
        controller._hiddenTransform = TopicGameKit.Child(root, "BlocksHidden", SlotsAt + new Vector3(0, 8, 0)).transform;
        controller.inputField = Field(blocks);
        controller.lettersGenerator = Generator(root, blocks, frame.templates);
        // Placed under root, so it does not travel with the slots. The frame ends at x 1.5 + 5.6 =
        // 7.1, which leaves the button's centre 1.2 to its right.
        controller.deleteButton = TopicGameKit.IconButton(root, "DeleteButton", new Vector3(8.3f, SlotsAt.Y, 0), 1.4f, new Color(0.95f, 0.45f, 0.45f), TopicGameArt.DeleteSprite(), 20);
        controller._finishEffects = new[] { Confetti(root) };
    }

    /// <summary>The picture with its gentle sway, the translation under it and, for help, the English word.</summary>
    private static AnimatedTaskPanel TaskPanel(SceneObject root)
    {
        var panelObj = TopicGameKit.Child(root, "TaskPanel", PictureAt);
        var panel = panelObj.AddComponent<AnimatedTaskPanel>();
        // Both markers hang under root, since a child of the panel would move along with it.
        // Unlike the slots, the panel itself is created at its shown place; the hidden one is 6
        // units to the left.
        panel.hiddenPosition = TopicGameKit.Child(root, "PanelHidden", PictureAt + new Vector3(-6, 0, 0)).transform;
        panel.showedPosition = TopicGameKit.Child(root, "PanelShown", PictureAt).transform;
        TopicGameKit.Panel(panelObj, "Card", new Vector3(0, -0.35f, 0), new Vector2(4.0f, 4.9f), Color.white, 2, 60);
        panel.taskImage = TopicGameKit.Child(panelObj, "Picture", new Vector3(0, 0.4f, 0)).AddComponent<SpriteRenderer>();
        panel.taskImage.sortingOrder = 3;
        // A square of 3 by 3 centred on the picture's origin, which fits inside the 4.0 wide card.
        panel.spriteRect = new Rect(-1.5f, -1.5f, 3.0f, 3.0f);
        // These empty objects only carry an angle, 6 degrees to either side of upright, as the two
        // ends of the sway.
        panel.imageLeftRotation = TopicGameKit.Child(panelObj, "TiltLeft", Vector3.Zero).transform;
        panel.imageLeftRotation.localEulerAngles = new Vector3(0, 0, 6);
        panel.imageRightRotation = TopicGameKit.Child(panelObj, "TiltRight", Vector3.Zero).transform;
        panel.imageRightRotation.localEulerAngles = new Vector3(0, 0, -6);

        var main = TopicGameKit.Child(panelObj, "MainText", new Vector3(0, -2.05f, 0));
        panel.mainTextBlock = main;
        panel.mainRusText = TopicGameKit.Text(main, "Translation", "", Vector3.Zero, 64, TopicGameKit.Ink, 5);
        panel.noLocalizationText = TopicGameKit.Child(main, "NoTranslation", Vector3.Zero);
        // Help shares its place with the translation, so the two blocks are separate objects that
        // can be switched independently and should not show together.
        var help = TopicGameKit.Child(panelObj, "HelpText", new Vector3(0, -2.05f, 0));
        panel.helpTextBlock = help;
        // WordUI sits on the panel while its text sits in the help block, so hiding the help
        // leaves the component itself active.
        var word = panelObj.AddComponent<WordUI>();
        word.engText = TopicGameKit.Text(help, "English", "", Vector3.Zero, 72, new Color(0.1f, 0.45f, 0.2f), 5);
        word.audioPlaybackType = AudioPlayType.English;
        var speaker = TopicGameKit.IconButton(panelObj, "SoundButton", new Vector3(1.55f, 1.7f, 0), 1.0f, new Color(0.45f, 0.7f, 1f), KitArt.SpeakerSprite(90), 6);
        word.soundButton = speaker;
        panel.wordUi = word;
        return panel;
    }

    /// <summary>The frame behind the slots: it flashes green when the word is right; help writes the word under it.</summary>
    private static InputField Field(SceneObject blocks)
    {
        var field = blocks.AddComponent<InputField>();
        field.correctColor = new Color(0.6f, 0.92f, 0.55f);
        field.wrongColor = new Color(1f, 0.6f, 0.6f);
        // The frame spans y -1.3 to 1.2 around the slots, enough for both double rows, which reach
        // from -1.1 to 1.05. The help text at -1.55 falls just below it.
        field.inputFieldBack = TopicGameKit.Panel(blocks, "Frame", new Vector3(0, -0.05f, 0), new Vector2(11.2f, 2.5f), Color.white, 1, 60);
        field.helpText = TopicGameKit.Text(blocks, "HelpText", "", new Vector3(0, -1.55f, 0), 60, new Color(0.1f, 0.45f, 0.2f), 6);
        field.rect = blocks.transform;
        return field;
    }

    private static BlocksGenerator Generator(SceneObject root, SceneObject blocks, SceneObject templates)
    {
        var generatorObj = TopicGameKit.Child(root, "Letters", Vector3.Zero);
        var generator = generatorObj.AddComponent<BlocksGenerator>();
        // All four containers are children of Blocks and so ride along when it moves between its
        // markers.
        generator._singleContainer = TopicGameKit.Child(blocks, "SingleRow", Vector3.Zero).transform;
        generator._bigContainer = TopicGameKit.Child(blocks, "BigRow", Vector3.Zero).transform;
        // The double rows are 0.55 + 0.6 = 1.15 apart, the same as _blockSpacing, so the gap
        // between rows equals the gap between slots.
        generator._firstDoubleContainer = TopicGameKit.Child(blocks, "FirstDoubleRow", new Vector3(0, 0.55f, 0)).transform;
        generator._secondDoubleContainer = TopicGameKit.Child(blocks, "SecondDoubleRow", new Vector3(0, -0.6f, 0)).transform;
        // Taken as steps between centres, ten slots of 1.0 need 9 * 1.15 + 1 = 11.35, more than
        // the 11.2 wide frame, while the tighter step needs 9 * 1.05 + 1 = 10.45 and fits.
        generator._blockSpacing = 1.15f;
        generator._bigBlockSpacing = 1.05f;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 7; i++)
            {
                // Row 0 runs from x -3.9 to 5.7 at y -1.35, and row 1 is shifted by 0.45, from
                // -3.45 to 6.15 at y -3.35. Places are added row by row, so Place10 is list index
                // 7. The step of 1.6 leaves 0.3 between tiles of 1.3.
                float x = -3.9f + i * 1.6f + row * 0.45f;
                generator._letterContainers.Add(TopicGameKit.Child(generatorObj, $"Place{row}{i}", new Vector3(x, -1.35f - row * 2.0f, 0)).transform);
            }

        var tile = TopicGameKit.Child(templates, "Letter", Vector3.Zero);
        // Tile back and letter use orders 10 and 11, above the slots at 4, so a tile lying on a
        // slot covers it.
        TopicGameKit.Panel(tile, "Back", Vector3.Zero, new Vector2(TileSize, TileSize), TileColor, 10, 30);
        tile.AddComponent<BoxCollider2D>().size = new Vector2(TileSize, TileSize);
        var letter = tile.AddComponent<Letter>();
        letter.button = tile.AddComponent<Button2D>();
        letter.button.m_UseScale = true;
        letter.letterText = TopicGameKit.Text(tile, "Text", "a", new Vector3(0, 0.05f, 0), 96, TopicGameKit.Ink, 11);
        letter._textColor = TopicGameKit.Ink;
        generator.letterTemplate = letter;

        var slot = TopicGameKit.Child(templates, "Slot", Vector3.Zero);
        var block = slot.AddComponent<LetterBlock>();
        block.Image = slot.AddComponent<SpriteRenderer>();
        block._correctSprite = Sprite.Create(ProceduralTextures.RoundedRect((int)(SlotSize * 100), (int)(SlotSize * 100), 24, new Color(0.82f, 0.88f, 0.98f)));
        block._wrongSprite = Sprite.Create(ProceduralTextures.RoundedRect((int)(SlotSize * 100), (int)(SlotSize * 100), 24, new Color(1f, 0.55f, 0.55f)));
        // The renderer must be assigned to Image before this line. A slot starts with the
        // correct-state sprite, so the wrong colour shows only after a change.
        block.Image.sprite = block._correctSprite;
        block.Image.sortingOrder = 4;
        generator._letterBlockTemplate = block;
        return generator;
    }

    private static Engine.Animation.ParticleSystem Confetti(SceneObject root)
    {
        var o = TopicGameKit.Child(root, "Confetti", new Vector3(0, 5.8f, 0));
        var particles = o.AddComponent<Engine.Animation.ParticleSystem>();
        particles.main.startColor = new Color(1f, 0.7f, 0.2f);
        return particles;
    }
}

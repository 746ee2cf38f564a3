/*
 * Plays the free-colouring scene with a PaintingBackend installed, which records the camera's
 * shots and supplies pixels, so strokes and clears can be checked from what was drawn. Play starts
 * the scene, installs the backend and passes the carousel; Paint then makes one stroke and
 * confirms that there is something to save. The tests go on from there to the clear question, the
 * colour buttons and the close button.
 */
using System.Numerics;
using Engine;
using Engine.Platform;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.MiniGames.ColoringNew;
using Tiltwick.Scenes.Games.Topic;

namespace Tiltwick.Tests.MiniGames.Topic;

/// <summary>The free-colouring scene played headless: colour buttons, clear with its confirmation, leaving.</summary>
[Collection("Saves")]
public sealed class ColoringNewTests : DemoGameFixture
{
    private static UI_PaintController Ui => SceneObject.FindObjectOfType<UI_PaintController>()!;

    private static PaintController Painter => SceneObject.FindObjectOfType<PaintController>()!;

    private PaintingBackend? _backend;

    private void Play()
    {
        Start(ColoringNewScene.Name);
        _backend = PaintingBackend.Install();
        PlayThroughCarousel();
        F.Host.StepSeconds(1f);
    }

    private void Paint()
    {
        // a tap in the middle of the first picture's body: a stroke drawn into the painting
        var painter = Painter;
        var regions = painter.Regions!;
        // The middle of the picture must belong to an area, since id 0 marks a line pixel.
        // Otherwise the tap below would not be a plain tap on the body.
        int id = regions.IdAt(regions.Width / 2, regions.Height / 2);
        Assert.NotEqual(0, id);
        // The count is compared with its earlier value, because starting the scene may already
        // have recorded shots.
        int before = _backend!.ShotCount;
        Tap(painter.transform.position);
        F.Host.Step(2);
        Assert.True(_backend.ShotCount > before);
        Assert.True(painter.HasUnsavedPaint);
        // From here on the backend answers with a generated red and white image of the requested
        // texture's size.
        _backend.Pixels = t => PaintingBackend.Filled(t.width, t.height, new Color32(255, 0, 0, 255), new Color32(255, 255, 255, 255));
    }

    /// <summary>Whether the painter's camera has just drawn a white page into the painting.</summary>
    private bool ClearedLast() => _backend!.Shots.LastOrDefault() is { Target: "Painting", Textures.Length: 0 } shot && shot.Clear == Color.white;

    [Fact]
    public void Clear_asks_once_more_and_the_question_lapses_after_three_seconds()
    {
        Play();
        Paint();
        Ui.ClearButtonClick();
        Assert.True(Ui.IsConfirmingClear);
        Assert.False(Ui._clearButton!.transform.Find("Icon")!.gameObject.activeSelf);
        F.Host.StepSeconds(3.1f);
        Assert.False(Ui.IsConfirmingClear);
        // Old shots are dropped so that the empty list after the next click proves that it only
        // asked again. Had the question not lapsed, that click would have cleared the page.
        _backend!.Shots.Clear();
        Ui.ClearButtonClick();
        Assert.Empty(_backend.Shots);
        Ui.ClearButtonClick();
        Assert.True(ClearedLast());
        Assert.True(Ui._clearButton.transform.Find("Icon")!.gameObject.activeSelf);
    }

    [Fact]
    public void Choosing_a_colour_moves_its_button_out_and_the_chosen_one_again_moves_nothing()
    {
        Play();
        var buttons = Ui._colorButtons;
        Assert.Equal(0, Painter.CurrentTool.ColorIndex);
        float rest = buttons[1].transform.localPosition.X;
        Ui.ColorButtonClick(1);
        F.Host.StepSeconds(0.3f);
        Assert.Equal(1, Painter.CurrentTool.ColorIndex);
        Assert.True(buttons[1].transform.localPosition.X < rest); // towards the picture on the right panel
        // ToList takes a snapshot. A lazy query would read the positions again at the comparison
        // and match itself whatever had moved.
        var now = buttons.Select(b => b.transform.localPosition).ToList();
        Ui.ColorButtonClick(1);
        F.Host.StepSeconds(0.3f);
        Assert.Equal(now, buttons.Select(b => b.transform.localPosition));
        Ui.ColorButtonClick(5); // a left-panel button moves the other way
        F.Host.StepSeconds(0.3f);
        // Button 5 had not been chosen when the snapshot was taken, so its entry there is its rest
        // position.
        Assert.True(buttons[5].transform.localPosition.X > now[5].X);
    }

    [Fact]
    public void The_close_button_saves_the_picture_before_leaving()
    {
        Play();
        Paint();
        SceneObject.FindObjectOfType<ScenarioController>()!._closeLessonButton!.onClick.Invoke();
        F.Host.StepSeconds(2f);
        Assert.NotEqual(ColoringNewScene.Name, F.ActiveScene);
        // written off the main thread, and done before the scene went
        Assert.True(File.Exists(ColoringFiles.PaintingPath("cat")));
        Assert.True(File.Exists(ColoringFiles.PreviewPath("cat")));
    }
}

/*
 * Runs the sticker album's drag lesson in the real scenes, from the main menu into the album, with
 * pointer input made from world positions. OpenAlbum puts the waiting stickers into the user data
 * and loads the scene, and the tests then read the lesson through StickersSceneCore. They follow
 * it from the dimmed start to the placed sticker, check the carried sticker's pose frame by frame,
 * and check that nothing is prepared when no sticker waits. What is drawn is judged by the stencil
 * modes of the built frame, not by pixels.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.Controllers;
using Tiltwick.Models.Save;
using Tiltwick.Scenes.Menus;
using Tiltwick.Scenes.Rewards;
using Tiltwick.Stickers;
using Tiltwick.Stickers.Tutorial;
using Tiltwick.Tests.Shell;

namespace Tiltwick.Tests.Meta;

/// <summary>The album's one-time drag lesson in the real project, stepped headless.</summary>
[Collection("Saves")]
public sealed class AttachLessonTests : IDisposable
{
    private readonly ShellFixture _shell = new();

    public void Dispose() => _shell.Dispose();

    private UserData User => _shell.Container.Resolve<SavesController>().UserSaveModel.userData;

    private StickersSceneCore OpenAlbum(params string[] waiting)
    {
        _shell.Start();
        _shell.StepUntilIn(MainMenuScene.Name);
        // The user data are changed after the menu has started and before the album loads, as the
        // album decides about the lesson from what it finds there. The flag is cleared so that the
        // lesson is still due.
        User.stickersWaitAttach.AddRange(waiting);
        User.stickerAttachTutorial = false;
        _shell.Loader.LoadScene(StickerAlbumScene.Name);
        _shell.StepUntilIn(StickerAlbumScene.Name);
        _shell.Host.Step(5);
        return SceneObject.FindObjectOfType<StickersSceneCore>()!;
    }

    private void Pointer(PointerInputKind kind, Vector3 world)
    {
        // The point is converted with the camera as it stands now, so an event after a camera move
        // still hits the intended world position. One frame per event lets the scene handle each
        // before the next arrives.
        var screen = Camera.main!.WorldToScreenPoint(world);
        InputQueue.Current.Enqueue(new PointerInput(kind, new Vector2(screen.X, screen.Y)));
        _shell.Host.Step();
    }

    private void Drag(Vector3 from, Vector3 to)
    {
        Pointer(PointerInputKind.Down, from);
        // Ten even moves, the last of them exactly on the target, so the release happens where the
        // sticker already is.
        for (int i = 1; i <= 10; i++) Pointer(PointerInputKind.Move, Vector3.Lerp(from, to, i / 10f));
        Pointer(PointerInputKind.Up, to);
    }

    /// <summary>
    /// What the album's camera draws through the stencil, as "+N" for N quads of holes and "dim:out" for the
    /// dimming drawn outside them.
    /// </summary>
    private static List<string> MaskedDraws() =>
        RenderSystem.Instance.BuildFrame().Passes[0].List.Items.Where(i => i.Stencil != DrawStencil.None)
            .Select(i => i.Stencil == DrawStencil.Write ? "+" + i.IndexCount / 6 : i.Stencil == DrawStencil.Outside ? "dim:out" : i.Stencil.ToString()).ToList();

    [Fact]
    public void The_first_waiting_sticker_is_taught_with_holes_in_the_dimming_over_it_and_its_slot_and_a_locked_camera()
    {
        var core = OpenAlbum("sticker_owl");
        var lesson = core.attachTutorial!;
        var slot = core.GetSlot(core.Pending)!;
        Assert.True(lesson.IsRunning);
        Assert.True(lesson.blockRaycastFade!.sceneObject.activeSelf);
        Assert.Equal(0.6f, lesson.blockRaycastFade.alpha, 3);
        // Two quads, one over the sticker and one over its slot, are written to the stencil first;
        // the dimming comes after them, as it can only leave out what has already been marked.
        Assert.Equal(new[] { "+2", "dim:out" }, MaskedDraws());
        Assert.Equal(slot.transform.position, lesson.slotMask!.position);
        Assert.Equal(core.dragView!.mainSprite!.transform.position, lesson.dragViewMask!.position);
        // the camera stands on the slot's page and the finger cannot scroll it
        Assert.Equal(slot.parentPage!.transform.position.X, Camera.main!.transform.position.X, 3);
        Assert.False(core.cameraMover!.interactiveArea!.colliderArea!.enabled);
        // nor can the page arrows take it off the slot
        Assert.False(core.topicPanel!.previousButton!.sceneObject.activeSelf);
        Assert.False(core.topicPanel.nextButton!.sceneObject.activeSelf);
        var pair = Assert.Single(lesson.dragTutorial!.PointPairs);
        // The demonstration ends on the slot, and its outline uses the sprite of the waiting
        // sticker, so the hand shows the very move that the player has to make.
        Assert.Equal(new Vector2(slot.transform.position.X, slot.transform.position.Y), pair.finishPoint);
        Assert.Same(core.dragView.mainSprite.sprite, lesson.dragTutorial.outlineShape!.sprite);
        Assert.True(lesson.dragTutorial.MoveAnimation!.IsActive());

        // let go over nothing: the hand starts again; placed: the lesson ends for good
        var from = core.dragView.transform.position;
        // Three units straight up from the tray is away from the slot, so the sticker is not
        // placed. The lesson must stay unfinished and its animation must be running again.
        Drag(from, from + new Vector3(0, 3, 0));
        _shell.Host.StepSeconds(1f);
        Assert.True(lesson.dragTutorial.MoveAnimation!.IsActive());
        Assert.False(User.stickerAttachTutorial);
        Drag(core.dragView.transform.position, slot.transform.position);
        // The flag is set and the camera is released as soon as the sticker is placed, while the
        // lesson's own objects get another second to disappear.
        Assert.True(User.stickerAttachTutorial);
        Assert.True(core.cameraMover.interactiveArea.colliderArea.enabled);
        _shell.Host.StepSeconds(1f);
        Assert.False(lesson.root!.activeSelf);
        Assert.False(lesson.blockRaycastFade.sceneObject.activeSelf);
        Assert.Empty(MaskedDraws());
        // Steps until the attaching has ended, but at most 600 frames, so that a sequence that
        // never ends fails the next check and does not hang the run.
        for (int frame = 0; frame < 600 && core.IsAttaching; frame++) _shell.Host.Step();
        Assert.False(core.IsAttaching);
        Assert.True(core.topicPanel.previousButton.sceneObject.activeSelf || core.topicPanel.nextButton.sceneObject.activeSelf);
        // A second controller reads the stored save, which proves that the flag was written out
        // and not only changed in memory.
        var saves = new SavesController();
        saves.Initialize();
        Assert.True(saves.UserSaveModel.userData.stickerAttachTutorial);
    }

    [Fact]
    public void The_sticker_the_hand_carries_stays_upright_on_the_whole_way_though_the_hand_turns_to_point_up()
    {
        var core = OpenAlbum("sticker_dog");
        var drag = core.attachTutorial!.dragTutorial!;
        var copy = drag.outlineShape!;
        var arm = drag.arm!;
        // the way starts at the tray, low on the screen, where the hand turns over to point up at the sticker
        Assert.True(Assert.Single(drag.PointPairs).startPoint.Y < 0);
        int turned = 0, shown = 0;
        float first = 0, highest = float.MinValue;
        for (int frame = 0; frame < 200; frame++)
        {
            _shell.Host.Step();
            // Frames in which the copy is hidden or fully transparent do not count, since its pose
            // matters only while it can be seen.
            if (!copy.sceneObject.activeInHierarchy || copy.color.a <= 0f) continue;
            var up = Vector3.Transform(Vector3.UnitY, copy.transform.rotation);
            Assert.True(Vector3.Distance(Vector3.UnitY, up) < 1e-3f, $"frame {frame}: the sticker's up points to {up}");
            // An up vector of nearly -1 in Y means that the hand is upside down. The copy must
            // stay upright in those same frames, so it cannot simply take over the hand's
            // rotation.
            if (Vector3.Transform(Vector3.UnitY, arm.transform.rotation).Y < -0.99f) turned++;
            float y = copy.transform.position.Y;
            if (shown++ == 0) first = y;
            // The demonstration repeats, so the position in the last frame could be anywhere on
            // the way. The highest point reached is what shows that the sticker got to the slot.
            highest = MathF.Max(highest, y);
        }
        // Both counts must be equal and above zero: the hand was turned in each frame that showed
        // the sticker, and there were such frames, so the upright check above was really put to
        // use.
        Assert.True(turned > 0 && turned == shown, $"the hand was turned in {turned} of the {shown} frames the sticker showed");
        // it went with the hand from the tray to the slot
        Assert.Equal(drag.PointPairs[0].startPoint.Y, first, 2);
        Assert.Equal(drag.PointPairs[0].finishPoint.Y, highest, 2);
    }

    [Fact]
    public void With_nothing_waiting_the_lesson_is_not_prepared()
    {
        // The lesson flag is still false here, so it is the empty waiting list alone that keeps
        // the lesson from starting. The camera must then stay free to scroll and nothing may be
        // drawn through the stencil.
        var core = OpenAlbum();
        var lesson = core.attachTutorial!;
        Assert.False(lesson.IsRunning);
        Assert.False(lesson.root!.activeSelf);
        Assert.False(lesson.blockRaycastFade!.sceneObject.activeSelf);
        Assert.Empty(lesson.dragTutorial!.PointPairs);
        Assert.True(core.cameraMover!.interactiveArea!.colliderArea!.enabled);
        Assert.Empty(MaskedDraws());
    }
}

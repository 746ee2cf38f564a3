#if DEBUG
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.MiniGames.TownCreate;
using Tiltwick.Scenes.Games.Town;
using Tiltwick.Tests.MiniGames.Choice;

namespace Tiltwick.Tests.MiniGames.Town;

/// <summary>The town's camera over its street, played through the event system on the first level (the drag demonstration runs).</summary>
[Collection("Saves")]
public sealed class TownCameraTests : IDisposable
{
    private readonly ChoiceFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static TownCreateController Game => SceneObject.FindObjectOfType<TownCreateController>()!;

    private static float CameraX => Camera.main!.transform.position.X;

    private void StartTown()
    {
        _f.Start(TownBuildingScene.Name, TownBuildingScene.DebugGamePath);
        _f.Shell.Host.StepUntil(() => Game.HighlightedSlots.Count > 0, 600);
    }

    [Fact]
    public void The_area_takes_the_streets_width_and_a_drag_of_the_street_ends_the_demonstration()
    {
        StartTown();
        var game = Game;
        var layout = game.layout!.localities[0];
        Assert.Equal(TownBuildingScene.StreetWidth(layout), game.cameraMover!.moveArea!.sizeDelta.X, 3);
        Assert.True(game.IsShowingTutorial);

        // a street narrower than the view: the camera stays put under the finger (dragged along the road)
        _f.Drag(new Vector3(2f, -3.3f, 0), new Vector3(-2f, -3.3f, 0));
        Assert.False(game.IsShowingTutorial);
        _f.Shell.Host.StepSeconds(1f);
        Assert.Equal(0f, CameraX, 3);
    }

    [Fact]
    public void On_a_street_wider_than_the_view_the_camera_pans_to_an_offered_slot_out_of_sight_and_to_a_building_put_down()
    {
        StartTown();
        var game = Game;
        var mover = game.cameraMover!;
        mover.moveArea!.sizeDelta = mover.moveArea.sizeDelta with { X = 80f };
        _f.Shell.Host.Step(); // the mover takes the new bounds
        mover.SetPosition(-30f, useAreaOffset: false);
        _f.Shell.Host.Step();
        Assert.Equal(-30f, CameraX, 3);

        // the drag of the picture starts: every offered slot is out of sight, so the camera pans towards the nearest
        var picture = game.wordPanel!.wordDragElement!;
        var nearest = game.HighlightedSlots.OrderBy(s => MathF.Abs(s.transform.position.X + 30f)).First();
        var expected = mover.GetAreaCenter(nearest.transform.position.X);
        _f.Drag(picture.transform.position, picture.transform.position + new Vector3(0.1f, -0.1f, 0));
        _f.Shell.Host.StepSeconds(mover.moveDuration + 0.1f);
        Assert.Equal(expected, CameraX, 2);

        // a slot within sight: no pan at the drag's start; the building put down brings the camera to its place
        mover.SetPosition(0f, useAreaOffset: false);
        _f.Shell.Host.StepSeconds(1f);
        var slot = game.HighlightedSlots.First();
        Assert.NotEqual(0f, mover.GetAreaCenter(slot.transform.position.X));
        var target = slot.transform.position + new Vector3(0, TownBuildingScene.SlotHeight / 2f, 0);
        _f.Drag(game.wordPanel.wordDragElement!.transform.position, target);
        Assert.Equal(1, game.CurrentWordIndex);
        _f.Shell.Host.StepSeconds(mover.moveDuration + 0.1f);
        Assert.Equal(mover.GetAreaCenter(slot.transform.position.X), CameraX, 2);
    }
}
#endif

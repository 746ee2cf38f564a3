using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Tiltwick.MiniGames.TownCreate;
using Tiltwick.Tests.MiniGames.Choice;
using Tiltwick.Scenes.Games.Town;

namespace Tiltwick.Tests.MiniGames.Town;

/// <summary>
/// The town-building scene played through the event system: a building put down and dug up again, and the camera over
/// the street.
/// </summary>
[Collection("Saves")]
public sealed class TownSceneTests : IDisposable
{
    private readonly ChoiceFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_shovel_digs_a_building_up_and_goes_back_to_its_corner_and_the_game_offers_no_help()
    {
        _f.Start(TownBuildingScene.Name, TownBuildingScene.DebugGamePath);
        var game = SceneObject.FindObjectOfType<TownCreateController>()!;
        var first = game.Words[0];
        Assert.NotEmpty(game.HighlightedSlots);
        // the offered slots show it, the others (none yet taken) are plain
        Assert.All(game.HighlightedSlots, s => Assert.True(s.highlighting!.gameObject.activeInHierarchy));

        var slot = game.HighlightedSlots[0];
        var drop = slot.transform.position + new Vector3(0, TownBuildingScene.SlotHeight / 2f, 0);
        _f.Drag(game.wordPanel!.wordDragElement!.transform.position, drop);
        _f.Shell.Host.StepSeconds(1.5f);
        var building = game.CurrentLocality!.buildingsRoot!.GetComponentsInChildren<Building>().Single(b => b.buildingModel?.word == first);
        Assert.Contains(slot, building.slots);
        Assert.False(slot.highlighting!.gameObject.activeSelf);

        var shovel = game.shovelButton!.transform;
        Assert.Equal(TownBuildingScene.ShovelAt, shovel.position);
        _f.Drag(shovel.position, building.transform.position);
        _f.Shell.Host.StepSeconds(1.5f);
        Assert.False(building.gameObject.activeSelf);
        Assert.Equal(first, game.Words[game.CurrentWordIndex]);
        Assert.True(Vector3.Distance(TownBuildingScene.ShovelAt, shovel.position) < 0.01f, $"the shovel stays at {shovel.position}");

        // no help button, and no hint for one however long the child waits
        _f.Shell.Host.StepSeconds(12f);
        Assert.False(ChoiceFixture.Help.gameObject.activeInHierarchy);
        Assert.False(ChoiceFixture.Help.tutorialLayer!.gameObject.activeInHierarchy);
    }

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

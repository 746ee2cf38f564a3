using System.Numerics;
using Engine.Scenes;
using Tiltwick.MiniGames.TownCreate;
using Tiltwick.Tests.MiniGames.Choice;
using Tiltwick.Scenes.Games.Town;

namespace Tiltwick.Tests.MiniGames.Town;

/// <summary>The town-building scene played through the event system: a building put down and dug up again.</summary>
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
}

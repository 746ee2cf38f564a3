using System.Numerics;
using Engine.Content;
using Engine.Loop;
using Engine.Scenes;
using Tiltwick.MiniGames.TownCreate;
using Tiltwick.Models;
using Tiltwick.Models.Base;
using Tiltwick.Models.Save;
using Tiltwick.Tests.Core;

namespace Tiltwick.Tests.MiniGames.Town;

/// <summary>Which slots a building is offered and takes, how a saved row comes back, how saves of localities merge, and the content check.</summary>
public sealed class TownPlacementTests : IDisposable
{
    private readonly HeadlessHost _host = new(60f);

    public void Dispose() => _host.Dispose();

    /// <summary>A row written as text: 'E' a free suitable slot, 'X' a taken or unsuitable one.</summary>
    private static bool[] Row(string row) => row.Select(c => c == 'E').ToArray();

    private static float[] Xs(int count) => Enumerable.Range(0, count).Select(i => i * 1f).ToArray();

    [Theory]
    [InlineData("EEE", 2, "0,1,2")]
    [InlineData("EXE", 2, "")]
    [InlineData("EEXEEE", 3, "3,4,5")]
    [InlineData("XEEX", 1, "1,2")]
    [InlineData("EEXE", 2, "0,1")]
    public void A_slot_is_offered_only_inside_a_run_of_suitable_slots_as_long_as_the_building(string row, int size, string offered) =>
        Assert.Equal(offered, string.Join(",", TownPlacement.Offered(Row(row), size)));

    [Theory]
    // row, size, dropped slot, drop x, taken slots (empty: none)
    [InlineData("XEEEE", 3, 1, 1.0f, "1,2,3")]   // a three-slot building on slot 1 with slot 0 taken goes right
    [InlineData("XXEE", 2, 3, 3.0f, "2,3")]      // the last slot of an exact run takes the slot on its left
    [InlineData("EEEE", 2, 3, 3.2f, "2,3")]      // the last slot of the row
    [InlineData("EEEEE", 3, 2, 2.6f, "2,3,4")]   // the run nearest the drop among those holding the slot
    [InlineData("EEEEE", 3, 2, 1.6f, "1,2,3")]
    [InlineData("EEEEE", 3, 2, 0.5f, "0,1,2")]
    [InlineData("EEEEE", 2, 2, 2.0f, "1,2")]     // a tie goes to the left run
    [InlineData("EXEXE", 2, 2, 2.0f, "")]        // no run holds the slot: refused, nothing overwritten
    [InlineData("EEXEE", 3, 1, 1.0f, "")]
    public void A_dropped_building_takes_the_free_run_that_holds_the_slot_nearest_the_drop(string row, int size, int dropped, float x, string taken)
    {
        var run = TownPlacement.SlotsForDrop(Row(row), Xs(row.Length), dropped, x, size);
        Assert.Equal(taken, run == null ? "" : string.Join(",", run));
    }

    [Fact]
    public void A_saved_row_comes_back_without_overlaps_or_second_copies()
    {
        var sizes = new Dictionary<string, int> { ["school"] = 2, ["house"] = 1, ["museum"] = 3 };
        // the museum would run over the school's slots, the house is listed twice, the bank is unknown
        var row = new[] { "school", "school", "house", "", "house", "bank", "museum", "museum" };
        var placed = TownPlacement.Restore(row, n => sizes.TryGetValue(n, out int s) ? s : null);
        Assert.Equal(new[] { ("school", 0), ("house", 2) }, placed);
    }

    private static (SlotsBlock block, Slot[] slots) Block(string row)
    {
        var obj = new SceneObject("Block");
        var slots = row.Select((c, i) =>
        {
            var s = new SceneObject("Slot" + i);
            s.transform.SetParent(obj.transform, false);
            s.transform.localPosition = new Vector3(i, 1f, 0);
            var slot = s.AddComponent<Slot>();
            slot.isEmpty = c == 'E';
            slot.buildingName = c == 'E' ? "" : "old";
            return slot;
        }).ToArray();
        var block = obj.AddComponent<SlotsBlock>();
        block.Initialize();
        return (block, slots);
    }

    private static Building NewBuilding(string name, int size)
    {
        var obj = new SceneObject(name);
        var building = obj.AddComponent<Building>();
        building.buildingModel = new BuildingModel { slotsCount = size, word = new WordModel() };
        building.Initialize();
        obj.SetActive(false);
        return building;
    }

    [Fact]
    public void A_row_never_gives_a_taken_slot_to_a_new_building_and_a_dug_up_building_frees_its_slots()
    {
        var (block, slots) = Block("XEEEX");
        var museum = NewBuilding("museum", 3);
        Assert.Equal(new[] { slots[1], slots[2], slots[3] }, block.HighlightSuitableSlots(museum.buildingModel!));
        Assert.True(block.PlaceBuilding(new Vector3(1f, 1f, 0), museum, slots[1].sceneObject));
        Assert.Equal(new[] { "old", "museum", "museum", "museum", "old" }, slots.Select(s => s.buildingName));
        Assert.Equal(2f, museum.transform.position.X, 3);

        var house = NewBuilding("house", 1);
        Assert.Empty(block.HighlightSuitableSlots(house.buildingModel!));
        Assert.False(block.PlaceBuilding(new Vector3(2f, 1f, 0), house, slots[2].sceneObject));
        Assert.False(house.gameObject.activeSelf);

        WordModel? removed = null;
        museum.onRemoveBuilding += w => removed = w;
        museum.Remove();
        Assert.Same(museum.buildingModel!.word, removed);
        Assert.Equal(3, block.HighlightSuitableSlots(house.buildingModel!).Count);
    }

    [Fact]
    public void Saving_one_locality_keeps_the_blocks_of_the_other()
    {
        static TownCreateSlotBlock B(string locality, string name, params string[] buildings)
        {
            var b = new TownCreateSlotBlock(locality, name);
            b.buildings.AddRange(buildings);
            return b;
        }
        var saved = new List<TownCreateSlotBlock> { B("Center", "CenterUp", "house"), B("Suburb", "SuburbUp", "castle", "castle", "castle") };
        var merged = TownSave.Merge(saved, "Center", new[] { B("Center", "CenterUp", "house", "shop"), B("Center", "CenterDown", "") });
        Assert.Equal(new[] { "SuburbUp", "CenterUp", "CenterDown" }, merged.Select(b => b.blockName));
        Assert.Equal(new[] { "house", "shop" }, merged[1].buildings);
        Assert.Equal(new[] { "SuburbUp" }, TownSave.Of(merged, "Suburb").Select(b => b.blockName));
    }
}

using Engine.Content;
using Tiltwick.Models.Base;

namespace Tiltwick.MiniGames.TownCreate;

/// <summary>One building of the town: its word (and so its picture), how many slots it takes, the slot kind it needs.</summary>
public class BuildingModel
{
    internal WordModel? word;
    internal int slotsCount = 1;
    internal BuildingType buildingType;
    /// <summary>It may stand only in the upper half of the scene.</summary>
    internal bool topBulding;
    /// <summary>The word whose picture drives up and down in front of the building; none for a building without one.</summary>
    internal WordModel? car;
}

/// <summary>A row of slots: its place, the width of a slot and each slot's kind, left to right.</summary>
public class SlotsBlockLayout
{
    internal string name = "";
    internal float x;
    internal float y;
    internal float slotWidth = 1.6f;
    internal List<BuildingType> slots = new();
}

/// <summary>A vehicle of the street that belongs to no building.</summary>
public class VehicleLayout
{
    internal WordModel? word;
    internal float y;
    internal float minX = -9f;
    internal float maxX = 9f;
    /// <summary>Units a second; the sign gives the first direction.</summary>
    internal float speed = 1.5f;
    internal bool fly;
}

/// <summary>A part of the town: the words built in it, its rows of slots, its buildings and its vehicles.</summary>
public class LocalityLayout
{
    internal string name = "";
    internal List<WordModel> words = new();
    internal List<SlotsBlockLayout> blocks = new();
    internal List<BuildingModel> buildings = new();
    internal List<VehicleLayout> vehicles = new();

    public BuildingModel? BuildingOf(WordModel word) => buildings.FirstOrDefault(b => b.word == word);
}

/// <summary>The town of the town-building game: its localities, the centre first.</summary>
public class TownLayout : ContentAsset
{
    public const string Path = "town/TownLayout";

    internal List<LocalityLayout> localities = new();
}

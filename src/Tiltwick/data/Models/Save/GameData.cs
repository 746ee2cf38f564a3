namespace Tiltwick.Models.Save;

/// <summary>Per-level state of the mini-games.</summary>
public class GameData
{
    internal List<LevelWordProgress> levelWordProgresses = new();
    internal List<TownCreateSlotBlock> townCreateSlotBlocks = new();
}

namespace Tiltwick.Models.Save;

/// <summary>Per-level state of the mini-games.</summary>
public class GameData
{
    public List<LevelWordProgress> levelWordProgresses = new();
    public List<TownCreateSlotBlock> townCreateSlotBlocks = new();
}

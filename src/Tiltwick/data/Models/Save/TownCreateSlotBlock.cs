namespace Tiltwick.Models.Save;

/// <summary>The buildings placed on one block of the town-building game.</summary>
public class TownCreateSlotBlock
{
    internal string blockName = "";
    internal List<string> buildings = new();

    public TownCreateSlotBlock() { }

    public TownCreateSlotBlock(string blockName) => this.blockName = blockName;
}

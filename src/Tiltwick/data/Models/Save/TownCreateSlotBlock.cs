namespace Tiltwick.Models.Save;

/// <summary>The buildings placed on one block of the town-building game.</summary>
public class TownCreateSlotBlock
{
    /// <summary>The part of the town the block belongs to; blocks of different parts are kept apart.</summary>
    internal string locality = "";
    internal string blockName = "";
    internal List<string> buildings = new();

    public TownCreateSlotBlock() { }

    public TownCreateSlotBlock(string blockName) => this.blockName = blockName;

    public TownCreateSlotBlock(string locality, string blockName)
    {
        this.locality = locality;
        this.blockName = blockName;
    }
}

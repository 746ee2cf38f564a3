namespace Lark.Game.Coloring.Core.RLECompression;

/// <summary>Reads runs in one format.</summary>
public interface IRLELineReader
{
    RLELine Read(BinaryReader reader);
}

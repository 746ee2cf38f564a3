namespace Lark.Game.Coloring.Core.RLECompression;

/// <summary>Reads the two-byte runs of <see cref="RLELine256Writer"/>.</summary>
public sealed class RLELine256Reader : IRLELineReader
{
    public RLELine Read(BinaryReader reader)
    {
        byte value = reader.ReadByte();
        return new RLELine(value, reader.ReadByte());
    }
}

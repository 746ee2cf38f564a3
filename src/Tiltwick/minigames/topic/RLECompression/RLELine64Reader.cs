namespace Lark.Game.Coloring.Core.RLECompression;

/// <summary>Reads the one-byte runs of <see cref="RLELine64Writer"/>.</summary>
public sealed class RLELine64Reader : IRLELineReader
{
    public RLELine Read(BinaryReader reader)
    {
        byte b = reader.ReadByte();
        return new RLELine((byte)(b >> 6), (byte)(b & 63));
    }
}

/*
 * Decodes one byte into one run, using the top bit to tell zero runs from the rest.
 */
namespace Lark.Game.Coloring.Core.RLECompression;

/// <summary>Reads the runs of <see cref="RLEAdaptiveLineWriter"/> with the same bits a value.</summary>
public sealed class RLEAdaptiveLineReader : IRLELineReader
{
    private readonly int _bpp;

    public RLEAdaptiveLineReader(int bpp)
    {
        if (bpp is < 1 or > 6) throw new ArgumentOutOfRangeException(nameof(bpp), $"The adaptive runs take 1 to 6 bits a value, not {bpp}.");
        _bpp = bpp;
    }

    public RLELine Read(BinaryReader reader)
    {
        byte b = reader.ReadByte();
        if ((b & 0x80) == 0) return new RLELine(0, b);
        // With 2 bits, 0xC5 gives (0x45 >> 5) + 1 = value 3, and 0xC5 & 31 = offset 5, a run of 6.
        return new RLELine((byte)(((b & 127) >> (7 - _bpp)) + 1), (byte)(b & (255 >> (_bpp + 1))));
    }
}

namespace Lark.Game.Coloring.Core.RLECompression;

/// <summary>
/// One byte a run, sized to the values: value 0 is bit 7 clear and a length of up to 127; any other value v is
/// bit 7 set, v - 1 in the next <see cref="Bpp"/> bits and the length in the 7 - bpp bits left (up to 2^(7 - bpp) - 1).
/// </summary>
public sealed class RLEAdaptiveLineWriter : IRLELineWriter
{
    public RLEAdaptiveLineWriter(int bpp)
    {
        if (bpp is < 1 or > 6) throw new ArgumentOutOfRangeException(nameof(bpp), $"The adaptive runs take 1 to 6 bits a value, not {bpp}.");
        Bpp = bpp;
    }

    public int Bpp { get; }

    public int GetLineMax(byte value) => value == 0 ? 127 : (1 << (7 - Bpp)) - 1;

    public void Write(RLELine line, BinaryWriter writer)
    {
        if (line.Length > GetLineMax(line.Value))
            throw new ArgumentOutOfRangeException(nameof(line), $"A run of {line.Value} is at most {GetLineMax(line.Value)} long, not {line.Length}.");
        if (line.Value == 0)
        {
            writer.Write(line.Offset);
            return;
        }
        if (line.Value - 1 >= 1 << Bpp) throw new ArgumentOutOfRangeException(nameof(line), $"{line.Value} does not fit {Bpp} bits.");
        writer.Write((byte)(0x80 | ((line.Value - 1) << (7 - Bpp)) | line.Offset));
    }
}

namespace Lark.Game.Coloring.Core.RLECompression;

/// <summary>One byte a run: bits 7-6 the value (0..3), bits 5-0 the length minus one; at most 64 a run.</summary>
public sealed class RLELine64Writer : IRLELineWriter
{
    public int GetLineMax(byte value) => 64;

    public void Write(RLELine line, BinaryWriter writer)
    {
        if (line.Value > 3) throw new ArgumentOutOfRangeException(nameof(line), $"A 64-run holds the values 0 to 3, not {line.Value}.");
        if (line.Offset > 63) throw new ArgumentOutOfRangeException(nameof(line), $"A 64-run is at most 64 long, not {line.Length}.");
        writer.Write((byte)(line.Value * 64 + line.Offset));
    }
}

namespace Lark.Game.Coloring.Core.RLECompression;

/// <summary>Two bytes a run: the value, then the length minus one; at most 255 a run.</summary>
public sealed class RLELine256Writer : IRLELineWriter
{
    public int GetLineMax(byte value) => 255;

    public void Write(RLELine line, BinaryWriter writer)
    {
        writer.Write(line.Value);
        writer.Write(line.Offset);
    }
}

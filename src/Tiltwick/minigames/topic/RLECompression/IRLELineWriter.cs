namespace Lark.Game.Coloring.Core.RLECompression;

/// <summary>Writes runs in one format.</summary>
public interface IRLELineWriter
{
    /// <summary>The longest run this format holds for <paramref name="value"/>.</summary>
    int GetLineMax(byte value);

    void Write(RLELine line, BinaryWriter writer);
}

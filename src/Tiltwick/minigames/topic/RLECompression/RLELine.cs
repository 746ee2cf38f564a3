namespace Lark.Game.Coloring.Core.RLECompression;

/// <summary>One run: the pixel value in the low byte and the run length minus one in the high byte.</summary>
public readonly struct RLELine : IEquatable<RLELine>
{
    private readonly ushort _bits;

    public RLELine(byte value, byte offset) => _bits = (ushort)(value | (offset << 8));

    public byte Value => (byte)(_bits & 0xFF);

    /// <summary>The run length minus one.</summary>
    public byte Offset => (byte)(_bits >> 8);

    public int Length => Offset + 1;

    public bool Equals(RLELine other) => _bits == other._bits;

    public override bool Equals(object? obj) => obj is RLELine other && Equals(other);

    public override int GetHashCode() => _bits;

    public static bool operator ==(RLELine a, RLELine b) => a.Equals(b);

    public static bool operator !=(RLELine a, RLELine b) => !a.Equals(b);

    public override string ToString() => $"({Value}, {Offset})";
}

namespace Lark.Game.Coloring.Core.RLECompression;

/// <summary>
/// Cuts bytes into runs and writes them as a stream: the run count (signed 32-bit, little-endian), then the runs.
/// A run ends where the value changes or where it reaches the format's longest run for the value that began it.
/// </summary>
public sealed class RLECompressor
{
    private readonly IRLELineWriter _writer;

    public RLECompressor(IRLELineWriter writer) => _writer = writer ?? throw new ArgumentNullException(nameof(writer));

    public List<RLELine> Lines { get; } = new();

    public void LoadBytes(ReadOnlySpan<byte> bytes)
    {
        Lines.Clear();
        if (bytes.Length == 0) return;
        byte value = bytes[0];
        int length = 1;
        for (int i = 1; i < bytes.Length; i++)
        {
            if (bytes[i] == value && length < _writer.GetLineMax(value))
            {
                length++;
                continue;
            }
            Lines.Add(new RLELine(value, (byte)(length - 1)));
            value = bytes[i];
            length = 1;
        }
        Lines.Add(new RLELine(value, (byte)(length - 1)));
    }

    public void Compress(BinaryWriter writer)
    {
        writer.Write(Lines.Count);
        foreach (var line in Lines) _writer.Write(line, writer);
    }

    public byte[] Compress()
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream)) Compress(writer);
        return stream.ToArray();
    }
}

namespace Lark.Game.Coloring.Core.RLECompression;

/// <summary>
/// Reads a run stream and expands it. A count below zero, a stream shorter than its count, or an expansion
/// beyond the expected size is refused with <see cref="InvalidDataException"/> before anything is allocated for it.
/// </summary>
public sealed class RLEDecompressor
{
    private readonly IRLELineReader _reader;

    public RLEDecompressor(IRLELineReader reader) => _reader = reader ?? throw new ArgumentNullException(nameof(reader));

    public List<RLELine> Lines { get; } = new();

    /// <summary>Reads the stream; <paramref name="maxBytes"/> bounds the expanded size (the picture's pixel count).</summary>
    public void Read(BinaryReader reader, long maxBytes = int.MaxValue)
    {
        Lines.Clear();
        int count;
        try
        {
            count = reader.ReadInt32();
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("The run stream has no run count.");
        }
        if (count < 0) throw new InvalidDataException($"The run stream gives a negative run count ({count}).");
        long left = reader.BaseStream.CanSeek ? reader.BaseStream.Length - reader.BaseStream.Position : long.MaxValue;
        if (count > left) throw new InvalidDataException($"The run stream gives {count} runs but holds at most {left}.");
        long total = 0;
        for (int i = 0; i < count; i++)
        {
            RLELine line;
            try
            {
                line = _reader.Read(reader);
            }
            catch (EndOfStreamException)
            {
                throw new InvalidDataException($"The run stream ends after {i} of its {count} runs.");
            }
            total += line.Length;
            if (total > maxBytes) throw new InvalidDataException($"The run stream expands beyond {maxBytes} bytes.");
            Lines.Add(line);
        }
    }

    public byte[] Decompress()
    {
        long total = 0;
        foreach (var line in Lines) total += line.Length;
        var bytes = new byte[total];
        int at = 0;
        foreach (var line in Lines)
        {
            bytes.AsSpan(at, line.Length).Fill(line.Value);
            at += line.Length;
        }
        return bytes;
    }
}

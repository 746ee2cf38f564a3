/*
 * Walks the chunks of a WAVE file to find its sample format and data, then converts the samples to
 * interleaved floats. Both file-path methods share one header parser: ReadHeader stops there,
 * while ReadSamples loads the whole file and converts from the offset and length it returns. The
 * format chunk must come before the data chunk, and unsupported layouts throw
 * InvalidDataException.
 */
namespace Engine.Audio;

/// <summary>Reads RIFF WAVE files: PCM of 8, 16, 24 or 32 bits, or 32-bit float, mono or stereo.</summary>
internal static class WavFormat
{
    public readonly record struct Header(int format, int channels, int sampleRate, int bits, long dataOffset, int dataLength)
    {
        /// <summary>
        /// Rounds down to whole frames: 10 bytes of 16-bit stereo give 10 / 4 = 2. The Max avoids
        /// dividing by zero on an empty header.
        /// </summary>
        public int frames => dataLength / Math.Max(1, channels * (bits / 8));
    }

    public static Header ReadHeader(string path)
    {
        using var stream = File.OpenRead(path);
        return ReadHeader(new BinaryReader(stream), stream.Length);
    }

    private static Header ReadHeader(BinaryReader r, long fileLength)
    {
        if (new string(r.ReadChars(4)) != "RIFF") throw new InvalidDataException("not a RIFF file");
        r.ReadInt32();
        if (new string(r.ReadChars(4)) != "WAVE") throw new InvalidDataException("not a WAVE file");
        int format = 0, channels = 0, rate = 0, bits = 0;
        while (r.BaseStream.Position + 8 <= fileLength)
        {
            string id = new(r.ReadChars(4));
            int size = r.ReadInt32();
            if (size < 0) throw new InvalidDataException("a chunk has a negative size");
            // Chunks are padded to even length, so a size of 5 advances 6 bytes.
            long next = r.BaseStream.Position + size + (size & 1);
            if (id == "fmt ")
            {
                format = r.ReadInt16();
                channels = r.ReadInt16();
                rate = r.ReadInt32();
                r.ReadInt32();
                r.ReadInt16();
                bits = r.ReadInt16();
                // The extensible format keeps its real format code in the first two bytes of the
                // sub-format GUID, 24 bytes into the chunk.
                if (format == unchecked((short)0xFFFE) && size >= 40)
                {
                    r.ReadBytes(8);
                    format = r.ReadInt16();
                }
            }
            else if (id == "data")
            {
                // Channels is still 0 if no format chunk came first, so that case throws here too.
                if (channels is < 1 or > 2) throw new InvalidDataException($"{channels} channels (mono or stereo only)");
                if (!(format == 1 && bits is 8 or 16 or 24 or 32) && !(format == 3 && bits == 32))
                    throw new InvalidDataException($"sample format {format} with {bits} bits is not read");
                if (rate <= 0) throw new InvalidDataException("no sample rate");
                // A cut-off file may declare more data than it holds, so the length is capped at
                // the bytes left.
                int length = (int)Math.Min(size, fileLength - r.BaseStream.Position);
                return new Header(format, channels, rate, bits, r.BaseStream.Position, length);
            }
            r.BaseStream.Position = next;
        }
        throw new InvalidDataException("no data chunk");
    }

    public static float[] ReadSamples(string path)
    {
        var bytes = File.ReadAllBytes(path);
        using var ms = new MemoryStream(bytes);
        var h = ReadHeader(new BinaryReader(ms), bytes.Length);
        int step = h.bits / 8;
        // whole frames only: a cut-off file's half frame would leave the channels out of step
        int count = h.frames * h.channels;
        var data = new float[count];
        var span = bytes.AsSpan((int)h.dataOffset, count * step);
        for (int i = 0; i < count; i++)
        {
            var s = span.Slice(i * step, step);
            // Integers scale to -1 up to just under 1; floats pass unclamped. 8-bit is unsigned
            // with silence at 128. For 24-bit, the shift pair extends the sign: FF FF FF becomes
            // -1, not 16777215.
            data[i] = (h.format, h.bits) switch
            {
                (3, 32) => BitConverter.ToSingle(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BitConverter.ToInt16(s) / 32768f,
                (_, 24) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BitConverter.ToInt32(s) / 2147483648f,
            };
        }
        return data;
    }
}

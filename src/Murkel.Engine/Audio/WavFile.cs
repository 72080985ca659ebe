/*
 * Converts between AudioClip objects and the bytes of a WAV file. Both Read overloads end in the
 * span version, which walks the chunks in file order, lets Format check the format chunk and
 * Samples turn the data chunk into floats, and returns at the first data chunk. In the other
 * direction Write calls ToBytes, which passes the clip's samples through a WavStreamWriter into
 * memory. WriteHeader lays out the fixed header by itself. The class holds no state between calls,
 * and its own refusals are built by Bad.
 */
using System.Buffers.Binary;

namespace Murkel.Engine.Audio;

/// <summary>
/// Reads and writes sounds as RIFF WAVE files of 16-bit PCM, mono or stereo. A file of another kind, or
/// one cut short, is refused with an <see cref="InvalidDataException"/> that says what is wrong.
/// </summary>
public static class WavFile
{
    public const int HeaderBytes = 44;

    public static AudioClip Read(string name, Stream stream)
    {
        // Chunk sizes must be checked against the total length, so the rest of the stream is read
        // into memory first. The stream is left open for its owner.
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        // GetBuffer avoids a second copy but may return an array longer than what was written, so
        // the span is cut to the copied length.
        return Read(name, copy.GetBuffer().AsSpan(0, (int)copy.Length));
    }

    public static AudioClip Read(string name, ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 12) throw Bad(name, "it is too short to be a WAV file");
        if (!IsTag(bytes, 0, "RIFF") || !IsTag(bytes, 8, "WAVE")) throw Bad(name, "it is not a RIFF WAVE file");

        int channels = 0, sampleRate = 0;
        bool haveFormat = false;
        int at = 12;
        while (at + 8 <= bytes.Length)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(at + 4)..]);
            int body = at + 8;
            // Since the loop condition keeps body within the file, the subtraction cannot go
            // negative. Comparing as unsigned also rejects sizes above int.MaxValue, which makes
            // the int casts below sound.
            if (size > (uint)(bytes.Length - body)) throw Bad(name, $"its '{TagAt(bytes, at)}' chunk runs past the end of the file (truncated?)");
            var chunk = bytes.Slice(body, (int)size);
            if (IsTag(bytes, at, "fmt "))
            {
                (channels, sampleRate) = Format(name, chunk);
                haveFormat = true;
            }
            else if (IsTag(bytes, at, "data"))
            {
                // Samples needs the channel count to drop incomplete frames, so the format has to
                // be known by now.
                if (!haveFormat) throw Bad(name, "its sound data comes before its format");
                return new AudioClip(name, Samples(name, chunk, channels), sampleRate, channels);
            }

            // Chunks are padded to an even length.
            at = body + (int)size + (int)(size & 1);
        }

        // Reached when fewer than 8 bytes remain, too few for another chunk's tag and size.
        throw Bad(name, haveFormat ? "it has no sound data (truncated?)" : "it has no format chunk (truncated?)");
    }

    /// <summary>The whole clip as one file in memory.</summary>
    public static byte[] ToBytes(AudioClip clip)
    {
        using var memory = new MemoryStream(HeaderBytes + clip.Samples.Length * 2);
        // The writer is disposed before the bytes are taken, so anything it writes on disposal is
        // included.
        using (var writer = new WavStreamWriter(memory, clip.SampleRate, clip.Channels, leaveOpen: true)) writer.Write(clip.Samples);
        return memory.ToArray();
    }

    public static void Write(string path, AudioClip clip) => File.WriteAllBytes(path, ToBytes(clip));

    /// <summary>The 44 bytes before the samples of a 16-bit PCM file with <paramref name="dataBytes"/> bytes of samples.</summary>
    internal static void WriteHeader(Span<byte> header, int sampleRate, int channels, uint dataBytes)
    {
        WriteTag(header, 0, "RIFF");
        // The RIFF size leaves out its own tag and size field: 44 - 8 = 36, so 1000 bytes of
        // samples give 1036.
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], 36 + dataBytes);
        WriteTag(header, 8, "WAVE");
        WriteTag(header, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        // Bytes per second, at two bytes a sample: 44100 Hz stereo gives 176400, with 4 bytes per
        // frame in the next field.
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        WriteTag(header, 36, "data");
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], dataBytes);
    }

    private static (int Channels, int SampleRate) Format(string name, ReadOnlySpan<byte> chunk)
    {
        // The fields read below end at byte 16, so this check covers them; the extensible
        // sub-format needs its own length test.
        if (chunk.Length < 16) throw Bad(name, "its format chunk is cut short");
        int format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        int sampleRate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
        // 0xFFFE is the extensible header, which still holds plain PCM when its sub-format says so.
        bool pcm = format == 1 || (format == 0xFFFE && chunk.Length >= 26 && BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]) == 1);
        if (!pcm) throw Bad(name, $"its samples are in format {format}; only PCM is read");
        if (bits != 16) throw Bad(name, $"its samples have {bits} bits; only 16-bit PCM is read");
        if (channels is not (1 or 2)) throw Bad(name, $"it has {channels} channels; only mono and stereo are read");
        if (sampleRate <= 0) throw Bad(name, "its sample rate is not positive");
        return (channels, sampleRate);
    }

    private static float[] Samples(string name, ReadOnlySpan<byte> data, int channels)
    {
        // Integer division ignores an odd trailing byte: 11 bytes of stereo give 5 samples, then 4
        // after the incomplete frame goes.
        int count = data.Length / 2;
        // A last frame missing its right channel is dropped rather than refusing the whole sound.
        count -= count % channels;
        if (count == 0) throw Bad(name, "it holds no samples");
        var samples = new float[count];
        // Dividing by 32768 maps -32768 to exactly -1, while 32767 lands just under 1.
        for (int i = 0; i < count; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / 32768f;
        return samples;
    }

    private static InvalidDataException Bad(string name, string why) => new($"The sound '{name}' cannot be read: {why}.");

    private static bool IsTag(ReadOnlySpan<byte> bytes, int at, string tag) =>
        bytes.Length >= at + 4 && bytes[at] == tag[0] && bytes[at + 1] == tag[1] && bytes[at + 2] == tag[2] && bytes[at + 3] == tag[3];

    private static string TagAt(ReadOnlySpan<byte> bytes, int at)
    {
        Span<char> chars = stackalloc char[4];
        // Bytes outside printable ASCII become '?', so a corrupt tag cannot garble the error
        // message.
        for (int i = 0; i < 4; i++) chars[i] = bytes[at + i] is >= 32 and < 127 ? (char)bytes[at + i] : '?';
        return new string(chars);
    }

    private static void WriteTag(Span<byte> span, int at, string tag)
    {
        for (int i = 0; i < 4; i++) span[at + i] = (byte)tag[i];
    }
}

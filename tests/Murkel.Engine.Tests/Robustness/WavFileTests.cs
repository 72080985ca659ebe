/*
 * Checks the WAV reader against two writers and against damaged bytes. Clips go out through
 * WavFile.ToBytes or WavStreamWriter and come back through WavFile.Read; apart from one case
 * written by hand, the damaged files are a good one cut short or with one header field
 * overwritten. The byte offsets rely on the layout the writers produce: 12 bytes of RIFF header,
 * 24 of format chunk, 8 of data chunk header, then 16-bit samples from byte 44.
 */
using System.Buffers.Binary;
using Murkel.Engine.Audio;

namespace Murkel.Engine.Tests.Robustness;

public sealed class WavFileTests
{
    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    public void A_written_clip_reads_back_with_its_rate_channels_and_samples(int channels, int rate)
    {
        var samples = new[] { 0f, 0.5f, -0.5f, 1f, -1f, 0.25f };
        var clip = new AudioClip("tone", samples, rate, channels);

        var back = WavFile.Read("tone", WavFile.ToBytes(clip));

        Assert.Equal(rate, back.SampleRate);
        Assert.Equal(channels, back.Channels);
        Assert.Equal(samples.Length, back.Samples.Length);
        // One 16-bit step is about 0.00003, so a tolerance of 0.001 forgives rounding but not a
        // wrong scale or swapped samples.
        for (int i = 0; i < samples.Length; i++) Assert.Equal(samples[i], back.Samples[i], 0.001f);
    }

    [Fact]
    public void Chunks_it_does_not_know_are_skipped_with_their_padding()
    {
        var plain = WavFile.ToBytes(new AudioClip("x", new[] { 0.5f, -0.5f }, 8000));
        // A three-byte "LIST" chunk (padded to four) between the format and the data, as editors write.
        var list = new byte[] { (byte)'L', (byte)'I', (byte)'S', (byte)'T', 3, 0, 0, 0, 1, 2, 3, 0 };
        // The data chunk starts at byte 12 + 24 = 36. The inserted chunk declares 3 bytes but
        // takes 4, so a reader stepping by 3 would look for the next chunk on the padding byte.
        var bytes = plain[..36].Concat(list).Concat(plain[36..]).ToArray();
        // The RIFF size at byte 4 counts what follows it, hence the total less 8, and has to grow
        // with the 12 inserted bytes.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);

        var clip = WavFile.Read("x", bytes);

        Assert.Equal(2, clip.Samples.Length);
        Assert.Equal(0.5f, clip.Samples[0], 0.001f);
    }

    public static TheoryData<string, byte[], string> Malformed()
    {
        byte[] good = WavFile.ToBytes(new AudioClip("x", new[] { 0.1f, 0.2f, 0.3f, 0.4f }, 8000));
        // Patches a clone, so the cases stay independent and each differs from the good file in
        // one field.
        byte[] With(int at, short value)
        {
            var copy = (byte[])good.Clone();
            BinaryPrimitives.WriteInt16LittleEndian(copy.AsSpan(at), value);
            return copy;
        }

        // The good file has 44 + 4 * 2 = 52 bytes. Cut to 20 it keeps the format chunk's header
        // but none of its 16 bytes; less 3 it declares 8 bytes of data and holds 5. The patched
        // fields are the format tag at 20, the channels at 22 and the bits per sample at 34.
        return new()
        {
            { "header cut short", good[..20], "'fmt ' chunk runs past the end" },
            { "only the file's head", good[..14], "no format chunk" },
            { "a few bytes", good[..6], "too short" },
            { "not a wave file", "RIFF\0\0\0\0AVI LIST"u8.ToArray(), "not a RIFF WAVE" },
            { "data cut short", good[..^3], "past the end" },
            { "no data chunk", good[..36], "no sound data" },
            { "float samples", With(20, 3), "format 3" },
            { "8-bit samples", With(34, 8), "8 bits" },
            { "six channels", With(22, 6), "6 channels" },
        };
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_file_is_refused_with_what_is_wrong(string what, byte[] bytes, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => WavFile.Read("broken.wav", bytes));
        Assert.Contains("broken.wav", error.Message);
        Assert.True(error.Message.Contains(message, StringComparison.Ordinal), $"{what}: {error.Message}");
    }

    [Fact]
    public void A_streamed_recording_has_its_sizes_once_it_is_closed()
    {
        using var memory = new MemoryStream();
        using (var writer = new WavStreamWriter(memory, 44100, 2, leaveOpen: true))
        {
            writer.Write(new[] { 0.5f, -0.5f });
            // Two values and then four make 6 samples, which is 3 frames of 2 channels and 6 * 2 =
            // 12 bytes, the data size read at byte 40 below.
            writer.Write(new[] { 2f, -2f, 0f, 0f });
            Assert.Equal(3, writer.FrameCount);
        }

        var bytes = memory.ToArray();
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        var clip = WavFile.Read("rec", bytes);
        Assert.Equal(2, clip.Channels);
        // Beyond full scale is clipped, not wrapped round.
        Assert.Equal(1f, clip.Samples[2], 0.001f);
        Assert.Equal(-1f, clip.Samples[3], 0.001f);
    }
}

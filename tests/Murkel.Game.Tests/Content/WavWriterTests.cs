/*
 * Checks the bytes WavWriter produces, first the header fields at their fixed offsets and then the
 * sample values, and finally that the exporter writes those same bytes to disk. The first two
 * tests build tiny buffers by hand; only the export uses the shared kit.
 */
using System.Buffers.Binary;
using System.Text;
using Murkel.Game.Content.Audio;
using Murkel.Tests.Support;

namespace Murkel.Game.Tests.Content;

[Collection(SoundKitCollection.Name)]
public sealed class WavWriterTests
{
    private readonly SoundKit _kit;

    public WavWriterTests(SoundKitFixture fixture) => _kit = fixture.Kit;

    [Fact]
    public void Header_describes_16_bit_mono_pcm_at_the_sounds_rate()
    {
        var bytes = WavWriter.ToBytes(new SoundBuffer("test", new float[5], loops: false, sampleRate: 22050));
        var b = bytes.AsSpan();
        // The header takes 44 bytes and the five samples two bytes each.
        Assert.Equal(44 + 10, bytes.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out its own field and the tag before it, so 54 bytes are recorded
        // as 46.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(b[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b[20..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b[22..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(b[24..]));
        // This is bytes per second, 22050 samples of 2 bytes, and not a sample rate.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(b[28..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(b[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(b[40..]));
    }

    [Fact]
    public void Samples_are_scaled_rounded_and_clipped_to_16_bits()
    {
        var sound = new SoundBuffer("test", [0f, 1f, -1f, 0.25f, 2f, -3f], loops: false);
        var b = WavWriter.ToBytes(sound).AsSpan(WavWriter.HeaderBytes);
        // The scale is 32767 both ways, so -1 gives -32767 and not -32768. 0.25 comes to 8191.75
        // and rounds to 8192, while 2 and -3 are clipped to full scale.
        short[] expected = [0, 32767, -32767, 8192, 32767, -32767];
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(b[(i * 2)..]));
    }

    [Fact]
    public void Exporter_writes_one_readable_file_per_key()
    {
        using var temp = new TempFolder();
        string folder = temp.Path;
        var written = SoundKitExporter.WriteWav(folder, _kit);
        Assert.Equal(new List<string>(SoundKit.Keys).Count, written.Count);
        string pistol = Path.Combine(folder, "gun.pistol.wav");
        Assert.Contains(pistol, written);
        Assert.Equal(WavWriter.ToBytes(_kit.Get(SoundKeys.Pistol)), File.ReadAllBytes(pistol));
    }
}

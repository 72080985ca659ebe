using System.Buffers.Binary;

namespace Murkel.Engine.Audio;

/// <summary>
/// Writes 16-bit PCM samples to a WAV stream as they come, so a long recording never sits in memory whole.
/// The header's sizes are filled in when the writer is disposed; until then they read as empty.
/// </summary>
public sealed class WavStreamWriter : IDisposable
{
    private readonly Stream _stream;
    private readonly bool _leaveOpen;
    private readonly long _start;
    private readonly byte[] _buffer = new byte[8192];
    private uint _dataBytes;
    private bool _disposed;

    public WavStreamWriter(Stream stream, int sampleRate, int channels, bool leaveOpen = false)
    {
        if (!stream.CanSeek || !stream.CanWrite) throw new ArgumentException("A WAV recording needs a stream it can write and seek.", nameof(stream));
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A recording needs a positive sample rate.");
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A recording is mono or stereo.");
        _stream = stream;
        _leaveOpen = leaveOpen;
        SampleRate = sampleRate;
        Channels = channels;
        _start = stream.Position;
        Span<byte> header = stackalloc byte[WavFile.HeaderBytes];
        WavFile.WriteHeader(header, sampleRate, channels, 0);
        stream.Write(header);
    }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel written so far.</summary>
    public long FrameCount => _dataBytes / 2 / Channels;

    /// <summary>Appends samples from -1 to 1 (interleaved left and right for stereo); louder ones are clipped.</summary>
    public void Write(ReadOnlySpan<float> samples)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        // The RIFF sizes are 32-bit: a recording stops growing at 4 GB instead of writing a broken file.
        long room = (uint.MaxValue - 36 - _dataBytes) / 2;
        if (samples.Length > room) samples = samples[..(int)Math.Max(0, room - room % Channels)];
        while (samples.Length > 0)
        {
            int count = Math.Min(samples.Length, _buffer.Length / 2);
            for (int i = 0; i < count; i++)
            {
                float x = Math.Clamp(samples[i], -1f, 1f);
                BinaryPrimitives.WriteInt16LittleEndian(_buffer.AsSpan(i * 2), (short)MathF.Round(x * 32767f));
            }

            _stream.Write(_buffer, 0, count * 2);
            _dataBytes += (uint)(count * 2);
            samples = samples[count..];
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            long end = _stream.Position;
            Span<byte> header = stackalloc byte[WavFile.HeaderBytes];
            WavFile.WriteHeader(header, SampleRate, Channels, _dataBytes);
            _stream.Position = _start;
            _stream.Write(header);
            _stream.Position = end;
            _stream.Flush();
        }
        finally
        {
            if (!_leaveOpen) _stream.Dispose();
        }
    }
}

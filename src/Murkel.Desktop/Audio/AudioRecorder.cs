using Murkel.Engine;
using Murkel.Engine.Audio;

namespace Murkel.Desktop.Audio;

/// <summary>
/// Records the game's mixed sound to a WAV file (44100 Hz, stereo, 16-bit): each frame adds that frame's
/// game time of samples, written as it goes, and the file's header is finished when the recorder is disposed.
/// </summary>
public sealed class AudioRecorder : IDisposable
{
    private readonly SoftwareMixer _mixer = new();
    private readonly WavStreamWriter _writer;
    private float[] _buffer = new float[2 * 1024];
    private double _due;

    private AudioRecorder(WavStreamWriter writer) => _writer = writer;

    /// <summary>Samples per channel recorded so far.</summary>
    public long FrameCount => _writer.FrameCount;

    /// <summary>Opens <paramref name="path"/> for the recording; a path that cannot be written throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.</summary>
    public static AudioRecorder Open(string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null) Directory.CreateDirectory(folder);
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 1 << 16);
        return new AudioRecorder(new WavStreamWriter(stream, SoftwareMixer.OutputRate, 2));
    }

    /// <summary>After a frame of the world: what its sounds did, then its game time of mixed sound.</summary>
    public void Capture(World world)
    {
        _mixer.Follow(world);
        _due += world.Time.FrameDeltaTime * (double)SoftwareMixer.OutputRate;
        int frames = (int)_due;
        if (frames <= 0) return;
        _due -= frames;
        if (_buffer.Length < frames * 2) _buffer = new float[frames * 2];
        var span = _buffer.AsSpan(0, frames * 2);
        _mixer.Mix(world.Audio, span);
        _writer.Write(span);
    }

    public void Dispose() => _writer.Dispose();
}

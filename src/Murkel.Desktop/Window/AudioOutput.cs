using Murkel.Engine;
using Raylib_cs;

namespace Murkel.Desktop.Window;

/// <summary>
/// The sound card, when there is one: plays what the world's audio sources ask for. Without a device
/// the game runs silently.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    public AudioOutput()
    {
        // Asking for a device on a machine without one floods the terminal with the sound library's
        // complaints; skip the attempt when there is plainly nothing to open.
        if (!MayHaveDevice()) return;
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
    }

    private static bool MayHaveDevice() =>
        !OperatingSystem.IsLinux() || Directory.Exists("/dev/snd") ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")) ||
        File.Exists(Path.Combine(Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") ?? "/nonexistent", "pulse", "native"));

    public bool IsReady { get; }

    public void Sync(World world)
    {
        if (!IsReady) return;
    }

    public void Dispose()
    {
        if (IsReady) Raylib.CloseAudioDevice();
    }
}

using Murkel.Engine;

namespace Murkel.Desktop.Services;

/// <summary>
/// Keeps the player's options in the settings file: loads them when the game starts and applies the volumes,
/// then saves a little after each change, so dragging a bar writes the file once rather than every frame,
/// and once more on the way out if a change is still waiting.
/// </summary>
public sealed class OptionsKeeper
{
    /// <summary>Seconds after the last change before the file is written.</summary>
    public const double SaveDelay = 0.25;

    private readonly string _path;
    private readonly World _world;
    private readonly Action<string> _warn;
    private bool _dirty;
    private double _changedAt;
    private double _now;

    /// <param name="text">The settings file's text as the game read it at start; null when there was none.</param>
    public OptionsKeeper(string path, string? text, World world, Action<string> warn)
    {
        _path = path;
        _world = world;
        _warn = warn;
        OptionsFile.Apply(text, path, world.Options, warn);
        world.Options.ApplyTo(world.Audio);
        world.Options.Changed += OnChanged;
    }

    /// <summary>How many times the file was written; a failed write counts too.</summary>
    public int Saves { get; private set; }

    /// <summary>Called once a frame with the real time in seconds.</summary>
    public void Tick(double now)
    {
        _now = now;
        if (_dirty && now - _changedAt >= SaveDelay) Flush();
    }

    public void Flush()
    {
        if (!_dirty) return;
        _dirty = false;
        Saves++;
        OptionsFile.Save(_path, _world.Options, _warn);
    }

    private void OnChanged()
    {
        _dirty = true;
        _changedAt = _now;
    }
}

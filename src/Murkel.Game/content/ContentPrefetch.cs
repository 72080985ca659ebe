using Murkel.Game.Content.Audio;
using Murkel.Game.Content.Textures;

namespace Murkel.Game.Content;

/// <summary>
/// Makes the run's shared sounds, textures and voice lines on worker threads from the moment a windowed
/// game starts, in the order the scenes ask for them: the menu's wind and drone, the textures, the
/// narrator, the effects, the forest's baked scenery, the music, and last a trial bake of the monsters'
/// ground that only readies its code. A scene that asks for something the worker has made finds it
/// ready; one that asks for what is being made waits only for the rest of it; one that asks earlier makes
/// it itself, and the worker finds it made. Everything comes out the same whichever thread makes it.
/// </summary>
public static class ContentPrefetch
{
    /// <summary>Threads taking the pieces in turn; a piece that needs another waits for it.</summary>
    public const int Workers = 2;

    private static readonly object Gate = new();
    private static bool _started;
    private static int _next = -1;
    private static int _running;

    /// <summary>The pieces in the order they are made, each with a name for the load trace.</summary>
    public static IReadOnlyList<(string Name, Action Make)> Pieces { get; } = BuildPieces();

    /// <summary>True once the worker has been started in this process.</summary>
    public static bool IsStarted
    {
        get
        {
            lock (Gate) return _started;
        }
    }

    /// <summary>True while the workers have pieces left.</summary>
    public static bool IsRunning => Volatile.Read(ref _running) > 0;

    /// <summary>
    /// Starts the workers, once per process (later calls do nothing). <paramref name="made"/> hears the name
    /// of each piece once it is made, on a worker's thread; <paramref name="failed"/> hears a piece that
    /// threw (a scene asking for it later meets the same error).
    /// </summary>
    public static void Start(Action<string>? made = null, Action<string, Exception>? failed = null)
    {
        lock (Gate)
        {
            if (_started) return;
            _started = true;
            _running = Workers;
            for (int i = 0; i < Workers; i++)
                new Thread(() => Run(made, failed)) { IsBackground = true, Name = "content prefetch", Priority = ThreadPriority.BelowNormal }.Start();
        }
    }

    private static void Run(Action<string>? made, Action<string, Exception>? failed)
    {
        for (int i = Interlocked.Increment(ref _next); i < Pieces.Count; i = Interlocked.Increment(ref _next))
        {
            var (name, make) = Pieces[i];
            try
            {
                make();
                made?.Invoke(name);
            }
            catch (Exception ex)
            {
                failed?.Invoke(name, ex);
            }
        }

        Interlocked.Decrement(ref _running);
    }

    private static List<(string, Action)> BuildPieces()
    {
        var pieces = new List<(string, Action)>
        {
            (SoundKeys.Wind, () => GameSounds.Shared.Clip(SoundKeys.Wind)),
            (SoundKeys.Drone, () => GameSounds.Shared.Clip(SoundKeys.Drone)),
        };
        foreach (var kind in Enum.GetValues<TextureKind>()) pieces.Add(("texture " + kind, () => TextureCache.Shared.Get(kind)));
        foreach (var line in VoiceLines.All) pieces.Add(("voice " + line.Key, () => VoiceLines.Clips(line)));
        foreach (var key in SoundKit.Keys)
        {
            if (!SoundKit.IsMusic(key) && key is not (SoundKeys.Wind or SoundKeys.Drone)) pieces.Add((key, () => GameSounds.Shared.Clip(key)));
        }

        pieces.Add(("the forest's bakes", Scenes.Menu.MenuWarmUp.BakeForest));
        foreach (var key in SoundKit.Keys)
        {
            if (SoundKit.IsMusic(key)) pieces.Add((key, () => GameSounds.Shared.Clip(key)));
        }

        // Last: it waits between its rounds.
        pieces.Add(("the walking grid's code", () => Scenes.Play.PlayNavigation.WarmUp()));

        return pieces;
    }
}

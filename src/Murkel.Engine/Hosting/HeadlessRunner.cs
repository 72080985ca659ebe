using System.Numerics;
using Murkel.Engine.Storage;
using Murkel.Engine.UI;

namespace Murkel.Engine.Hosting;

/// <summary>
/// Runs a world without a window: fixed frame times, scripted hands (axes, keys, pointers) and the
/// store and log in reach. Tests and the desktop's headless mode drive the game through it.
/// </summary>
public sealed class HeadlessRunner
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessRunner(IKeyValueStore? store = null, int seed = 1, float frameTime = DefaultFrameTime)
    {
        World = new World(store, seed);
        FrameTime = frameTime;
    }

    public World World { get; }

    public float FrameTime { get; set; }

    public IKeyValueStore Store => World.Store;

    public EngineLog Log => World.Log;

    public InputState Input => World.Input;

    public void Register(string scene, Action<World> builder) => World.Scenes.Register(scene, builder);

    /// <summary>Loads a scene at once; its objects are awake, their first frame comes with the next step.</summary>
    public void Load(string scene) => World.Scenes.LoadNow(scene);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(FrameTime);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of game time have passed (at the current time scale).</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-4);
        Step(Math.Max(0, frames));
    }

    /// <summary>Runs frames until the condition holds; false when it did not within <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        int frames = (int)Math.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }

        return condition();
    }

    public void HoldAxes(float horizontal, float vertical)
    {
        Input.SetAxis("Horizontal", horizontal);
        Input.SetAxis("Vertical", vertical);
    }

    public void ReleaseAxes() => HoldAxes(0f, 0f);

    public void HoldKey(Key key) => Input.SetKey(key, true);

    public void ReleaseKey(Key key) => Input.SetKey(key, false);

    /// <summary>Puts a finger down at a screen point (pixels, origin bottom left) and runs one frame.</summary>
    public void PointerDown(Vector2 position, int id = 0)
    {
        Input.SetPointer(id, position, true);
        Step();
    }

    /// <summary>Moves a held finger to a screen point and runs one frame.</summary>
    public void PointerMove(Vector2 position, int id = 0)
    {
        Input.SetPointer(id, position, true);
        Step();
    }

    public void PointerUp(int id = 0)
    {
        if (Input.TryGetPointer(id, out var p)) Input.SetPointer(id, p.Position, false);
        Step();
        Input.RemovePointer(id);
    }

    /// <summary>A tap: down and up at the same point, a frame each.</summary>
    public void Tap(Vector2 position, int id = 0)
    {
        PointerDown(position, id);
        Input.SetPointer(id, position, false);
        Step();
        Input.RemovePointer(id);
    }

    /// <summary>A drag from a point by a distance, spread over a number of frames, then released.</summary>
    public void Drag(Vector2 from, Vector2 by, int frames = 10, int id = 0)
    {
        PointerDown(from, id);
        for (int i = 1; i <= frames; i++) PointerMove(from + by * (i / (float)frames), id);
        Input.SetPointer(id, from + by, false);
        Step();
        Input.RemovePointer(id);
    }

    /// <summary>The screen point at the middle of an interface element's rectangle.</summary>
    public Vector2 ScreenCentreOf(SceneObject element)
    {
        var rect = element.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"'{element.Name}' has no rectangle to aim at.");
        return rect.ScreenCentre;
    }

    /// <summary>A tap at the middle of an interface element, as a player would press a button.</summary>
    public void Click(SceneObject element, int id = 0) => Tap(ScreenCentreOf(element), id);

    /// <summary>A drag that starts at the middle of an interface element.</summary>
    public void DragOn(SceneObject element, Vector2 by, int frames = 10, int id = 0) => Drag(ScreenCentreOf(element), by, frames, id);

    /// <summary>Throws with every logged error when the run has logged any; call it at the end of a test.</summary>
    public void AssertNoErrors()
    {
        var errors = Log.Errors.ToList();
        if (errors.Count == 0) return;
        throw new InvalidOperationException("The run logged errors:\n" + string.Join("\n", errors.Select(e => e.ToString())));
    }
}

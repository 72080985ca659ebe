using System.Numerics;

namespace Murkel.Engine.Hosting;

/// <summary>One line of a play script.</summary>
public abstract record PlayScriptCommand(int Line);

/// <summary>Advance this many seconds of game time.</summary>
public sealed record WaitCommand(int Line, float Seconds) : PlayScriptCommand(Line);

/// <summary>Click the first active, interactable button on an object with this name.</summary>
public sealed record ClickCommand(int Line, string Target) : PlayScriptCommand(Line);

/// <summary>Press (and hold) the button on the named object.</summary>
public sealed record DownCommand(int Line, string Target) : PlayScriptCommand(Line);

/// <summary>Release the button on the named object.</summary>
public sealed record UpCommand(int Line, string Target) : PlayScriptCommand(Line);

/// <summary>Hold the walking axes for a while.</summary>
public sealed record AxisCommand(int Line, float Horizontal, float Vertical, float Seconds) : PlayScriptCommand(Line);

/// <summary>A drag of this many pixels on the look surface.</summary>
public sealed record DragCommand(int Line, Vector2 By) : PlayScriptCommand(Line);

/// <summary>Hold a key for a while.</summary>
public sealed record KeyCommand(int Line, Key Key, float Seconds) : PlayScriptCommand(Line);

/// <summary>Save a picture of the current frame (windowed runs only).</summary>
public sealed record ScreenshotCommand(int Line, string Path) : PlayScriptCommand(Line);

/// <summary>Keep the hands as they are for this many frames (a recorded session's waits).</summary>
public sealed record FramesCommand(int Line, int Frames) : PlayScriptCommand(Line);

/// <summary>From the next frame on, the key is held (or let go) until another line changes it.</summary>
public sealed record HoldCommand(int Line, Key Key, bool Held) : PlayScriptCommand(Line);

/// <summary>From the next frame on, the walking axes stand here.</summary>
public sealed record AxesCommand(int Line, float Horizontal, float Vertical) : PlayScriptCommand(Line);

/// <summary>From the next frame on, a finger (or the mouse) is at a screen point, pressed or not; or gone.</summary>
public sealed record PointerCommand(int Line, int Id, Vector2 Position, bool Held, bool Present) : PlayScriptCommand(Line);

/// <summary>The camera turns by this much mouse look in the next frame only.</summary>
public sealed record LookCommand(int Line, Vector2 By) : PlayScriptCommand(Line);

/// <summary>From the next frame on, each frame lasts this long (a windowed session's real frame times).</summary>
public sealed record StepCommand(int Line, float Seconds) : PlayScriptCommand(Line);

/// <summary>From the next frame on, the screen has this size in pixels.</summary>
public sealed record ScreenCommand(int Line, int Width, int Height) : PlayScriptCommand(Line);

/// <summary>The player closes the rewarded ad on screen before its end, as with the overlay's close button.</summary>
public sealed record SkipAdCommand(int Line) : PlayScriptCommand(Line);

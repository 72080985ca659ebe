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

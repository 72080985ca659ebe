namespace Murkel.Engine;

/// <summary>A keyboard action the player may move to another key: its caption and the key the game listens for.</summary>
public readonly record struct KeyAction(string Name, Key Key);

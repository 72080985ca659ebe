namespace Murkel.Engine.Audio;

/// <summary>One clip that began to sound: which, on which object, on which frame, and whether as a one-shot.</summary>
public readonly record struct PlayedClip(string ClipName, string SourceName, int Frame, bool OneShot);

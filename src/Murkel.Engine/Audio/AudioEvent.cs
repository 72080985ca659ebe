namespace Murkel.Engine.Audio;

/// <summary>Something the host must do on its sound device: start, lay over, stop, pause, resume or move a sound.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, AudioSource Source, AudioClip? Clip, float Volume, float Time);

namespace Murkel.Engine.Services;

/// <summary>One event of the ad SDK waiting to be delivered on the main thread.</summary>
public readonly record struct AdEvent(AdEventKind Kind, string Placement, string Error);

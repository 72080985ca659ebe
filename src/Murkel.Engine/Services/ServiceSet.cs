namespace Murkel.Engine.Services;

/// <summary>The outside services the game talks to; the host or a test sets each one.</summary>
public sealed class ServiceSet
{
}

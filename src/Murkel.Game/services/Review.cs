using Murkel.Engine;

namespace Murkel.Game.Services;

/// <summary>The review prompt; the play scene's registry refers to it. The review step completes it.</summary>
public sealed class Review : Component
{
}

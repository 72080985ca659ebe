using Murkel.Engine;

namespace Murkel.Game.Flow;

/// <summary>The start and restart buttons.</summary>
public sealed class Restart : Component
{
    public static Restart? Instance { get; private set; }

    protected override void Awake() => Instance = this;
}

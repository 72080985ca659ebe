/*
 * Selects what TweenSystem.Apply writes; Call writes nothing and only completes.
 */
namespace Murkel.Engine.Tweening;

internal enum TweenKind
{
    Alpha,
    Scale,
    Value,
    Call,
}

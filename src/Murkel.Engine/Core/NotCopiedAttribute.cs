namespace Murkel.Engine;

/// <summary>
/// Marks a field that holds run-time state of one live component (a physics handle, a buffer, a cache):
/// a copy made from a template starts with the field's default instead of sharing the original's value.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}

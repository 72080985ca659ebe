namespace Murkel.Engine.Services;

/// <summary>
/// One connection to the attribution SDK. Without consent the SDK is told to opt out entirely; with it,
/// only the listed parameters are left out.
/// </summary>
public sealed record AttributionConnection(string AppToken, bool FullOptOut, IReadOnlyList<string> OptedOutParameters, string AppStore)
{
    public override string ToString() =>
        FullOptOut ? $"attribution ({AppStore}): opted out entirely" : $"attribution ({AppStore}): leaving out [{string.Join(", ", OptedOutParameters)}]";
}

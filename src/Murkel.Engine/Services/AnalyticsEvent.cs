namespace Murkel.Engine.Services;

/// <summary>One reported event with a copy of its parameters as they were at the report.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyDictionary<string, object> Parameters)
{
    public object? this[string parameter] => Parameters.TryGetValue(parameter, out var value) ? value : null;

    public override string ToString() => AnalyticsText.Line(Name, Parameters);
}

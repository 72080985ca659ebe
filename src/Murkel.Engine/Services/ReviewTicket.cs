namespace Murkel.Engine.Services;

/// <summary>What a successful review request hands back, to be launched.</summary>
public sealed record ReviewTicket(string Id);

namespace Murkel.Engine.Services;

/// <summary>The install-attribution SDK: connected with the player's consent, again at every return to the foreground.</summary>
public interface IAttributionService
{
    void Connect(AttributionConnection connection);
}

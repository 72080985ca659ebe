namespace Murkel.Engine.Services;

/// <summary>Opens an address in the browser or the store app.</summary>
public interface IUrlOpener
{
    /// <summary>Opens an absolute http or https address; anything else is refused and false is returned.</summary>
    bool Open(string url);
}

namespace Murkel.Engine.Services;

/// <summary>The language the player's device is set to.</summary>
public interface ISystemLanguage
{
    /// <summary>The two-letter ISO 639-1 code in lower case ("ru", "en"); "en" when it is not known.</summary>
    string TwoLetterCode { get; }
}

namespace Murkel.Engine.Services;

/// <summary>A device language a test sets.</summary>
public sealed class FakeSystemLanguage : ISystemLanguage
{
    public FakeSystemLanguage(string twoLetterCode = "en")
    {
        TwoLetterCode = twoLetterCode;
    }

    public string TwoLetterCode { get; set; }
}

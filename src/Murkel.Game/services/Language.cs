using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Core;

namespace Murkel.Game.Services;

/// <summary>
/// The language setting: shows the name of the text language in use, marks its button, and changes the
/// language, after which the scene is built again so that every text comes in the new one. The first start
/// takes the desktop's language.
/// </summary>
public sealed class Language : Component
{
    public const string LanguageKey = "Language";

    /// <summary>The text languages, in the order of the language buttons.</summary>
    public static readonly string[] Codes = ["ru", "en", "tr", "es", "pt", "fr"];

    internal string _ru = "";
    internal string _en = "";
    internal string _tr = "";
    internal string _es = "";
    internal string _pt = "";
    internal string _fr = "";
    internal Text? _current;

    /// <summary>The language buttons by <see cref="Codes"/>; the one of the language in use is marked.</summary>
    internal Button?[] _buttons = [];

    internal Color _markColor = new(0.55f, 0.4f, 0.1f, 1f);

    protected override void Start()
    {
        string code = Store.HasKey(LanguageKey) ? Store.GetString(LanguageKey) : ChooseFromSystem(World);
        if (_current is not null) _current.Value = DisplayName(code);
        Mark(code);
    }

    /// <summary>Bound to the language buttons with the code: saved as it is, then the scene in view loads again.</summary>
    public void SetLanguage(string language)
    {
        Store.SetString(LanguageKey, language);
        World.Scenes.Load(World.Scenes.ActiveSceneName);
    }

    /// <summary>The name shown for a stored code; English for any code outside the six.</summary>
    public string DisplayName(string code) => code switch
    {
        "ru" => _ru,
        "tr" => _tr,
        "es" => _es,
        "pt" => _pt,
        "fr" => _fr,
        _ => _en,
    };

    /// <summary>The text language for a desktop language: one of the six, English for any other.</summary>
    public static string FromSystem(string systemCode) => systemCode switch
    {
        "ru" => "ru",
        "tr" => "tr",
        "es" => "es",
        "pt" => "pt",
        "fr" => "fr",
        _ => "en",
    };

    /// <summary>
    /// Before a scene is built: an install without a language yet takes the desktop's, and the scene's texts
    /// are made in the saved one. Runs ahead of every scene, so even the first menu is in the player's language.
    /// </summary>
    public static void UseSaved(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Store.HasKey(LanguageKey)) ChooseFromSystem(world);
        Texts.Use(world.Store.GetString(LanguageKey));
    }

    private static string ChooseFromSystem(World world)
    {
        string code = FromSystem(world.Services.Language.TwoLetterCode);
        world.Store.SetString(LanguageKey, code);
        return code;
    }

    private void Mark(string code)
    {
        int marked = Array.IndexOf(Codes, code);
        if (marked < 0) marked = Array.IndexOf(Codes, Texts.English);
        for (int i = 0; i < _buttons.Length && i < Codes.Length; i++)
        {
            if (i != marked || _buttons[i] is not { } button) continue;
            if (button.TargetGraphic is { } picture) picture.Color = _markColor;
            if (button.GameObject.GetComponentInChildren<Text>() is { } caption) caption.Bold = true;
        }
    }
}

using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Services;

namespace Murkel.Game.Scenes;

/// <summary>
/// The language choice of a settings screen: a small panel with the name of the language in use and six
/// buttons, each language named in its own words, the one in use marked. F1 to F6 press them.
/// </summary>
public static class LanguageRow
{
    /// <summary>Each text language's name in that language, in the order of <see cref="Language.Codes"/>.</summary>
    public static readonly string[] Names = ["Русский", "English", "Türkçe", "Español", "Português", "Français"];

    private static readonly Key[] Keys = [Key.F1, Key.F2, Key.F3, Key.F4, Key.F5, Key.F6];

    private const float Gap = 10f;
    private const float Header = 46f;
    private static readonly Vector2 ButtonSize = new(150f, 58f);

    /// <summary>The panel at <paramref name="position"/> of <paramref name="parent"/>, its buttons in rows of <paramref name="columns"/>.</summary>
    public static Language Build(World world, SceneObject parent, Vector2 anchor, Vector2 position, int columns)
    {
        int rows = (Names.Length + columns - 1) / columns;
        var size = new Vector2(columns * ButtonSize.X + (columns + 1) * Gap, Header + rows * (ButtonSize.Y + Gap) + Gap);
        var block = UiKit.Panel(world, parent, "LanguageBlock", anchor, position, size, UiKit.PanelColor).GameObject;
        var language = block.AddComponent<Language>();
        (language._ru, language._en, language._tr, language._es, language._pt, language._fr) = (Names[0], Names[1], Names[2], Names[3], Names[4], Names[5]);

        float half = (size.X - 2f * Gap) / 2f;
        UiKit.Label(world, block, "LanguageCaption", "Language", 28f, UiKit.TopLeft, new Vector2(Gap + half / 2f, -Header / 2f),
            new Vector2(half, Header - 6f), TextAnchor.MiddleLeft);
        language._current = UiKit.Label(world, block, "LanguageCurrent", "", 28f, UiKit.TopRight, new Vector2(-Gap - half / 2f, -Header / 2f),
            new Vector2(half, Header - 6f), TextAnchor.MiddleRight);
        language._current.Bold = true;

        language._buttons = new Button?[Names.Length];
        for (int i = 0; i < Names.Length; i++)
        {
            string code = Language.Codes[i];
            int column = i % columns, row = i / columns;
            var at = new Vector2(Gap + column * (ButtonSize.X + Gap) + ButtonSize.X / 2f, -Header - row * (ButtonSize.Y + Gap) - ButtonSize.Y / 2f);
            language._buttons[i] = UiKit.Button(world, block, "Language" + char.ToUpperInvariant(code[0]) + code[1] + "Button", Names[i],
                UiKit.TopLeft, at, ButtonSize, () => language.SetLanguage(code), Keys[i]);
        }

        return language;
    }
}

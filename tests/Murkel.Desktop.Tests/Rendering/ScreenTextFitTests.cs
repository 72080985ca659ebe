using System.Numerics;
using System.Runtime.CompilerServices;
using Murkel.Desktop.Rendering;
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Scenes;
using Murkel.Game.Tests.Scenes;

namespace Murkel.Desktop.Tests.Rendering;

/// <summary>
/// Every screen of the game in each of its six languages, laid out the way the window lays it out (the
/// same typeface files, sizes, line breaking and best fit) on a full-HD screen: every shown text must fit
/// its box, and every shown text that has words must come from the language's table.
/// </summary>
public sealed class ScreenTextFitTests
{
    /// <summary>
    /// A best-fit text may shrink to fit, but never below half the size it was made for, nor below this many
    /// pixels on the 1080-line screen (12 pixels on a 720-line window) unless it was made smaller still.
    /// </summary>
    public const float ReadablePixels = 18f;

    public static readonly string[] Languages = ["en", "ru", "tr", "es", "pt", "fr"];

    // Read the same in every language: the game's name, the tall monster's name, the gun models, the ad
    // badge, the guide's down arrow and each language's own name on its button.
    private static readonly HashSet<string> SameInEveryLanguage = new(
    [
        "MURKEL", "MurkelHead", "AD", "v", "Tab", "Esc",
        "AK47", "AK47TWO", "AUG", "AWP", "AWPTWO", "FAMAS", "KRISS", "M222", "M4", "MP9", "POMPA", "REDEMPTION", "RP9", "RPD", "RPG",
        .. LanguageRow.Names,
    ], StringComparer.OrdinalIgnoreCase);

    private readonly TextLayout _layout = new();

    [Theory]
    [MemberData(nameof(ScreenStates.Names), MemberType = typeof(ScreenStates))]
    public void Every_shown_text_fits_its_box_and_is_translated_in_every_language(string state)
    {
        var screen = ScreenStates.Named(state);
        var problems = new List<string>();
        try
        {
            List<Shown>? english = null;
            foreach (string code in Languages)
            {
                var runner = screen.BuildIn(code);
                // On a full-HD screen and in the window's first size, whose fonts are made at other sizes.
                var shown = ShownTexts(runner);
                Check(code, 1080, shown);
                runner.World.Screen.SetSize(1280, 720);
                Check(code, 720, ShownTexts(runner));
                // What the screen holds hidden until it is needed (the notices, the later steps).
                runner.World.Screen.SetSize(1920, 1080);
                var hidden = HiddenTexts(runner);
                Check(code, 1080, hidden);
                shown.AddRange(hidden);

                if (english is null) english = shown;
                else problems.AddRange(Untranslated(english, shown, code));
            }
        }
        finally
        {
            Texts.Use(Texts.English);
        }

        Assert.True(problems.Count == 0, $"{state}:\n" + string.Join("\n", problems));

        void Check(string code, int lines, List<Shown> texts)
        {
            foreach (var text in texts)
            {
                if (Misfit(text, lines) is { } why) problems.Add($"{code} at {lines} lines {text.Path}: \"{text.Value}\" {why}");
            }
        }
    }

    // Each screen is built six times over, one world after another, and a play world is about a hundred
    // megabytes: a world that something of the game still reaches once it is dropped soon fills the memory.
    // The menu is built first, as it leaves the ad service of its run behind.
    [Fact]
    public void A_screen_built_and_dropped_after_the_menu_is_collected()
    {
        BuildAndDrop("menu: start screen");
        var dropped = BuildAndDrop("part 7");
        // The same screen again takes every place the game keeps its current objects in.
        var next = ScreenStates.Named("part 7").BuildIn("en");
        next.Step();
        for (int i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
            GC.WaitForPendingFinalizers();
        }

        Assert.False(dropped.IsAlive, "the dropped world is still reachable");
        GC.KeepAlive(next);
    }

    // Kept out of the test's own frame, so that no local of the test holds the world.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference BuildAndDrop(string state)
    {
        var runner = ScreenStates.Named(state).BuildIn("en");
        runner.Step();
        return new WeakReference(runner.World);
    }

    [Theory]
    [InlineData("Averyveryverylongword", 32f, 200f, 40f, false, "wide")]
    [InlineData("Three short lines of words", 32f, 220f, 60f, false, "lines")]
    [InlineData("Averyveryverylongcaptionword", 44f, 150f, 60f, true, "shrinks")]
    [InlineData("Close", 32f, 200f, 40f, false, null)]
    [InlineData("Continue", 44f, 300f, 90f, true, null)]
    public void The_check_finds_a_text_too_big_for_its_box(string value, float size, float width, float height, bool bestFit, string? fault)
    {
        var runner = new Murkel.Engine.Hosting.HeadlessRunner();
        runner.World.Screen.SetSize(1920, 1080);
        runner.World.Build(() =>
        {
            var canvas = UiKit.Canvas(runner.World);
            var text = UiKit.Label(runner.World, canvas, "Sample", value, size, UiKit.Centre, Vector2.Zero, new Vector2(width, height));
            text.BestFit = bestFit;
            text.MaxFontSize = size;
        });

        string? why = Misfit(ShownTexts(runner).Single());

        if (fault is null) Assert.Null(why);
        else Assert.Contains(fault, why ?? "(fits)");
    }

    [Fact]
    public void The_typeface_is_made_with_every_character_of_the_tables_and_the_language_names()
    {
        var made = FontSet.Codepoints().ToHashSet();
        var missing = new SortedSet<string>();
        foreach (string code in Languages.Skip(1))
        {
            var table = Texts.Table(code);
            Assert.NotNull(table);
            foreach (string translation in table!.Values) Check(code, translation);
        }

        foreach (string name in LanguageRow.Names) Check("name", name);
        Assert.Empty(missing);

        void Check(string where, string text)
        {
            for (int i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
            {
                int c = char.ConvertToUtf32(text, i);
                if (c != '\n' && !made.Contains(c)) missing.Add($"{where}: U+{c:X4} '{char.ConvertFromUtf32(c)}' in \"{text}\"");
            }
        }
    }

    private sealed record Shown(Graphic Source, string Path, string Value, Vector2 Box, float Size, float MinSize, float MaxSize, bool BestFit, bool Wrap, bool Bold);

    private static List<Shown> ShownTexts(Murkel.Engine.Hosting.HeadlessRunner runner)
    {
        runner.Step();
        var shown = new List<Shown>();
        foreach (ref readonly var item in runner.World.Ui.DrawItems)
        {
            // As the window draws them: a text that cannot be seen is not drawn.
            if (item.Kind != UiDrawKind.Text || string.IsNullOrEmpty(item.Text) || item.Color.A <= 0.003f) continue;
            shown.Add(new Shown(item.Source, PathOf(item.Source.GameObject), item.Text, new Vector2(item.Rect.Width, item.Rect.Height), item.FontSize,
                item.MinFontSize, item.MaxFontSize, item.BestFit, item.Wrap, item.Bold));
        }

        return shown;
    }

    /// <summary>
    /// The texts of the interface that are switched off now, laid out as they would show: everything above
    /// them is switched on for one frame. The screen is spoilt for anything else afterwards.
    /// </summary>
    private static List<Shown> HiddenTexts(Murkel.Engine.Hosting.HeadlessRunner runner)
    {
        var hidden = runner.World.FindObjectsOfType<Text>(includeInactive: true)
            .Where(t => !t.GameObject.ActiveInHierarchy && !t.GameObject.IsTemplateTree && t.GetComponentInParent<Canvas>(includeInactive: true) is not null)
            .ToList();
        foreach (var text in hidden)
        {
            for (Transform? at = text.Transform; at is not null; at = at.Parent)
            {
                if (!at.GameObject.ActiveSelf) at.GameObject.SetActive(true);
            }
        }

        var wanted = hidden.Select(t => (Graphic)t).ToHashSet();
        return ShownTexts(runner).Where(t => wanted.Contains(t.Source)).ToList();
    }

    /// <summary>Why a text does not fit its box as the window draws it; null when it fits.</summary>
    private string? Misfit(Shown text, int screenLines = 1080)
    {
        float size = text.Size;
        if (text.BestFit)
        {
            size = _layout.BestFit(MeasuringFonts.Pick(size, text.Bold), text.Value, text.MinSize, text.MaxSize, text.Box, text.Wrap, text.Bold);
            float floor = MathF.Min(text.MaxSize, MathF.Max(ReadablePixels * screenLines / 1080f, text.MaxSize * 0.5f));
            if (size < floor - 0.01f) return $"shrinks to {size:0.#} px (at least {floor:0.#}) to fit {Box(text)}";
        }

        var font = MeasuringFonts.Pick(size, text.Bold);
        var lines = _layout.Lines(font, text.Value, size, text.Box.X, text.Wrap, text.Bold);
        float widest = lines.Max(line => TextLayout.Measure(font, line, size));
        // The last line needs only the letters' height, not the gap to a next line.
        float tall = size * (1f + (lines.Length - 1) * TextLayout.LineHeight);
        if (widest > text.Box.X + 0.5f) return $"is {widest:0} px wide at {size:0.#} px in {Box(text)}";
        if (tall > text.Box.Y + 0.5f) return $"takes {lines.Length} lines, {tall:0} px tall at {size:0.#} px, in {Box(text)}";
        return null;
    }

    /// <summary>The texts with words that a language shows just as English does, without a line in its table.</summary>
    private static IEnumerable<string> Untranslated(List<Shown> english, List<Shown> translated, string code)
    {
        var table = Texts.Table(code);
        var byPath = translated.GroupBy(t => t.Path).ToDictionary(g => g.Key, g => new Queue<Shown>(g));
        foreach (var text in english)
        {
            if (!byPath.TryGetValue(text.Path, out var same) || same.Count == 0) continue;
            var other = same.Dequeue();
            if (other.Value != text.Value || IsMark(text.Value) || SameInEveryLanguage.Contains(text.Value)) continue;
            if (table is null || !table.ContainsKey(text.Value)) yield return $"{code} {text.Path}: \"{text.Value}\" has no translation";
        }
    }

    /// <summary>Numbers and signs without words: "120 ♦", "+1", "5/5", a multiplier "x3", a key cap "W", a frame rate "60 FPS".</summary>
    private static bool IsMark(string text) =>
        !text.Any(char.IsLetter) || text.Length == 1
        || (text.Length > 1 && text[0] == 'x' && text.Skip(1).All(char.IsAsciiDigit))
        || (text.EndsWith(" FPS", StringComparison.Ordinal) && text[..^4].All(char.IsAsciiDigit));

    private static string Box(Shown text) => $"a box of {text.Box.X:0}x{text.Box.Y:0}";

    private static string PathOf(SceneObject obj)
    {
        string path = obj.Name;
        for (var parent = obj.Transform.Parent; parent is not null; parent = parent.Parent) path = parent.GameObject.Name + "/" + path;
        return path;
    }
}

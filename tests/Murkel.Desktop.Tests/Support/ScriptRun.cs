using System.Text.Json;
using Murkel.Desktop.Hosting;
using Murkel.Tests.Support;

namespace Murkel.Desktop.Tests.Support;

/// <summary>
/// A committed play script run headless from a clean data folder, as a player would play it, with the
/// report it wrote: the exit code, the saved keys and the analytics of the way.
/// </summary>
public sealed class ScriptRun : IDisposable
{
    private readonly TempFolder _folder;
    private readonly JsonDocument _report;

    private ScriptRun(TempFolder folder, int exit, JsonDocument report)
    {
        _folder = folder;
        DataFolder = folder.File("data");
        Exit = exit;
        _report = report;
    }

    public const string DefaultSeed = "1";

    public int Exit { get; }

    /// <summary>The run's data folder, with its store and settings file as the run left them.</summary>
    public string DataFolder { get; }

    public JsonElement Root => _report.RootElement;

    public JsonElement Store => Root.GetProperty("store");

    /// <summary>Runs the fixture script; the extra arguments go before it on the command line (e.g. --part N).</summary>
    public static ScriptRun Play(string fixture, params string[] arguments) => Run(fixture, null, arguments);

    /// <summary>The same from a data folder that starts with a small fixture store (e.g. one where a part is open).</summary>
    public static ScriptRun PlayFromStore(string fixture, string storeFixture, params string[] arguments) => Run(fixture, storeFixture, arguments);

    /// <summary>A run with no script, only watched: the arguments say how long (e.g. --seconds S).</summary>
    public static ScriptRun Watch(params string[] arguments) => Run(null, null, arguments);

    /// <summary>A watched run whose data folder starts with <paramref name="settingsJson"/> as its settings file.</summary>
    public static ScriptRun WatchWithSettings(string settingsJson, params string[] arguments) => Run(null, null, arguments, settingsJson);

    private static ScriptRun Run(string? fixture, string? storeFixture, string[] arguments, string? settingsJson = null)
    {
        var folder = new TempFolder();
        string data = folder.File("data");
        if (settingsJson is not null)
        {
            Directory.CreateDirectory(data);
            File.WriteAllText(Path.Combine(data, "settings.json"), settingsJson);
        }

        if (storeFixture is not null)
        {
            Directory.CreateDirectory(data);
            File.Copy(Fixture(storeFixture), Path.Combine(data, "store.json"));
        }

        string report = folder.File("report.json");
        string[] script = fixture is null ? [] : ["--script", Fixture(fixture)];
        // Seeded, so that a run in the suite is the same run every time; a test may choose its own seed.
        string[] seed = arguments.Contains("--seed") ? [] : ["--seed", DefaultSeed];
        var options = CommandLine.Parse(["--headless", "--data-dir", data, .. seed, .. arguments, .. script, "--report", report]);
        int exit = HeadlessHost.Run(options);
        return new ScriptRun(folder, exit, JsonDocument.Parse(File.ReadAllText(report)));
    }

    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", name);

    /// <summary>A saved whole number, or -1 when the key was never written.</summary>
    public int Key(string name) => Store.TryGetProperty(name, out var value) ? value.GetInt32() : -1;

    /// <summary>The analytics events in the order they were sent.</summary>
    public List<JsonElement> Events() => Root.GetProperty("analytics").EnumerateArray().ToList();

    /// <summary>The names of the events in the order they were sent.</summary>
    public List<string?> EventNames() => Events().Select(e => e.GetProperty("event").GetString()).ToList();

    /// <summary>A clean run: nothing logged as an error, and the process would exit with 0.</summary>
    public void AssertClean()
    {
        Assert.Equal("[]", Root.GetProperty("errors").GetRawText());
        Assert.Equal(0, Exit);
    }

    public void Dispose()
    {
        _report.Dispose();
        _folder.Dispose();
    }
}

using System.Text.Json;
using Murkel.Desktop.Hosting;
using Murkel.Desktop.Tests.Support;
using Murkel.Engine.Storage;
using Murkel.Game.Services;
using Murkel.Tests.Support;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>
/// A data folder where the saved keys cannot be written: the player is told on screen, the run's report
/// lists it as an error and the run exits with 1; what was saved before stays as it was, and once the
/// obstacle is gone a later try writes everything.
/// </summary>
public sealed class SaveFailureTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string Data => _folder.File("data");

    private string StorePath => Path.Combine(Data, FileKeyValueStore.DefaultFileName);

    public void Dispose()
    {
        if (!OperatingSystem.IsWindows() && Directory.Exists(Data)) File.SetUnixFileMode(Data, (UnixFileMode)0b111_101_101);
        _folder.Dispose();
    }

    [Theory]
    [InlineData("store.json", false)]
    [InlineData("store.json.tmp", false)]
    [InlineData("store.json.tmp", true)]
    public void A_folder_in_the_way_of_the_save_is_shown_reported_and_mended_by_a_later_try(string obstacle, bool savedBefore)
    {
        Directory.CreateDirectory(Data);
        if (savedBefore) File.Copy(Path.Combine(AppContext.BaseDirectory, "Fixtures", "part2-open.store.json"), StorePath);
        string? before = savedBefore ? File.ReadAllText(StorePath) : null;
        Directory.CreateDirectory(Path.Combine(Data, obstacle));

        using var session = Open();
        session.Start();
        Run(session, 4f);

        // Shown to the player, in words, while the trouble lasts.
        var notice = session.World.FindObjectOfType<SaveNotice>()!;
        Assert.True(notice.Panel!.ActiveInHierarchy);
        Assert.StartsWith("progress cannot be saved: ", notice.Label!.Value);
        Assert.Contains(obstacle, notice.Label.Value);
        Assert.Contains(session.World.Log.Errors, e => e.Message.StartsWith("Saving the keys to", StringComparison.Ordinal));
        Assert.Single(session.World.Log.Errors);
        // What was saved before is not replaced by less.
        if (before is not null) Assert.Equal(before, File.ReadAllText(StorePath));

        Directory.Delete(Path.Combine(Data, obstacle));
        Run(session, (float)FileKeyValueStore.MaxRetryInterval + 2f);

        Assert.Equal("", session.Store.SaveProblem);
        Assert.False(notice.Panel.ActiveInHierarchy);
        Assert.Equal(session.Store.Snapshot(), new FileKeyValueStore(Data).Snapshot());
        Assert.Equal(1, session.Finish());
        using var report = JsonDocument.Parse(File.ReadAllText(_folder.File("report.json")));
        Assert.Contains("Saving the keys to", report.RootElement.GetProperty("errors")[0].GetString());
    }

    [Fact]
    public void A_backup_that_cannot_be_kept_does_not_hold_the_progress_back()
    {
        Directory.CreateDirectory(Data);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Fixtures", "part2-open.store.json"), StorePath);
        Directory.CreateDirectory(StorePath + ".bak");

        using var session = Open("--part", "7");
        session.Start();
        Run(session, 3f);

        Assert.Equal("", session.Store.SaveProblem);
        Assert.False(session.World.FindObjectOfType<SaveNotice>()!.Panel!.ActiveInHierarchy);
        Assert.Equal(session.Store.Snapshot(), new FileKeyValueStore(Data).Snapshot());
        Assert.Equal(7, new FileKeyValueStore(Data).GetInt("Part"));
        Assert.Single(session.World.Log.Entries, e => e.Message.StartsWith("The backup", StringComparison.Ordinal) && e.Level == Murkel.Engine.LogLevel.Warning);
        Assert.Equal(0, session.Finish());
    }

    [Fact]
    public void A_headless_run_that_could_never_save_exits_with_1_and_lists_it()
    {
        Directory.CreateDirectory(StorePath);

        int exit = HeadlessHost.Run(CommandLine.Parse(Arguments("--seconds", "3")));

        Assert.Equal(1, exit);
        using var report = JsonDocument.Parse(File.ReadAllText(_folder.File("report.json")));
        var errors = report.RootElement.GetProperty("errors").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.Contains(errors, e => e!.Contains("Saving the keys to " + StorePath + " failed"));
    }

    /// <summary>
    /// A folder the game may not write to. The superuser (as CI runs) writes there all the same, so for it
    /// the save must simply succeed; anyone else must be told.
    /// </summary>
    [Fact]
    public void A_read_only_folder_is_told_to_the_player_unless_the_superuser_may_write_there_anyway()
    {
        if (OperatingSystem.IsWindows()) return; // no Unix modes to take the write right away with
        Directory.CreateDirectory(Data);
        using (var first = Open())
        {
            first.Start();
            Run(first, 1f);
            first.Finish();
        }

        File.SetUnixFileMode(Data, (UnixFileMode)0b101_101_101);
        using var session = Open("--part", "7");
        session.Start();
        Run(session, 3f);

        var notice = session.World.FindObjectOfType<SaveNotice>()!;
        if (Environment.IsPrivilegedProcess)
        {
            Assert.Equal("", session.Store.SaveProblem);
            Assert.False(notice.Panel!.ActiveInHierarchy);
            Assert.Equal(0, session.Finish());
        }
        else
        {
            Assert.NotEqual("", session.Store.SaveProblem);
            Assert.True(notice.Panel!.ActiveInHierarchy);
            Assert.Equal(1, session.Finish());
        }
    }

    private GameSession Open(params string[] extra) => new(CommandLine.Parse(Arguments(extra)));

    private string[] Arguments(params string[] extra) =>
        ["--headless", "--data-dir", Data, "--seed", ScriptRun.DefaultSeed, "--report", _folder.File("report.json"), .. extra];

    private static void Run(GameSession session, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60); i++) session.Step(HeadlessHost.FrameTime);
    }
}

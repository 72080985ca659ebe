using Murkel.Engine.Storage;
using Murkel.Tests.Support;

namespace Murkel.Engine.Tests.Robustness;

/// <summary>A save that keeps failing: tried again after a growing pause, told once, and mended whole.</summary>
public sealed class StoreRetryTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_failing_save_is_tried_again_after_1_2_4_seconds_and_then_writes_everything()
    {
        var notes = new List<string>();
        var failures = new List<string>();
        var store = new FileKeyValueStore(_folder.Path);
        store.ReportTo(notes.Add, failures.Add);
        // A folder where the file has to go: every write fails, whoever runs the tests.
        Directory.CreateDirectory(store.FilePath);
        store.SetInt("Money", 10);
        store.SetString("Language", "tr");

        store.Tick(0.0);  // first try: fails
        Assert.Contains("store.json", store.SaveProblem);
        store.Tick(1.0);  // 1 s later: fails, the pause grows to 2 s
        store.Tick(3.0);  // fails, the pause grows to 4 s
        Directory.Delete(store.FilePath);
        store.Tick(6.9);

        Assert.True(store.HasPendingChanges, "tried again before the pause was over");
        Assert.NotEqual("", store.SaveProblem);

        store.Tick(7.0);

        Assert.False(store.HasPendingChanges);
        Assert.Equal("", store.SaveProblem);
        var reread = new FileKeyValueStore(_folder.Path);
        Assert.Equal(10, reread.GetInt("Money"));
        Assert.Equal("tr", reread.GetString("Language"));
        Assert.StartsWith("Saving the keys to", Assert.Single(failures));
        Assert.Contains("written to", Assert.Single(notes));
    }

    [Fact]
    public void The_pause_between_tries_stops_growing_at_its_longest()
    {
        var store = new FileKeyValueStore(_folder.Path);
        Directory.CreateDirectory(store.FilePath);
        store.SetInt("Money", 10);
        double t = 0;
        for (int i = 0; i < 12; i++, t += FileKeyValueStore.MaxRetryInterval) store.Tick(t);
        Directory.Delete(store.FilePath);

        store.Tick(t);

        Assert.False(store.HasPendingChanges);
    }
}

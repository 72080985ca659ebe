/*
 * Opens FileKeyValueStore on damaged, missing or unwritable files and checks that it starts with
 * usable data and loses nothing silently. A test writes store.json, its backup or both into a
 * temporary folder, creates the store, and reads the outcome from the values, the log lines and
 * the files left on disk. A damaged file is renamed with a corrupt mark, and the backup is used if
 * it can be read. Where saving matters, a second store on the same folder proves that the data
 * reached the disk and not just memory.
 */
using System.Text;
using Murkel.Engine.Storage;
using Murkel.Tests.Support;

namespace Murkel.Engine.Tests.Robustness;

public sealed class StoreRecoveryTests : IDisposable
{
    private const string GoodFile = """{ "version": 1, "ints": { "Part": 4, "Diamonds": 250 }, "floats": { "Sens": 7.5 }, "strings": { "Language": "tr" } }""";

    /// <summary>
    /// xUnit builds and disposes the class once per test case, so each row of a theory gets its own
    /// folder.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each row pairs a label with the raw bytes of a file that must be refused as a whole. The
    /// truncated one stops after 40 characters, inside the key Diamonds, when Part was already
    /// readable, so values read before the damage must not be kept. In the row with a key listed
    /// twice, Part stands in two different sections, so a key has to be unique across all of them.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty file", Array.Empty<byte>() },
        { "garbage bytes", new byte[] { 0xFF, 0xFE, 0x00, 0x13, 0x37, 0x80, 0x81 } },
        { "truncated JSON", Encoding.UTF8.GetBytes(GoodFile[..40]) },
        { "not an object", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "int given as text", Encoding.UTF8.GetBytes("""{ "ints": { "Part": "seven" } }""") },
        { "int with a fraction", Encoding.UTF8.GetBytes("""{ "ints": { "Part": 7.5 } }""") },
        { "int out of range", Encoding.UTF8.GetBytes("""{ "ints": { "Money": 99999999999 } }""") },
        { "float given as text", Encoding.UTF8.GetBytes("""{ "floats": { "Sens": "fast" } }""") },
        { "float out of range", Encoding.UTF8.GetBytes("""{ "floats": { "Sens": 1e60 } }""") },
        { "string given as number", Encoding.UTF8.GetBytes("""{ "strings": { "Language": 5 } }""") },
        { "section not an object", Encoding.UTF8.GetBytes("""{ "ints": [ 1 ] }""") },
        { "misspelt section", Encoding.UTF8.GetBytes("""{ "int": { "Part": 7 } }""") },
        { "unknown version", Encoding.UTF8.GetBytes("""{ "version": 99, "ints": { "Part": 7 } }""") },
        { "key listed twice", Encoding.UTF8.GetBytes("""{ "ints": { "Part": 7 }, "strings": { "Part": "7" } }""") },
        { "trailing comma", Encoding.UTF8.GetBytes("""{ "ints": { "Part": 7, } }""") },
        { "two documents", Encoding.UTF8.GetBytes("""{ "ints": {} } { "ints": {} }""") },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_without_a_backup_is_set_aside_and_the_store_starts_empty(string damage, byte[] content)
    {
        File.WriteAllBytes(_folder.File("store.json"), content);
        var log = new List<string>();

        var store = new FileKeyValueStore(_folder.Path, log.Add);

        Assert.Empty(store.Snapshot());
        string line = Assert.Single(log);
        Assert.Contains("store.json", line);
        Assert.Contains("no saved keys", line);
        // The damaged file must be moved and not copied. The label is passed as the message, so a
        // failure names its row.
        Assert.False(File.Exists(store.FilePath), damage);
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, "store.json.corrupt-*"));
        // The bytes are kept exactly, which leaves the user a chance to rescue the content by
        // hand.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(Path.GetFileName(aside), line);

        // The next save makes a clean file again.
        store.SetInt("Part", 1);
        store.Flush();
        // Opening a new store forces the value to come from the file.
        Assert.Equal(1, new FileKeyValueStore(_folder.Path).GetInt("Part"));
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_falls_back_to_a_good_backup_which_is_written_back_at_the_next_tick(string damage, byte[] content)
    {
        File.WriteAllBytes(_folder.File("store.json"), content);
        File.WriteAllText(_folder.File("store.json.bak"), GoodFile);
        var log = new List<string>();

        var store = new FileKeyValueStore(_folder.Path, log.Add);

        Assert.Equal(4, store.GetInt("Part"));
        Assert.Equal(7.5f, store.GetFloat("Sens"));
        Assert.Equal("tr", store.GetString("Language"));
        string line = Assert.Single(log);
        Assert.Contains("restored from", line);
        Assert.Single(Directory.GetFiles(_folder.Path, "store.json.corrupt-*"));

        // Restoring counts as a pending change, so the first tick writes without any Set call
        // before it.
        store.Tick(0.0);
        Assert.Equal(250, new FileKeyValueStore(_folder.Path).GetInt("Diamonds"));
        // Exactly one write shows that the restored data is saved once, by the tick and not
        // already while opening.
        Assert.True(store.WriteCount == 1, damage);
    }

    [Fact]
    public void A_missing_file_with_a_backup_left_by_an_interrupted_save_uses_the_backup()
    {
        File.WriteAllText(_folder.File("store.json.bak"), GoodFile);
        var log = new List<string>();

        var store = new FileKeyValueStore(_folder.Path, log.Add);

        Assert.Equal(250, store.GetInt("Diamonds"));
        // The backup alone is enough to load from, but the absence of the main file still has to
        // be reported.
        Assert.Contains("missing", Assert.Single(log));
    }

    [Fact]
    public void When_both_files_are_damaged_both_are_kept_aside_and_the_store_starts_empty()
    {
        File.WriteAllText(_folder.File("store.json"), "{ \"ints\": ");
        File.WriteAllText(_folder.File("store.json.bak"), "not json at all");
        var log = new List<string>();

        var store = new FileKeyValueStore(_folder.Path, log.Add);

        Assert.Empty(store.Snapshot());
        // One line has to cover both files, so that a single bad start does not flood the log.
        Assert.Single(log);
        // This pattern does not match names beginning with store.json.bak, so each of the two
        // searches counts its own file.
        Assert.Single(Directory.GetFiles(_folder.Path, "store.json.corrupt-*"));
        Assert.Single(Directory.GetFiles(_folder.Path, "store.json.bak.corrupt-*"));
    }

    [Fact]
    public void A_hand_edited_file_with_comments_and_no_version_still_loads()
    {
        File.WriteAllText(_folder.File("store.json"), """
            {
              // given for testing the last part
              "ints": { "Part": 3, "Part 3": 1 },
              "floats": { "Sens": 6, "Timer": "NaN" }
            }
            """);
        var log = new List<string>();

        var store = new FileKeyValueStore(_folder.Path, log.Add);

        // Nothing in this file counts as damage: comments are skipped, a missing version is
        // accepted, the whole number 6 is a valid float, and the text NaN is allowed where other
        // text such as "fast" is refused.
        Assert.Empty(log);
        Assert.Equal(3, store.GetInt("Part"));
        Assert.Equal(6f, store.GetFloat("Sens"));
        Assert.True(float.IsNaN(store.GetFloat("Timer")));
    }

    [Fact]
    public void A_failing_write_is_reported_once_keeps_the_changes_and_succeeds_later()
    {
        var log = new List<string>();
        var store = new FileKeyValueStore(_folder.Path, log.Add);
        // A folder where the temporary file has to go makes every write fail, whoever runs the tests.
        Directory.CreateDirectory(store.TempPath);
        store.SetInt("Money", 9000);

        // Two ticks at different times and a flush run while writing is impossible, yet the log
        // may get only one line for them.
        store.Tick(0.0);
        store.Tick(5.0);
        store.Flush();

        // The change must stay pending after the failure, otherwise the later tick would have
        // nothing to write.
        Assert.True(store.HasPendingChanges);
        Assert.Single(log);
        Assert.Contains("failed", log[0]);
        Assert.False(File.Exists(store.FilePath));

        Directory.Delete(store.TempPath);
        // The blocking folder is gone and the time has moved on from 5 to 10, so the tick can
        // write the value set before the failures.
        store.Tick(10.0);
        Assert.False(store.HasPendingChanges);
        Assert.Equal(9000, new FileKeyValueStore(_folder.Path).GetInt("Money"));
        // The second line was added by the tick that succeeded, so the end of the trouble is
        // logged too.
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void A_log_sink_that_throws_does_not_stop_the_store_from_opening()
    {
        // The file has to be damaged, because a good one gives the store nothing to log and the
        // sink would not be called.
        File.WriteAllText(_folder.File("store.json"), "{");

        var store = new FileKeyValueStore(_folder.Path, _ => throw new InvalidOperationException("broken console"));

        Assert.Empty(store.Snapshot());
        // The reason is also kept on the store itself, so it is not lost together with the failed
        // log call.
        Assert.NotEqual("", store.LoadProblem);
    }
}

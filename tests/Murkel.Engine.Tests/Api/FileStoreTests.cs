/*
 * Checks FileKeyValueStore by writing with one instance and reading with another on the same
 * folder, so that values have to pass through the file. Changes reach the disk on Flush, which
 * also keeps the previous file as a backup. Each stored value has a kind, and reading it as
 * another kind gives the default.
 */
using Murkel.Engine.Storage;
using Murkel.Tests.Support;

namespace Murkel.Engine.Tests.Api;

public sealed class FileStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each row, so no store sees
    /// another's files.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_first_launch_has_no_keys_reads_the_defaults_and_logs_nothing()
    {
        var log = new List<string>();
        var store = new FileKeyValueStore(_folder.Path, log.Add);

        Assert.False(store.HasKey("Part"));
        Assert.Equal(0, store.GetInt("Part"));
        Assert.Equal(0f, store.GetFloat("Sens"));
        Assert.Equal("", store.GetString("Language"));
        Assert.Equal(6f, store.GetFloat("Sens", 6f));
        Assert.Empty(store.Snapshot());
        Assert.Empty(log);
        Assert.Equal("", store.LoadProblem);
        // Nothing changed, so nothing is written on the way out either.
        store.Flush();
        Assert.Empty(_folder.Names());
    }

    [Fact]
    public void Keys_survive_a_reopen_with_their_types_kept_apart()
    {
        var store = new FileKeyValueStore(_folder.Path);
        store.SetInt("Part", 7);
        store.SetInt("Diamonds", -3);
        store.SetFloat("Sens", 6f);
        store.SetString("Language", "ru");
        // Quotes, a line break and characters outside ASCII, in the key as well as the value, test
        // the escaping in both places.
        store.SetString("Odd \"key\" \u00e9\n", "line one\nline \"two\" \u2603");
        store.SetInt("Deleted", 1);
        store.DeleteKey("Deleted");
        store.Flush();

        var reopened = new FileKeyValueStore(_folder.Path);
        Assert.Equal(store.Snapshot(), reopened.Snapshot());
        Assert.Equal(7, reopened.GetInt("Part"));
        // A float written as a whole number still comes back a float, not an int.
        Assert.Equal(StoredKind.Float, reopened.Snapshot()["Sens"].Kind);
        // The key exists but holds a float, so GetInt gives its default of 0 and does not convert
        // 6.
        Assert.Equal(0, reopened.GetInt("Sens"));
        Assert.Equal("line one\nline \"two\" \u2603", reopened.GetString("Odd \"key\" \u00e9\n"));
        Assert.False(reopened.HasKey("Deleted"));
    }

    /// <summary>
    /// The rows cover fractions with no exact binary form, the ends of the range, the smallest
    /// values, and NaN and the infinities, which plain JSON numbers cannot express.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(299.98334f)]
    [InlineData(-0.0001234567f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(float.Epsilon)]
    [InlineData(1.17549435E-38f)]
    [InlineData(16777217f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void A_float_comes_back_bit_for_bit(float value)
    {
        var store = new FileKeyValueStore(_folder.Path);
        store.SetFloat("Countdown", value);
        store.Flush();

        // The default of 42 matches no row, so a value lost on the way shows up as a failure.
        // Comparing bits then catches even a rounding in the last place.
        float back = new FileKeyValueStore(_folder.Path).GetFloat("Countdown", 42f);
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    [InlineData(0)]
    public void Integers_at_the_edges_of_their_range_come_back(int value)
    {
        var store = new FileKeyValueStore(_folder.Path);
        store.SetInt("GiftDiamonds", value);
        store.Flush();

        // The default of 5 differs from each row, so a stored 0 cannot be mistaken for a missing
        // key.
        Assert.Equal(value, new FileKeyValueStore(_folder.Path).GetInt("GiftDiamonds", 5));
    }

    [Fact]
    public void A_write_keeps_the_previous_file_as_the_backup_and_leaves_no_temporary_file()
    {
        var store = new FileKeyValueStore(_folder.Path);
        store.SetInt("Wool", 1);
        store.Flush();
        store.SetInt("Wool", 2);
        store.Flush();

        // The second flush turned the file with Wool 1 into the backup and wrote Wool 2 in its
        // place.
        Assert.Equal(new[] { "store.json", "store.json.bak" }, _folder.Names());
        File.Delete(store.FilePath);
        // With the main file gone, opening the store falls back to the backup, so the older value
        // 1 comes back.
        Assert.Equal(1, new FileKeyValueStore(_folder.Path).GetInt("Wool"));
    }

    [Fact]
    public void Delete_all_is_saved_as_an_empty_store()
    {
        var store = new FileKeyValueStore(_folder.Path);
        store.SetInt("Money", 600);
        store.Flush();
        store.DeleteAll();
        store.Flush();

        // The backup still holds Money 600 at this point. An empty main file must be taken as it
        // is, or the deleted values would return from the backup.
        Assert.Empty(new FileKeyValueStore(_folder.Path).Snapshot());
    }
}

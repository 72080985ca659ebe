/*
 * Checks when FileKeyValueStore puts its changes on disk as a runner steps frames. Changes gather
 * in memory and go out at the end of a frame, at most once per second of real time; shutdown and a
 * scene load write them sooner. The tests count writes with WriteCount and open a second store on
 * the same folder to see what the file holds.
 */
using Murkel.Engine.Hosting;
using Murkel.Engine.Storage;
using Murkel.Tests.Support;

namespace Murkel.Engine.Tests.Behavior;

public sealed class FileStoreWriteTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no two tests share a folder.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_key_set_every_frame_is_written_at_most_once_a_second_of_real_time()
    {
        var store = new FileKeyValueStore(_folder.Path);
        var runner = new HeadlessRunner(store);
        var writer = runner.World.CreateObject("countdown").AddComponent<WritesEveryFrame>();

        runner.Step(1);
        Assert.Equal(1, store.WriteCount); // the first change goes out at the end of its frame
        // 59 frames of 1/60 s so far, so a full second has not passed since the first write.
        runner.Step(58);
        Assert.Equal(1, store.WriteCount);
        Assert.True(store.HasPendingChanges);

        runner.Step(60 * 3);
        // 239 frames of 1/60 s: one write at the start and one per full second after it.
        Assert.InRange(store.WriteCount, 3, 4);
        runner.AssertNoErrors();

        // The time scale does not stretch the interval: it is real time.
        int before = store.WriteCount;
        runner.World.Time.TimeScale = 0f;
        // Updates still run at time scale zero, so the key keeps changing; 61 frames are just over
        // one real second.
        runner.Step(61);
        Assert.InRange(store.WriteCount, before + 1, before + 2);
        Assert.True(writer.Frames > 0);
    }

    [Fact]
    public void A_burst_of_changes_in_one_frame_makes_one_write_and_nothing_more_until_the_next_change()
    {
        var store = new FileKeyValueStore(_folder.Path);
        var runner = new HeadlessRunner(store);
        for (int i = 0; i < 1000; i++) store.SetInt("Money", i);

        // More than three seconds pass, but with nothing pending there is no second write.
        runner.Step(200);

        Assert.Equal(1, store.WriteCount);
        Assert.Equal(999, new FileKeyValueStore(_folder.Path).GetInt("Money"));
    }

    [Fact]
    public void Shutdown_writes_what_the_last_second_changed()
    {
        var store = new FileKeyValueStore(_folder.Path);
        var runner = new HeadlessRunner(store);
        store.SetFloat("FreeDiamondsTimer", 100f);
        runner.Step();
        store.SetFloat("FreeDiamondsTimer", 99.5f);
        // Ten frames are a sixth of a second, so 99.5 is still only in memory and the file says
        // 100.
        runner.Step(10);
        Assert.Equal(100f, new FileKeyValueStore(_folder.Path).GetFloat("FreeDiamondsTimer"));

        runner.World.Shutdown();

        Assert.False(store.HasPendingChanges);
        Assert.Equal(99.5f, new FileKeyValueStore(_folder.Path).GetFloat("FreeDiamondsTimer"));
    }

    [Fact]
    public void A_scene_load_writes_the_pending_changes_once()
    {
        var store = new FileKeyValueStore(_folder.Path);
        var runner = new HeadlessRunner(store);
        runner.Register("Menu", _ => { });
        runner.Register("CastScene", world => world.Store.SetInt("Wool", 1));
        runner.Load("Menu");
        store.SetInt("Diamonds", 1);
        runner.Step();
        store.SetInt("Part", 2);
        runner.World.Scenes.Load("CastScene");
        // The first write carried Diamonds. This step loads the scene and makes the second, which
        // carries Part; Wool, set by the builder, stays pending.
        runner.Step();

        Assert.Equal(2, new FileKeyValueStore(_folder.Path).GetInt("Part"));
        // What the new scene's builder wrote waits for the next second: no second write in the same frame.
        Assert.Equal(2, store.WriteCount);
        Assert.True(store.HasPendingChanges);
    }

    private sealed class WritesEveryFrame : Component
    {
        public int Frames { get; private set; }

        protected internal override void Update()
        {
            Frames++;
            // The value differs in every frame, so each frame brings a real change to write.
            Store.SetFloat("Countdown", 1000f - Frames);
        }
    }
}

/*
 * Checks that a component which throws, or which destroys and creates objects in mid-frame, does
 * not upset the rest of the world. Exceptions from components end up in the runner's log, which
 * the first test expects to be filled and the second to be empty. Counting is the healthy
 * neighbour whose update count shows that the frames went on.
 */
using Murkel.Engine.Hosting;

namespace Murkel.Engine.Tests.Robustness;

public sealed class FaultyComponentTests
{
    [Theory]
    [InlineData("Awake")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("FixedUpdate")]
    [InlineData("OnDestroy")]
    public void One_throwing_component_is_logged_and_the_frame_goes_on(string where)
    {
        var runner = new HeadlessRunner(frameTime: 0.02f);
        SceneObject bad = null!;
        Counting good = null!;
        // Where is set after AddComponent, yet the Awake case must throw, so the test relies on
        // Build holding Awake back until then.
        runner.World.Build(() =>
        {
            bad = runner.World.CreateObject("bad");
            bad.AddComponent<Throwing>().Where = where;
            good = runner.World.CreateObject("good").AddComponent<Counting>();
        });

        runner.Step(3);
        runner.World.Destroy(bad);
        runner.Step();

        // Three frames plus the one after Destroy: the healthy component missed none of them.
        Assert.Equal(4, good.Updates);
        Assert.NotEmpty(runner.Log.Errors);
        Assert.All(runner.Log.Errors, e => Assert.Contains(where, e.Message));
        Assert.Throws<InvalidOperationException>(runner.AssertNoErrors);
    }

    [Fact]
    public void A_component_that_destroys_and_creates_objects_while_the_frame_runs_corrupts_nothing()
    {
        var runner = new HeadlessRunner();
        runner.World.CreateObject("churn").AddComponent<Churning>();

        runner.Step(120);

        // The churning object and its latest spark make 2, with room for two sparks not yet
        // removed. Without removal, 120 frames would leave 121 objects.
        Assert.InRange(runner.World.Objects.Count, 2, 4);
        runner.AssertNoErrors();
    }

    private sealed class Throwing : Component
    {
        public string Where { get; set; } = "";

        protected internal override void Awake() => ThrowIf("Awake");

        protected internal override void Start() => ThrowIf("Start");

        protected internal override void Update() => ThrowIf("Update");

        protected internal override void FixedUpdate() => ThrowIf("FixedUpdate");

        protected internal override void OnDestroy() => ThrowIf("OnDestroy");

        private void ThrowIf(string phase)
        {
            if (phase == Where) throw new InvalidOperationException($"broken in {phase}");
        }
    }

    private sealed class Counting : Component
    {
        public int Updates { get; private set; }

        protected internal override void Update() => Updates++;
    }

    private sealed class Churning : Component
    {
        private SceneObject? _last;

        protected internal override void Update()
        {
            if (_last is not null) Destroy(_last);
            _last = World.CreateObject("spark");
            _last.AddComponent<Counting>();
        }
    }
}

/*
 * Pins down the order in which a component gets its lifecycle calls, and when objects really go
 * away. Small components at the end of the class write their calls into lists, and the tests
 * compare those lists after stepping a headless runner. Waking and enabling happen as soon as an
 * object becomes active, Start waits for the next frame, and destruction waits for the end of a
 * frame. Component errors are checked separately with AssertNoErrors.
 */
using Murkel.Engine.Hosting;

namespace Murkel.Engine.Tests.Behavior;

public sealed class LifecycleTests
{
    [Fact]
    public void A_component_goes_through_created_enabled_first_frame_frame_step_disabled_destroyed()
    {
        // The frame is as long as a physics step, so the single frame below holds exactly one
        // FixedUpdate.
        var runner = new HeadlessRunner(frameTime: 0.02f);
        var obj = runner.World.CreateObject("thing");
        var r = obj.AddComponent<Recorder>();

        runner.Step();
        obj.SetActive(false);
        // Destroy only marks the object. OnDisable is already in the list because SetActive(false)
        // calls it at once; OnDestroy comes with the next step.
        runner.World.Destroy(obj);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "OnDisable" }, r.Calls);
        Assert.False(obj.IsDestroyed);

        runner.Step();
        Assert.True(obj.IsDestroyed);
        Assert.Equal("OnDestroy", r.Calls[^1]);
        runner.AssertNoErrors();
    }

    [Fact]
    public void An_inactive_object_gets_no_calls_until_activated_and_then_runs_them_in_order()
    {
        var runner = new HeadlessRunner();
        var parent = runner.World.CreateObject("parent");
        // Switched off before the child exists, so the child's component is added without waking.
        // The child is active itself but not in the hierarchy.
        parent.SetActive(false);
        var child = runner.World.CreateObject("child", parent.Transform);
        var r = child.AddComponent<Recorder>();

        runner.Step(3);
        Assert.Empty(r.Calls);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        // Activation runs these two at once, with no frame in between.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        runner.Step();
        // FixedUpdate is filtered out because a frame need not contain a physics step.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, r.Calls.Where(c => c != "FixedUpdate"));

        // Switching off and on again repeats enable and disable, never Awake or Start.
        parent.SetActive(false);
        parent.SetActive(true);
        runner.Step();
        Assert.Single(r.Calls, "Awake");
        Assert.Single(r.Calls, "Start");
        // One call from the first activation and one from the second; the single OnDisable lies
        // between them.
        Assert.Equal(2, r.Calls.Count(c => c == "OnEnable"));
        Assert.Equal(1, r.Calls.Count(c => c == "OnDisable"));
        runner.AssertNoErrors();
    }

    [Fact]
    public void A_disabled_component_is_awake_but_gets_no_frame_calls()
    {
        var runner = new HeadlessRunner();
        var obj = runner.World.CreateObject("thing");
        Recorder r = null!;
        // Build holds back waking until the callback ends, so Enabled is already false when
        // OnEnable would be due.
        runner.World.Build(() =>
        {
            r = obj.AddComponent<Recorder>();
            r.Enabled = false;
        });

        runner.Step(2);
        // Start waits as well: it needs an enabled component, not just an awake one.
        Assert.Equal(new[] { "Awake" }, r.Calls);
        r.Enabled = true;
        runner.Step();
        // Only the first three calls are compared, as the frame calls follow them.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start" }, r.Calls.Take(3));
        runner.AssertNoErrors();
    }

    [Fact]
    public void Fields_set_while_a_scene_is_built_are_in_place_when_the_component_wakes()
    {
        var runner = new HeadlessRunner();
        string seenInAwake = "";
        // Both fields are set after AddComponent returns. If Awake ran inside AddComponent, Seen
        // would still be null and the captured text would stay empty.
        runner.Register("Fixture", world =>
        {
            var obj = world.CreateObject("thing");
            var probe = obj.AddComponent<AwakeProbe>();
            probe.Label = "set by the builder";
            probe.Seen = s => seenInAwake = s;
        });

        runner.Load("Fixture");
        Assert.Equal("set by the builder", seenInAwake);
    }

    [Fact]
    public void Start_runs_before_the_first_frame_even_for_objects_made_during_another_start()
    {
        var runner = new HeadlessRunner();
        var order = new List<string>();
        var obj = runner.World.CreateObject("spawner");
        obj.AddComponent<SpawnsInStart>().Order = order;

        runner.Step();
        // The object spawned in Start gets its own Start in the same frame, before the first
        // Update of either object.
        Assert.Equal(new[] { "spawner Start", "spawned Start", "spawner Update", "spawned Update" }, order);
        runner.AssertNoErrors();
    }

    [Fact]
    public void Destroying_happens_at_the_end_of_the_frame_and_takes_the_children()
    {
        var runner = new HeadlessRunner();
        var parent = runner.World.CreateObject("parent");
        var child = runner.World.CreateObject("child", parent.Transform);
        var childRecorder = child.AddComponent<Recorder>();
        // The kill comes in the middle of the frame, yet the child still gets its Update, because
        // objects go only at the frame's end.
        var killer = runner.World.CreateObject("killer").AddComponent<DestroysInUpdate>();
        killer.Target = parent;

        runner.Step();
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Contains("Update", childRecorder.Calls);
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, childRecorder.Calls.TakeLast(2));
        // A destroyed object can no longer be found by name.
        Assert.Null(runner.World.Find("child"));
        runner.AssertNoErrors();
    }

    [Fact]
    public void A_delayed_destroy_waits_for_game_time()
    {
        var runner = new HeadlessRunner(frameTime: 0.1f);
        var obj = runner.World.CreateObject("short lived");
        runner.World.Destroy(obj, 0.5f);

        // Four frames make 0.4 s, short of the delay; the fifth reaches 0.5.
        runner.Step(4);
        Assert.False(obj.IsDestroyed);
        runner.Step();
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Physics_steps_run_at_fifty_a_second_whatever_the_frame_rate()
    {
        var runner = new HeadlessRunner(frameTime: 1f / 60f);
        var r = runner.World.CreateObject("thing").AddComponent<Recorder>();
        float stepTime = 0;
        // Within a physics step DeltaTime is the step's 0.02 s, not the frame's 1/60 s.
        r.OnFixed = () => stepTime = runner.World.Time.DeltaTime;

        runner.Step(60);
        // One second holds 50 steps of 0.02 s. Rounding in the summed frame times may leave the
        // last one just short, so 49 passes too.
        Assert.InRange(r.Calls.Count(c => c == "FixedUpdate"), 49, 50);
        Assert.Equal(60, r.Calls.Count(c => c == "Update"));
        Assert.Equal(0.02f, stepTime, 5);
    }

    /// <summary>
    /// Writes down each lifecycle call by name. The list can still be read after the component is
    /// destroyed, which is how OnDestroy is checked.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        public Action? OnFixed { get; set; }

        protected internal override void Awake() => Calls.Add("Awake");

        protected internal override void OnEnable() => Calls.Add("OnEnable");

        protected internal override void Start() => Calls.Add("Start");

        protected internal override void Update() => Calls.Add("Update");

        protected internal override void FixedUpdate()
        {
            Calls.Add("FixedUpdate");
            OnFixed?.Invoke();
        }

        protected internal override void LateUpdate() => Calls.Add("LateUpdate");

        protected internal override void OnDisable() => Calls.Add("OnDisable");

        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    /// <summary>
    /// Reports the Label it finds on waking, which shows whether the builder's values arrived in
    /// time.
    /// </summary>
    private sealed class AwakeProbe : Component
    {
        public string Label { get; set; } = "";

        public Action<string>? Seen { get; set; }

        protected internal override void Awake() => Seen?.Invoke(Label);
    }

    private sealed class SpawnsInStart : Component
    {
        public List<string> Order { get; set; } = new();

        protected internal override void Start()
        {
            Order.Add("spawner Start");
            // Order is handed over after AddComponent, which is early enough because Spawned first
            // uses it in Start. Both write to one list, so their calls can be compared in
            // sequence.
            World.CreateObject("spawned").AddComponent<Spawned>().Order = Order;
        }

        protected internal override void Update() => Order.Add("spawner Update");
    }

    private sealed class Spawned : Component
    {
        public List<string> Order { get; set; } = new();

        protected internal override void Start() => Order.Add("spawned Start");

        protected internal override void Update() => Order.Add("spawned Update");
    }

    /// <summary>
    /// Target must be set before the first frame, since Update reads it. The assertion checks that
    /// the target is not yet destroyed straight after the call.
    /// </summary>
    private sealed class DestroysInUpdate : Component
    {
        public SceneObject? Target { get; set; }

        protected internal override void Update()
        {
            if (Target is not null) Destroy(Target);
            Assert.False(Target!.IsDestroyed);
        }
    }
}

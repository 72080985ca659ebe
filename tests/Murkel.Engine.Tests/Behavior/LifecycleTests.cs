using Murkel.Engine.Hosting;

namespace Murkel.Engine.Tests.Behavior;

public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();

        public string Label { get; set; } = "";

        protected internal override void Awake() => Calls.Add("Awake");

        protected internal override void OnEnable() => Calls.Add("OnEnable");

        protected internal override void Start() => Calls.Add("Start");

        protected internal override void Update() => Calls.Add("Update");

        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate");

        protected internal override void LateUpdate() => Calls.Add("LateUpdate");

        protected internal override void OnDisable() => Calls.Add("OnDisable");

        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void A_component_goes_through_created_enabled_first_frame_frame_step_disabled_destroyed()
    {
        var runner = new HeadlessRunner(frameTime: 0.02f);
        var obj = runner.World.CreateObject("thing");
        var r = obj.AddComponent<Recorder>();

        runner.Step();
        obj.SetActive(false);
        runner.World.Destroy(obj);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "OnDisable" }, r.Calls);
        Assert.False(obj.IsDestroyed);

        runner.Step();
        Assert.True(obj.IsDestroyed);
        Assert.Equal("OnDestroy", r.Calls[^1]);
        runner.AssertNoErrors();
    }
}

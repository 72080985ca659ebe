/*
 * Pins down what World.Instantiate makes of a template: which references in a copied component
 * point into the copy, where the copy stands when it wakes, and how long copying takes. Each test
 * builds a template in its own HeadlessRunner world, instantiates it and compares the copy with
 * the source. MonsterBody and MonsterBrain are the probes: their fields cover the kinds of
 * reference a copier meets, and Awake leaves a count and a position behind for the assertions.
 */
using System.Numerics;
using Murkel.Engine.Hosting;

namespace Murkel.Engine.Tests.Behavior;

public sealed class TemplateTests
{
    [Fact]
    public void A_copy_gets_fresh_components_whose_inner_references_point_into_the_copy()
    {
        var runner = new HeadlessRunner();
        var world = runner.World;
        // Lives beside the template, not under it, so references to it must come through the copy
        // unchanged.
        var outside = world.CreateObject("player");

        var template = world.CreateTemplate("Monster");
        template.Tag = "Enemy";
        template.Transform.Position = new Vector3(10, 0, 5);
        var head = world.CreateObject("Head", template.Transform);
        var body = template.AddComponent<MonsterBody>();
        body.Head = head.Transform;
        // Mixes an inner and an outer object in one array, so each element has to be judged by
        // itself rather than the array as a whole.
        body.Parts = new[] { head, outside };
        body.Hits = new List<SceneObject> { head };
        body.Player = outside;
        body.Brain = head.AddComponent<MonsterBrain>();
        // Closes a cycle, body to brain and back to body, which the copier must follow without
        // making a second body.
        body.Brain.Owner = body;
        body.Cache = new object();

        var copy = world.Instantiate(template);
        var copiedBody = copy.GetComponent<MonsterBody>()!;
        var copiedHead = copy.Transform.Find("Head")!;

        Assert.NotSame(body, copiedBody);
        Assert.Equal("Enemy", copy.Tag);
        Assert.Equal(new Vector3(10, 0, 5), copy.Transform.Position);
        Assert.Same(copiedHead, copiedBody.Head);
        Assert.Same(copiedHead.GameObject, copiedBody.Parts[0]);
        Assert.Same(outside, copiedBody.Parts[1]);
        Assert.NotSame(body.Parts, copiedBody.Parts);
        Assert.Same(copiedHead.GameObject, copiedBody.Hits[0]);
        Assert.Same(outside, copiedBody.Player);
        Assert.Same(copiedHead.GameObject.GetComponent<MonsterBrain>(), copiedBody.Brain);
        Assert.Same(copiedBody, copiedBody.Brain!.Owner);
        Assert.Null(copiedBody.Cache);
        Assert.Equal(1, copiedBody.AwakeCount);
        // The template's own components stay asleep; only the copy has woken.
        Assert.Equal(0, body.AwakeCount);
        Assert.False(template.ActiveInHierarchy);
        runner.AssertNoErrors();
    }

    [Fact]
    public void A_copy_can_be_placed_and_parented_and_wakes_at_its_new_place()
    {
        var runner = new HeadlessRunner();
        var world = runner.World;
        var template = world.CreateTemplate("Bullet");
        var probe = template.AddComponent<MonsterBody>();
        var parent = world.CreateObject("muzzle");
        parent.Transform.Position = new Vector3(1, 2, 3);

        var copy = world.Instantiate(template, new Vector3(5, 5, 5), Quaternion.Identity, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(5, 5, 5), copy.GetComponent<MonsterBody>()!.PositionInAwake);
        // World (5, 5, 5) under an unrotated, unscaled parent at (1, 2, 3) leaves a local position
        // of (4, 3, 2), so the position passed in is a world one.
        Assert.Equal(new Vector3(4, 3, 2), copy.Transform.LocalPosition);
        Assert.Equal(0, probe.AwakeCount);
    }

    [Fact]
    public void Delegates_bound_to_template_components_are_bound_to_the_copies()
    {
        var runner = new HeadlessRunner();
        var world = runner.World;
        var template = world.CreateTemplate("Button");
        var body = template.AddComponent<MonsterBody>();
        // The delegate's target is the template's own body; copied as it stands, it would raise
        // the template's count instead of the copy's.
        body.Clicked = body.CountClick;

        var copy = world.Instantiate(template).GetComponent<MonsterBody>()!;
        copy.Clicked!();

        Assert.Equal(1, copy.Clicks);
        Assert.Equal(0, body.Clicks);
    }

    [Fact]
    public void Copying_a_component_returns_the_matching_component_of_the_copy()
    {
        var runner = new HeadlessRunner();
        var template = runner.World.CreateTemplate("Trail");
        template.AddComponent<MonsterBrain>();
        var body = template.AddComponent<MonsterBody>();

        // Passing a component copies its whole object and hands back the counterpart of that
        // component.
        var copied = runner.World.Instantiate(body);

        Assert.NotSame(body, copied);
        Assert.Same(copied, copied.GameObject.GetComponent<MonsterBody>());
    }

    [Fact]
    public void Many_copies_of_a_small_template_are_cheap()
    {
        var runner = new HeadlessRunner();
        var template = runner.World.CreateTemplate("Enemy");
        template.AddComponent<MonsterBody>().Parts = new SceneObject[2];
        runner.World.CreateObject("Eye", template.Transform).AddComponent<MonsterBrain>();

        // Copies made before the watch starts keep one-time costs such as JIT compilation out of
        // the measurement.
        for (int i = 0; i < 50; i++) runner.World.Instantiate(template);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < 500; i++) runner.World.Instantiate(template);
        watch.Stop();

        // 50 warm-up copies and 500 timed ones; the template's own body is not found by the
        // search.
        Assert.Equal(550, runner.World.FindObjectsOfType<MonsterBody>().Count);
        // Generous: a wave spawns a few a second; this only catches a copier that went quadratic.
        Assert.True(watch.Elapsed.TotalMilliseconds < 500, $"500 copies took {watch.Elapsed.TotalMilliseconds:F1} ms");
    }

    private sealed class MonsterBody : Component
    {
        public Transform? Head;
        public SceneObject[] Parts = Array.Empty<SceneObject>();
        public List<SceneObject> Hits = new();
        public SceneObject? Player;
        public MonsterBrain? Brain;
        public Action? Clicked;

        /// <summary>
        /// The field is filled on the template and must be null on the copy.
        /// </summary>
        [NotCopied]
        public object? Cache;

        public int AwakeCount { get; private set; }

        public int Clicks { get; private set; }

        public Vector3 PositionInAwake { get; private set; }

        public void CountClick() => Clicks++;

        protected internal override void Awake()
        {
            AwakeCount++;
            // Read during Awake, so it shows whether placing and parenting came before waking.
            PositionInAwake = Transform.Position;
        }
    }

    private sealed class MonsterBrain : Component
    {
        public MonsterBody? Owner;
    }
}

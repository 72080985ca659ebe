/*
 * Checks the enter, stay and exit calls between 2D trigger colliders, both on canvas elements and
 * on plain world objects. TriggerLog writes down the calls its object receives, naming the other
 * side by tag. Roulette builds a wheel whose sectors pass a fixed pointer, and the tests then turn
 * the wheel or take a sector away and compare the logs.
 */
using System.Numerics;
using Murkel.Engine.Physics;
using Murkel.Engine.Tests.Fixtures;

namespace Murkel.Engine.Tests.Behavior;

public sealed class Trigger2DTests
{
    private sealed class TriggerLog : Component
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Counted apart from Calls, since the number of stays depends on how many frames a contact
        /// lasts and would clutter the exact sequences.
        /// </summary>
        public int Stays { get; private set; }

        protected internal override void OnTriggerEnter2D(Collider2D other) => Calls.Add("enter " + other.Tag);

        protected internal override void OnTriggerStay2D(Collider2D other) => Stays++;

        protected internal override void OnTriggerExit2D(Collider2D other) => Calls.Add("exit " + other.Tag);
    }

    /// <summary>A wheel with four box sectors on its rim (top ×1, right ×2, bottom ×3, left ×4) and a fixed pointer above it.</summary>
    private static (UiFixture Ui, SceneObject Wheel, TriggerLog Pointer, TriggerLog TopSector) Roulette()
    {
        var ui = new UiFixture();
        var wheel = ui.Element("wheel", Vector2.Zero, new Vector2(500, 500));
        (string Tag, Vector2 At)[] sectors = [("1", new(0, 200)), ("2", new(200, 0)), ("3", new(0, -200)), ("4", new(-200, 0))];
        TriggerLog? top = null;
        foreach (var (tag, at) in sectors)
        {
            var sector = ui.Element("sector " + tag, at, new Vector2(60, 60), wheel);
            sector.Tag = tag;
            sector.AddComponent<BoxCollider2D>().FitToRect = true;
            var log = sector.AddComponent<TriggerLog>();
            if (tag == "1") top = log;
        }

        // The pointer spans y 225 to 235 and the top sector reaches up to 230, so they overlap by
        // 5 units before the wheel turns.
        var pointer = ui.Element("pointer", new Vector2(0, 230), new Vector2(10, 10));
        pointer.Tag = "pointer";
        pointer.AddComponent<BoxCollider2D>().Size = new Vector2(10, 10);
        return (ui, wheel, pointer.AddComponent<TriggerLog>(), top!);
    }

    [Fact]
    public void A_turning_wheel_brings_each_sector_under_the_pointer_in_turn()
    {
        var (ui, wheel, pointer, top) = Roulette();

        // One full counter-clockwise turn in 5 degree steps, a frame each.
        for (int step = 0; step <= 72; step++)
        {
            wheel.Transform.LocalEulerAngles = new Vector3(0, 0, step * 5f);
            ui.Runner.Step();
        }

        // Turning counter-clockwise brings the right sector up at 90 degrees (step 18), the bottom
        // one at 180 and the left one at 270; step 72 closes the circle and sector 1 enters again.
        Assert.Equal(["enter 1", "exit 1", "enter 2", "exit 2", "enter 3", "exit 3", "enter 4", "exit 4", "enter 1"], pointer.Calls);
        Assert.Equal(["enter pointer", "exit pointer", "enter pointer"], top.Calls);
        Assert.True(pointer.Stays > 0);
        ui.Runner.AssertNoErrors();
    }

    [Theory]
    [InlineData("collider switched off")]
    [InlineData("sector destroyed")]
    [InlineData("sector hidden")]
    public void A_sector_that_goes_away_parts_from_the_pointer(string how)
    {
        var (ui, _, pointer, top) = Roulette();
        ui.Runner.Step();
        // The contact must exist first, or there would be no exit to wait for.
        Assert.Equal(["enter 1"], pointer.Calls);

        switch (how)
        {
            case "collider switched off": top.GetComponent<BoxCollider2D>()!.Enabled = false; break;
            case "sector destroyed": ui.World.Destroy(top.GameObject); break;
            case "sector hidden": top.GameObject.SetActive(false); break;
        }

        ui.Runner.Step(2);
        // Read from the pointer's log, because the sector's own log goes away with it in the
        // destroyed case. The exit entry also needs the lost collider's tag to be readable still.
        Assert.Equal(["enter 1", "exit 1"], pointer.Calls);
        ui.Runner.AssertNoErrors();
    }

    [Fact]
    public void Triggers_on_plain_objects_meet_in_the_world_plane()
    {
        var runner = new Murkel.Engine.Hosting.HeadlessRunner();
        var ball = runner.World.CreateObject("ball");
        ball.Tag = "ball";
        ball.AddComponent<CircleCollider2D>().Radius = 0.5f;
        var goal = runner.World.CreateObject("goal");
        goal.Tag = "goal";
        goal.AddComponent<BoxCollider2D>().Size = new Vector2(1, 4);
        goal.Transform.Position = new Vector3(3, 0, 0);
        var log = ball.AddComponent<TriggerLog>();

        for (int i = 0; i <= 12; i++)
        {
            // The ball stays at z = 7 while the goal is at z = 0, so the contact proves that depth
            // is ignored. The goal covers x 2.5 to 3.5, and the ball passes from x = 0 to 6 with
            // radius 0.5, clear of it at both ends.
            ball.Transform.Position = new Vector3(i * 0.5f, 0.2f, 7f);
            runner.Step();
        }

        Assert.Equal(["enter goal", "exit goal"], log.Calls);
    }
}

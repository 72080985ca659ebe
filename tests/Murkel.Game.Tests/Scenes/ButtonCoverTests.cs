using Murkel.Engine.UI;

namespace Murkel.Game.Tests.Scenes;

/// <summary>Every button a player can use on every screen takes a press at its centre, and no two of them share a spot.</summary>
public sealed class ButtonCoverTests
{
    [Theory]
    [MemberData(nameof(ScreenStates.Names), MemberType = typeof(ScreenStates))]
    public void Every_usable_button_on_the_screen_takes_a_press_at_its_centre_and_lies_clear_of_the_others(string state)
    {
        var screen = ScreenStates.Named(state);
        var runner = screen.Build();
        var world = runner.World;
        Assert.True(world.Find(screen.Shows, includeInactive: true)?.ActiveInHierarchy == true, $"{screen.Shows} is not showing");

        var covered = ButtonCoverCheck.Find(world);
        var overlapping = ButtonCoverCheck.FindOverlaps(world);

        Assert.True(covered.Count == 0, state + ":\n" + string.Join('\n', covered));
        Assert.True(overlapping.Count == 0, state + ":\n" + string.Join('\n', overlapping));
        foreach (var name in screen.Usable)
        {
            Assert.True(world.Find(name)?.GetComponent<Button>()?.IsInteractable() == true, $"{name} is not usable on {state}");
        }

        runner.AssertNoErrors();
    }
}

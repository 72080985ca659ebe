namespace Murkel.Engine.Tests.Api;

/// <summary>Which keyboard key makes which of the game's keys once the player moved an action.</summary>
public sealed class KeyBindingsTests
{
    [Fact]
    public void An_action_moved_to_a_free_key_is_made_by_that_key_alone_and_its_old_key_falls_silent()
    {
        var keys = new KeyBindings();

        Assert.Equal(Key.None, keys.Bind(Key.Space, Key.Q));

        Assert.Equal(Key.Q, keys.PhysicalFor(Key.Space));
        Assert.Equal(Key.Space, keys.LogicalFor(Key.Q));
        // Q no longer makes its own key (a button answering to Q), and Space makes nothing.
        Assert.Equal(Key.None, keys.PhysicalFor(Key.Q));
        Assert.Equal(Key.None, keys.LogicalFor(Key.Space));
        // Keys no action touched are themselves.
        Assert.Equal(Key.Digit1, keys.PhysicalFor(Key.Digit1));
        Assert.Equal(Key.Escape, keys.LogicalFor(Key.Escape));
        Assert.False(keys.AreDefaults);
    }

    [Fact]
    public void Taking_the_key_of_another_action_hands_it_the_old_key_and_names_it()
    {
        var keys = new KeyBindings();

        var moved = keys.Bind(Key.Space, Key.R);

        Assert.Equal(Key.R, moved);
        Assert.Equal("Reload", KeyBindings.NameOf(moved));
        Assert.Equal(Key.R, keys.PhysicalFor(Key.Space));
        Assert.Equal(Key.Space, keys.PhysicalFor(Key.R));
        // No key is on two actions, whatever the order of moves.
        keys.Bind(Key.W, Key.Space);
        keys.Bind(Key.F, Key.W);
        var physical = keys.Pairs.Select(p => p.Physical).ToList();
        Assert.Equal(physical.Count, physical.Distinct().Count());
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.F11)]
    [InlineData(Key.MouseLeft)]
    [InlineData(Key.PadSouth)]
    [InlineData(Key.None)]
    public void Keys_that_belong_to_the_window_the_mouse_or_the_pad_are_refused_and_nothing_moves(Key key)
    {
        var keys = new KeyBindings();

        Assert.False(KeyBindings.CanTake(key));
        Assert.Throws<ArgumentException>(() => keys.Bind(Key.Space, key));
        Assert.True(keys.AreDefaults);
    }

    [Fact]
    public void Putting_an_action_back_on_its_own_key_or_resetting_restores_the_defaults()
    {
        var keys = new KeyBindings();
        keys.Bind(Key.Space, Key.Q);
        Assert.Equal(Key.None, keys.Bind(Key.Space, Key.Space));
        Assert.True(keys.AreDefaults);

        keys.Bind(Key.G, Key.LeftShift);
        keys.Reset();
        Assert.True(keys.AreDefaults);
        Assert.All(KeyBindings.Actions, a => Assert.Equal(a.Key, keys.PhysicalFor(a.Key)));
    }
}

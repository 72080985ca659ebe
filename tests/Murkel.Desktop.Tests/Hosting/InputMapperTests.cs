/*
 * Sets up a fake raw device, runs it through InputMapper and reads the resulting game input: axes,
 * pointer, look delta and keys. Frame does the passing on, and the tests change the device between
 * calls. The mapper remembers things from frame to frame, such as the mouse-look switch and
 * whether a held pad button began as a jump, so many tests need a sequence of frames, including
 * one with the key released.
 */
using System.Numerics;
using Murkel.Desktop.Hosting;
using Murkel.Engine;
using Murkel.Engine.Hosting;

using Murkel.Desktop.Tests.Support;

namespace Murkel.Desktop.Tests.Hosting;

public class InputMapperTests
{
    private readonly HeadlessRunner _runner = new();
    private readonly FakeRawDevice _device = new();
    private readonly InputMapper _mapper = new();

    private InputState Frame()
    {
        // Apply must come before Step, which turns what was fed in into the state the test reads.
        // The device is not cleared, so keys and buttons stay held until a test removes them.
        _mapper.Apply(_device, _runner.Input, 1 / 60f);
        _runner.Step();
        return _runner.Input;
    }

    /// <summary>
    /// Opposite directions cancel, also between letters and arrows: Left with D and W with Down
    /// both give 0. A diagonal keeps the full 1 on each axis and is not shortened.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Up, Key.Right }, 1f, 1f)]
    [InlineData(new[] { Key.A, Key.S }, -1f, -1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.Left, Key.D, Key.W, Key.Down }, 0f, 0f)]
    public void KeysDriveTheWalkingAxes(Key[] held, float horizontal, float vertical)
    {
        _device.Keys.UnionWith(held);
        var input = Frame();
        Assert.Equal(horizontal, input.GetAxis("Horizontal"));
        Assert.Equal(vertical, input.GetAxis("Vertical"));
    }

    [Fact]
    public void TheStickAddsToTheKeysWithinBoundsAndIgnoresDrift()
    {
        _device.HasGamePad = true;
        _device.LeftStick = new Vector2(0.1f, 0.8f);
        _device.Keys.Add(Key.W);
        var input = Frame();
        // The stick's 0.1 sideways counts as drift and gives 0. Upwards, 0.8 from the stick and 1
        // from W are held to 1.
        Assert.Equal(0f, input.GetAxis("Horizontal"));
        Assert.Equal(1f, input.GetAxis("Vertical"));
    }

    [Fact]
    public void TheLeftButtonIsAFingerWithTheOriginAtTheBottom()
    {
        _device.MousePosition = new Vector2(100, 20);
        _device.Buttons.Add(MouseButton.Left);
        var input = Frame();

        Assert.True(input.TryGetPointer(InputMapper.MousePointerId, out var p));
        Assert.True(p.WentDown);
        // The raw position counts down from the top and the game's counts up from the bottom: 720
        // − 20 = 700.
        Assert.Equal(new Vector2(100, 700), p.Position);

        _device.MousePosition = new Vector2(130, 10);
        input = Frame();
        Assert.True(input.TryGetPointer(InputMapper.MousePointerId, out p));
        // The pointer went from (100, 700) to (130, 710), so moving the mouse up gives a positive
        // Y.
        Assert.Equal(new Vector2(30, 10), p.Delta);
    }

    [Fact]
    public void MouseLookFeedsTheLookDeltaInsteadOfAFinger()
    {
        _device.Keys.Add(Key.Tab);
        _device.MouseDelta = new Vector2(5, 8);
        var input = Frame();

        Assert.True(_mapper.MouseLookActive);
        // The look delta has its Y turned over as well, so 8 downwards becomes −8.
        Assert.Equal(new Vector2(5, -8), input.LookDelta);
        Assert.False(input.TryGetPointer(InputMapper.MousePointerId, out _));

        // Holding Tab does not flip it back; a second press does.
        input = Frame();
        Assert.True(_mapper.MouseLookActive);
        _device.Keys.Remove(Key.Tab);
        // The frame without Tab is needed: the mapper must see the release before the next Tab
        // counts as a new press.
        Frame();
        _device.Keys.Add(Key.Tab);
        Frame();
        Assert.False(_mapper.MouseLookActive);
    }

    [Fact]
    public void HoldingTheRightButtonLooksOnlyWhileHeld()
    {
        _device.Buttons.Add(MouseButton.Right);
        Frame();
        Assert.True(_mapper.MouseLookActive);
        // Unlike Tab, the right button leaves nothing switched on once it is let go.
        _device.Buttons.Clear();
        Frame();
        Assert.False(_mapper.MouseLookActive);
    }

    [Fact]
    public void KeysReachTheGameAsPresses()
    {
        _device.Keys.Add(Key.Space);
        var input = Frame();
        Assert.True(input.GetKeyDown(Key.Space));
        input = Frame();
        Assert.True(input.GetKey(Key.Space));
        // GetKeyDown holds only in the frame of the press, while GetKey stays true as long as the
        // key is held.
        Assert.False(input.GetKeyDown(Key.Space));
    }

    [Theory]
    [InlineData(Key.PadSouth, Key.Space)]
    [InlineData(Key.PadWest, Key.R)]
    [InlineData(Key.PadRightShoulder, Key.F)]
    [InlineData(Key.PadLeftShoulder, Key.MouseRight)]
    [InlineData(Key.PadStart, Key.Escape)]
    public void PadButtonsPressTheKeysOfTheOnScreenButtons(Key pad, Key key)
    {
        _device.HasGamePad = true;
        _device.Keys.Add(pad);
        var input = Frame();
        Assert.True(input.GetKeyDown(key));

        _device.Keys.Remove(pad);
        input = Frame();
        // Letting go of the pad button must release the game key too, or it would stay pressed.
        Assert.False(input.GetKey(key));
    }

    /// <summary>Whether the interface's pad focus shows in each frame A is held, and whether A jumps then.</summary>
    [Theory]
    [InlineData("no focus: A is the jump", new[] { false, false }, new[] { true, true })]
    [InlineData("focus: A presses the button only", new[] { true, true }, new[] { false, false })]
    [InlineData("the pressed button went away: A held on is still no jump", new[] { true, false, false }, new[] { false, false, false })]
    [InlineData("the focus came while A was held for a jump", new[] { false, true }, new[] { true, true })]
    public void A_is_not_the_jump_while_the_pad_focus_shows(string why, bool[] focusShown, bool[] jumps)
    {
        _device.HasGamePad = true;
        // What A does is settled when it goes down and lasts until it is let go. In the third row
        // the focus has gone by frame 1, yet A still does not jump; in the fourth the focus
        // arrives in frame 1, yet the jump goes on.
        _device.Keys.Add(Key.PadSouth);
        for (int frame = 0; frame < focusShown.Length; frame++)
        {
            // The focus is set before Frame, because the mapper has to know it while it maps the
            // same frame's buttons.
            _mapper.PadFocusShown = focusShown[frame];
            var input = Frame();
            Assert.True(jumps[frame] == input.GetKey(Key.Space), $"{why}: frame {frame}");
            Assert.True(input.GetKey(Key.PadSouth), $"{why}: A itself did not reach the game in frame {frame}");
        }

        // Let go, A is the jump again once the focus has gone.
        _device.Keys.Remove(Key.PadSouth);
        _mapper.PadFocusShown = false;
        // This frame shows the mapper the release. Without it, the next press would look like the
        // old hold, and a blocked A would stay blocked.
        Frame();
        _device.Keys.Add(Key.PadSouth);
        Assert.True(Frame().GetKeyDown(Key.Space), why);
    }
}

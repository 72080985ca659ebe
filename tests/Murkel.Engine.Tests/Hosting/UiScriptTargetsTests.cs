/*
 * Checks that the point where UiScriptTargets starts a scripted drag misses a button placed in its
 * way and lands on the look surface, or on nothing when there is none.
 */
using System.Numerics;
using Murkel.Engine.Hosting;
using Murkel.Engine.Tests.Fixtures;
using Murkel.Engine.UI;

namespace Murkel.Engine.Tests.Hosting;

public sealed class UiScriptTargetsTests
{
    private sealed class DragSurface : Component, IDragHandler
    {
        public void OnDrag(PointerEventData eventData)
        {
        }
    }

    [Theory]
    [InlineData("nothing")]
    [InlineData("a look surface")]
    public void A_scripted_drag_starts_on_the_look_surface_and_off_every_button(string underneath)
    {
        var ui = new UiFixture();
        if (underneath == "a look surface")
        {
            var surface = ui.Image("look surface", Vector2.Zero, new Vector2(1920, 1080));
            // The surface is fully transparent, yet the raycast below must still hit it.
            surface.Color = Color.Clear;
            surface.GameObject.AddComponent<DragSurface>();
        }

        // A button where the search looks first, at 70 % across and 55 % up.
        var button = ui.Button("button", UiFixture.Centre(384, 54) - UiFixture.Centre(), new Vector2(120, 120));

        var point = new UiScriptTargets(ui.World).LookSurfacePoint;

        Assert.False(button.GetComponent<RectTransform>()!.ContainsScreenPoint(point), $"{point} is on the button");
        var hit = ui.World.Ui.Raycast(point);
        // A null hit gives a null name, so one comparison covers both cases.
        Assert.Equal(underneath == "a look surface" ? "look surface" : null, hit?.Name);
    }
}

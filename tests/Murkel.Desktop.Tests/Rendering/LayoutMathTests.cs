/*
 * Checks two pieces of screen arithmetic that need no window: where TextLayout puts a block of
 * text inside its box, and which boxes and spheres a Frustum taken from a projection matrix lets
 * through.
 */
using System.Numerics;
using Murkel.Desktop.Rendering;
using Murkel.Engine.Physics;
using Murkel.Engine.UI;

namespace Murkel.Desktop.Tests.Rendering;

public class LayoutMathTests
{
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100f, 10f)]
    [InlineData(TextAnchor.MiddleCenter, 140f, 30f)]
    [InlineData(TextAnchor.LowerRight, 180f, 50f)]
    [InlineData(TextAnchor.UpperRight, 180f, 10f)]
    [InlineData(TextAnchor.LowerLeft, 100f, 50f)]
    public void TextIsPlacedByItsAlignment(TextAnchor anchor, float x, float y)
    {
        // A 100 x 60 box at (100, 10) holding a 20 x 20 block of text.
        Assert.Equal(x, TextLayout.AlignX(anchor, 100f, 100f, 20f));
        // Middle halves the spare room and lower takes it all: 60 - 20 leaves 40, so y is 10, 30
        // or 50.
        Assert.Equal(y, TextLayout.AlignY(anchor, 10f, 60f, 20f));
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(0f, 0f, 500f, false)]
    [InlineData(100f, 0f, 10f, false)]
    [InlineData(3f, 2f, 10f, true)]
    public void TheViewVolumeKeepsWhatTheCameraSees(float x, float y, float z, bool visible)
    {
        // A camera at the origin looking along +z, 60 degrees high, 16:9, 0.1 to 300 m.
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 3f, 16f / 9f, 0.1f, 300f);
        // At z = 10 the view is about 5.8 m high and 10.3 m wide to either side, so x = 100 falls
        // outside and (3, 2) inside.
        var frustum = Frustum.From(projection);
        var box = new Bounds(new Vector3(x, y, z), new Vector3(0.5f));
        Assert.Equal(visible, frustum.Intersects(box));
        Assert.Equal(visible, frustum.Intersects(box.Center, 0.5f));
    }
}

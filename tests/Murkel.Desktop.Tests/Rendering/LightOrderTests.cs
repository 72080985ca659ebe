using System.Numerics;
using Murkel.Desktop.Rendering;

namespace Murkel.Desktop.Tests.Rendering;

public class LightOrderTests
{
    [Fact]
    public void A_priority_light_takes_a_slot_before_lamps_that_reach_further_and_stand_nearer()
    {
        var eye = Vector3.Zero;
        // Nine lamps round the eye, each reaching further than the one before; the muzzle's flash is small.
        var lamps = Enumerable.Range(0, 9).Select(i => (Name: "lamp" + i, Order: SceneRenderer.LightOrder(false, new Vector3(i, 0f, 2f), 20f + i, eye)));
        var flash = (Name: "flash", Order: SceneRenderer.LightOrder(true, new Vector3(0f, 0f, 0.8f), 7f, eye));
        var chosen = lamps.Append(flash).OrderBy(l => l.Order).Take(ShaderSources.MaxLights).Select(l => l.Name).ToList();
        Assert.Equal("flash", chosen[0]);
        Assert.Equal("lamp8", chosen[1]);
    }
}

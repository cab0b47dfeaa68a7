/*
 * Checks how an object's layer number, 0 to 31, is matched against a camera's 32-bit culling mask,
 * and how layers spread through a tree and survive copying.
 */
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;

namespace Trayline.Engine.Tests.Rendering;

public class CullingLayerTests
{
    /// <summary>
    /// Layer n is bit n of the mask: 1 &lt;&lt; 9 admits layer 9 alone, its complement admits the
    /// others. Layer 31 covers the int's sign bit.
    /// </summary>
    [Theory]
    [InlineData(Layers.Everything, 0, true)]
    [InlineData(Layers.Everything, 31, true)]
    [InlineData(1 << 9, 9, true)]
    [InlineData(1 << 9, 0, false)]
    [InlineData(~(1 << 9), 9, false)]
    [InlineData(~(1 << 9), 8, true)]
    public void A_camera_draws_the_objects_whose_layer_is_in_its_mask(int mask, int layer, bool drawn)
    {
        var w = new World();
        var cam = w.CreateObject("cam").AddComponent<Camera>();
        cam.CullingMask = mask;
        var o = w.CreateObject("thing");
        o.Layer = layer;
        Assert.Equal(drawn, cam.Draws(o));
    }

    [Fact]
    public void A_whole_tree_takes_a_layer_and_copies_keep_it()
    {
        var w = new World();
        var template = SceneObject.CreateTemplate("room");
        var child = SceneObject.CreateTemplate("table");
        child.Transform.SetParent(template.Transform, false);
        // The child must be attached before this call, or the recursion would not reach it.
        template.SetLayerRecursively(9);
        var copy = w.Instantiate(template);
        Assert.Equal(9, copy.Layer);
        Assert.Equal(9, copy.Transform.GetChild(0).SceneObject.Layer);
    }

    /// <summary>
    /// C# wraps shift counts, so 1 &lt;&lt; 32 equals 1 and would stand for layer 0.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void A_layer_outside_0_to_31_is_refused(int layer) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new World().CreateObject("o").Layer = layer);
}

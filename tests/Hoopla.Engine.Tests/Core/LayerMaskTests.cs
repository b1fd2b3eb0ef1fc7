/*
 * Checks layer names against their numbers, the bit masks built from them, and the answers for
 * unknown names and numbers out of range.
 */
using Hoopla.Engine.Core;

namespace Hoopla.Engine.Tests.Core;

public sealed class LayerMaskTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("UI", 5)]
    [InlineData("Player", 31)]
    [InlineData("Enemy", 30)]
    [InlineData("nothing", -1)]
    [InlineData("", -1)]
    public void Layer_names_map_to_their_numbers(string name, int layer) => Assert.Equal(layer, LayerMask.NameToLayer(name));

    [Fact]
    public void Masks_combine_named_layers_and_skip_unknown_ones()
    {
        // Layer 31 is the sign bit, so the mask is a negative int, and the unknown name adds no
        // bit.
        Assert.Equal((1 << 31) | (1 << 30), LayerMask.GetMask("Player", "Enemy", "nothing"));
        Assert.Equal("", LayerMask.LayerToName(12));
        Assert.Equal("", LayerMask.LayerToName(40));
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.SetName(32, "x"));
    }
}

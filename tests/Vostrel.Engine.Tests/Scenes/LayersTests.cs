/*
 * Checks that looking up a layer by name follows the current definitions: the lowest layer wins a
 * shared name, and renaming or clearing a layer takes its old name away.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Harness;

namespace Vostrel.Engine.Tests.Scenes;

public class LayersTests
{
    [Fact]
    public void ANameFindsTheLowestLayerThatBearsItNow() => Isolated.Run(() =>
    {
        const int Lower = 30;
        const int Upper = 31;

        Layers.Define(Upper, "Shared");
        Assert.Equal(Upper, Layers.Find("Shared"));
        Layers.Define(Lower, "Shared");
        Assert.Equal(Lower, Layers.Find("Shared"));

        // Takes the shared name from the lower layer, so the search must fall back to the upper
        // one.
        Layers.Define(Lower, "Renamed");
        Assert.Equal(Lower, Layers.Find("Renamed"));
        Assert.Equal(Upper, Layers.Find("Shared"));
        Layers.Define(Upper, "");
        Assert.Equal(-1, Layers.Find("Shared"));

        // The unnamed layers answer to no name, the empty one included.
        Assert.Equal(-1, Layers.Find(""));
        Assert.Equal(-1, Layers.Find(null));
        Assert.Equal(Layers.Player, Layers.Find(nameof(Layers.Player)));
        // An unknown name adds no bit to the mask.
        Assert.Equal((1 << Lower) | (1 << Layers.UI), Layers.Mask("Renamed", nameof(Layers.UI), "Unknown"));
    });
}

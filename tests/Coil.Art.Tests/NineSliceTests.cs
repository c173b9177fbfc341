/*
 * Pins the exact JSON text; four different numbers expose any swapped sides.
 */
using Coil.Art.Output;

namespace Coil.Art.Tests;

public sealed class NineSliceTests
{
    [Fact]
    public void Sidecar_lists_the_border_as_left_bottom_right_top() =>
        Assert.Equal("{\"border\":[40,56,41,42]}\n", new NineSlice(40, 56, 41, 42).ToJson());
}

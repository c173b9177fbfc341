/*
 * Checks each easing curve at its start, middle and end, to five decimals. The Midpoints table
 * feeds the theory, and a second test keeps that table complete.
 */
using Coil.Engine.Tweens;

namespace Coil.Engine.Tests.Tweens;

public sealed class EasingTests
{
    public static TheoryData<Ease, float> Midpoints => new()
    {
        // ease, value half way through
        { Ease.Linear, 0.5f },
        { Ease.InQuad, 0.25f },
        { Ease.OutQuad, 0.75f },
        { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f },
        { Ease.OutCubic, 0.875f },
        { Ease.InOutCubic, 0.5f },
        { Ease.InSine, 1f - (MathF.Sqrt(2f) / 2f) },
        { Ease.OutSine, MathF.Sqrt(2f) / 2f },
        { Ease.InOutSine, 0.5f },
        { Ease.InBack, -0.0876975f },
        { Ease.OutBack, 1.0876975f },
    };

    [Theory]
    [MemberData(nameof(Midpoints))]
    public void Every_curve_starts_at_0_ends_at_1_and_passes_its_known_midpoint(Ease ease, float midpoint)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        Assert.Equal(midpoint, Easing.Evaluate(ease, 0.5f), 5);
    }

    [Fact]
    public void Every_curve_is_listed()
    {
        // Distinct eases are counted, so a new enum value without a row fails here.
        var listed = Midpoints.Select(row => (Ease)row.Data.Item1).ToHashSet();
        Assert.Equal(Enum.GetValues<Ease>().Length, listed.Count);
    }
}

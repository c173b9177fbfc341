namespace Coil.Engine.Tweens;

/// <summary>How a tween's progress maps time to value: the usual curve names (In = slow start, Out = slow end).</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
}

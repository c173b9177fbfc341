namespace Coil.Engine.Tweens;

/// <summary>What a runner tween animates on its target.</summary>
internal enum TweenKind
{
    Scale,
    ShakePosition,
}

using System.Numerics;

namespace Coil.Engine.Tweens;

/// <summary>
/// The offsets a position shake passes through: from zero out to a run of kicks, each turned back from the one
/// before by up to the randomness angle, and back to zero so the shake ends where it began.
/// </summary>
internal static class ShakeOffsets
{
    private const float DegToRad = MathF.PI / 180f;

    /// <summary>Fills <paramref name="points"/> (grown when too short) and returns the number of segments between them.</summary>
    public static int Build(Random random, ShakeSettings settings, float duration, ref Vector3[] points)
    {
        var segments = Math.Max(2, (int)(settings.Vibrato * duration));
        if (points.Length < segments + 1)
            points = new Vector3[segments + 1];
        // Only the axes with strength take part, so a shake along x alone kicks left and right in full.
        var axes = new Vector3(Mask(settings.Strength.X), Mask(settings.Strength.Y), Mask(settings.Strength.Z));
        var direction = Confine(RandomUnit(random), axes);
        points[0] = Vector3.Zero;
        for (var i = 1; i < segments; i++)
        {
            if (i > 1)
                direction = Confine(TurnAround(random, direction, settings.Randomness), axes);
            var magnitude = settings.FadeOut ? 1f - ((i - 1) / (float)(segments - 1)) : 1f;
            points[i] = direction * settings.Strength * magnitude;
        }

        points[segments] = Vector3.Zero;
        return segments;
    }

    private static Vector3 TurnAround(Random random, Vector3 previous, float randomness)
    {
        var back = -previous;
        var axis = Vector3.Cross(back, RandomUnit(random));
        if (axis.LengthSquared() < 1e-8f)
            return back;
        var angle = ((random.NextSingle() * 2f) - 1f) * randomness * DegToRad;
        return Vector3.Transform(back, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle));
    }

    private static Vector3 RandomUnit(Random random)
    {
        var z = (random.NextSingle() * 2f) - 1f;
        var turn = random.NextSingle() * 2f * MathF.PI;
        var ring = MathF.Sqrt(1f - (z * z));
        return new Vector3(ring * MathF.Cos(turn), ring * MathF.Sin(turn), z);
    }

    private static Vector3 Confine(Vector3 direction, Vector3 axes)
    {
        var confined = direction * axes;
        if (confined.LengthSquared() < 1e-8f)
            confined = axes;
        return confined.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(confined);
    }

    private static float Mask(float strength) => strength != 0f ? 1f : 0f;
}

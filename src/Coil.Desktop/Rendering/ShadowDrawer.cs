using System.Numerics;
using Coil.Content.Looks;
using Coil.Content.Maps;
using Coil.Engine.Loop;
using Coil.Engine.Rendering;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Coil.Desktop.Rendering;

/// <summary>
/// Soft round shadows under every mesh that casts one, cast away from the light onto the floor or onto the top of a
/// lower caster beneath it, so a snake lying over another darkens it. One batched quad per caster, no shadow pass.
/// </summary>
internal sealed class ShadowDrawer : IDisposable
{
    private const int TextureSize = 64;

    /// <summary>A caster whose bottom is this low lies on the floor: no other caster's top is under it.</summary>
    private const float OnTheFloor = 0.2f;

    private const float Lift = 0.012f;
    private const float Darkness = 0.6f;
    private const float Reach = 1.25f;
    private const float OnCasterReach = 0.7f;

    /// <summary>How far a caster must clear another's top to count as lying over it.</summary>
    private const float Clearance = 0.02f;

    private static readonly System.Drawing.RectangleF WholeTexture = new(0, 0, 1, 1);

    private readonly Texture2D _blob;
    private Caster[] _casters = new Caster[256];
    private int _count;

    public ShadowDrawer()
    {
        _blob = BlobTexture();
    }

    /// <summary>The ground offset per unit of height: a shadow falls away from the light.</summary>
    private static Vector2 Slant => new(-LitShader.LightDirection.X / LitShader.LightDirection.Y, -LitShader.LightDirection.Z / LitShader.LightDirection.Y);

    public void Draw(World world, BodyDrawer bodies)
    {
        Collect(world.Rendering.Meshes);
        CollectBodies(bodies);
        var slant = Slant;
        for (var i = 0; i < _count; i++)
        {
            ref readonly var caster = ref _casters[i];
            var surface = SurfaceBeneath(i);
            float height, radius, alpha;
            if (surface > BoardSpace.FloorHeight)
            {
                // On a snake beneath, the shade lies close under the crossing and a little wider, so it shows on both sides.
                height = (caster.Centre.Y - surface) * OnCasterReach;
                radius = caster.Radius * 1.9f;
                alpha = Darkness * 1.2f;
            }
            else
            {
                // Measured from the caster's top and slanted a little longer than the light, so it shows beside the body.
                height = MathF.Max(caster.Centre.Y + caster.HalfHeight - surface, 0f) * Reach;
                radius = caster.Radius * (1.35f + (0.2f * height));
                alpha = Darkness / (1f + (0.5f * height));
            }

            var centre = new Vector3(caster.Centre.X + (slant.X * height), surface + Lift, caster.Centre.Z + (slant.Y * height));
            var tint = new RaylibColor((byte)16, (byte)20, (byte)42, (byte)(alpha * 255));
            BatchQuad.Draw(
                _blob.Id,
                centre + new Vector3(-radius, 0, radius),
                centre + new Vector3(-radius, 0, -radius),
                centre + new Vector3(radius, 0, -radius),
                centre + new Vector3(radius, 0, radius),
                WholeTexture,
                tint);
        }
    }

    public void Dispose() => Raylib.UnloadTexture(_blob);

    /// <summary>The world centre and extent of every enabled caster, into a reused array.</summary>
    private void Collect(IReadOnlyList<MeshRenderer> meshes)
    {
        _count = 0;
        for (var i = 0; i < meshes.Count; i++)
        {
            var renderer = meshes[i];
            if (!renderer.CastsShadow)
                continue;
            // Half the extent of the unit sphere's placed ellipsoid along each world axis, whichever way it is turned.
            var m = renderer.Transform.LocalToWorld;
            var across = (new Vector3(m.M11, m.M21, m.M31).Length() + new Vector3(m.M13, m.M23, m.M33).Length()) * 0.25f;
            var tall = new Vector3(m.M12, m.M22, m.M32).Length() * 0.5f;
            if (_count == _casters.Length)
                Array.Resize(ref _casters, _casters.Length * 2);
            _casters[_count++] = new Caster(m.Translation, across, tall);
        }
    }

    /// <summary>A caster on every segment of every body (its head casts as a mesh of its own), as wide and deep as the tube.</summary>
    private void CollectBodies(BodyDrawer bodies)
    {
        for (var b = 0; b < bodies.Count; b++)
        {
            var points = bodies.PointsOf(b);
            for (var i = 1; i < points.Length; i++)
            {
                if (_count == _casters.Length)
                    Array.Resize(ref _casters, _casters.Length * 2);
                _casters[_count++] = new Caster(points[i], BodyTube.HalfWidth, BodyTube.HalfHeight);
            }
        }
    }

    /// <summary>The top of the highest caster straight beneath caster <paramref name="index"/>, else the floor.</summary>
    private float SurfaceBeneath(int index)
    {
        ref readonly var caster = ref _casters[index];
        var bottom = caster.Centre.Y - caster.HalfHeight;
        var surface = BoardSpace.FloorHeight;
        if (bottom < OnTheFloor)
            return surface;
        for (var j = 0; j < _count; j++)
        {
            ref readonly var other = ref _casters[j];
            var top = other.Centre.Y + other.HalfHeight;
            if (top <= surface || top > bottom - Clearance)
                continue;
            var dx = caster.Centre.X - other.Centre.X;
            var dz = caster.Centre.Z - other.Centre.Z;
            if ((dx * dx) + (dz * dz) < other.Radius * other.Radius)
                surface = top;
        }

        return surface;
    }

    /// <summary>A white disc whose alpha falls off smoothly from the middle to nothing at the edge.</summary>
    private static Texture2D BlobTexture()
    {
        var image = Raylib.GenImageColor(TextureSize, TextureSize, new RaylibColor(255, 255, 255, 0));
        for (var y = 0; y < TextureSize; y++)
        {
            for (var x = 0; x < TextureSize; x++)
            {
                var dx = ((x + 0.5f) / TextureSize * 2f) - 1f;
                var dy = ((y + 0.5f) / TextureSize * 2f) - 1f;
                var r = MathF.Min(MathF.Sqrt((dx * dx) + (dy * dy)), 1f);
                var falloff = 1f - (r * r);
                var alpha = falloff * falloff * (3f - (2f * falloff));
                Raylib.ImageDrawPixel(ref image, x, y, new RaylibColor((byte)255, (byte)255, (byte)255, (byte)(alpha * 255)));
            }
        }

        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private readonly record struct Caster(Vector3 Centre, float Radius, float HalfHeight);
}

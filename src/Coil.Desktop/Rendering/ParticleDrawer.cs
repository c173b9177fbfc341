/*
 * Draws each particle as a quad spanned by the camera's right and up axes, so it lies parallel to
 * the view plane. Draw reads the axes once per camera, and DrawSystem picks one texture per system
 * before placing its particles. The constructor and Dispose create and free a GPU texture, so both
 * need the window's graphics context.
 */
using System.Numerics;
using Coil.Engine.Loop;
using Coil.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Coil.Engine.Rendering.Camera;
using RaylibColor = Raylib_cs.Color;

namespace Coil.Desktop.Rendering;

/// <summary>Draws live particles as camera-facing soft dots, or as their system's sprite.</summary>
internal sealed class ParticleDrawer : IDisposable
{
    private static readonly System.Drawing.RectangleF WholeTexture = new(0, 0, 1, 1);

    private readonly TextureCache _textures;
    private readonly Texture2D _softDot;

    public ParticleDrawer(TextureCache textures)
    {
        _textures = textures;
        // White throughout, fading only in alpha, so the particle's colour alone sets the tint and
        // filtering brings no dark fringe.
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, new RaylibColor(255, 255, 255, 255), new RaylibColor(255, 255, 255, 0));
        _softDot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_softDot, TextureFilter.Bilinear);
    }

    public void Draw(World world, EngineCamera camera)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var systems = world.Rendering.Particles;
        for (var i = 0; i < systems.Count; i++)
            DrawSystem(systems[i], right, up);
    }

    public void Dispose() => Raylib.UnloadTexture(_softDot);

    private void DrawSystem(ParticleSystem system, Vector3 right, Vector3 up)
    {
        var textureId = _softDot.Id;
        var uv = WholeTexture;
        // Spin is worked out only for sprites, as turning a round dot would not show.
        var spins = false;
        if (system.Sprite is { } sprite && _textures.TryGet(sprite.Texture, false, true, out var texture))
        {
            textureId = texture.Id;
            uv = BatchQuad.UvOf(sprite.Rect, texture);
            spins = true;
        }

        var particles = system.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var particle = ref particles[i];
            var half = system.SizeOf(particle) * 0.5f;
            var across = right * half;
            var along = up * half;
            if (spins)
            {
                var (sin, cos) = MathF.SinCos(particle.Spin * MathF.PI / 180f);
                // Turns both axes together by the spin in degrees, keeping them at right angles.
                // At 90, across points along up and along points to minus right: a
                // counter-clockwise quarter turn as the camera sees it.
                across = ((right * cos) + (up * sin)) * half;
                along = ((up * cos) - (right * sin)) * half;
            }

            var centre = particle.Position;
            // Corners go top left, bottom left, bottom right, top right.
            BatchQuad.Draw(textureId, centre - across + along, centre - across - along, centre + across - along, centre + across + along, uv, system.ColorOf(particle).ToRaylib());
        }
    }
}

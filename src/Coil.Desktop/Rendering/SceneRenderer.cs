using System.Numerics;
using Coil.Engine.Loop;
using Coil.Engine.Platform;
using Raylib_cs;
using EngineCamera = Coil.Engine.Rendering.Camera;
using EngineColor = Coil.Engine.Rendering.Color;

namespace Coil.Desktop.Rendering;

/// <summary>
/// Draws one frame of the world: for each camera by depth its background, meshes, floor, shadows, sprites and
/// particles with the engine's own matrices; then every canvas on top.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int CullFrontFaces = 0;
    private const int CullBackFaces = 1;

    private readonly MeshCache _meshes = new();
    private readonly TextureCache _textures;
    private readonly FontCache _fonts;
    private readonly LitShader _shader;
    private readonly SpriteDrawer _sprites;
    private readonly ParticleDrawer _particles;
    private readonly ShadowDrawer _shadows = new();
    private readonly UiRenderer _ui;
    private readonly MeshBatches _batches = new();
    private readonly MeshBatches _outlined = new();
    private readonly BodyDrawer _bodies = new();
    private readonly uint _whiteTexture = Rlgl.GetTextureIdDefault();

    public SceneRenderer(EngineLog log, string? contentRoot)
    {
        _textures = new TextureCache(log);
        _fonts = new FontCache(log, contentRoot);
        _shader = new LitShader(log);
        _sprites = new SpriteDrawer(_textures);
        _particles = new ParticleDrawer(_textures);
        _ui = new UiRenderer(_textures, _fonts);
    }

    public void Draw(World world)
    {
        var cameras = world.Rendering.Cameras;
        CollectMeshes(world);
        _bodies.Collect(world, _textures);
        if (cameras.Count == 0)
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        for (var i = 0; i < cameras.Count; i++)
            DrawCamera(world, cameras[i]);
        _ui.Draw(world);
    }

    public void Dispose()
    {
        _batches.Dispose();
        _outlined.Dispose();
        _bodies.Dispose();
        _shader.Dispose();
        _particles.Dispose();
        _shadows.Dispose();
        _fonts.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
    }

    private void DrawCamera(World world, EngineCamera camera)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(camera.BackgroundColor.ToRaylib());
        var screenProjection = Rlgl.GetMatrixProjection();
        var screenModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(GlMatrices.Projection(camera, camera.Aspect));
        Rlgl.SetMatrixModelView(GlMatrices.View(camera));
        Rlgl.EnableDepthTest();

        // The engine's view is left-handed, the library's meshes are wound for a right-handed one: on screen their
        // outward faces turn the other way, so the faces to drop are the ones OpenGL calls front.
        Rlgl.SetCullFace(CullFrontFaces);
        if (_shader.IsValid)
        {
            _shader.Begin(GlMatrices.ToColumnMajorMath(camera.ViewMatrix * camera.ProjectionMatrix(camera.Aspect) * GlMatrices.DepthToGl), camera.Transform.Position);
            BodyDrawer.ResetVertexColor();
            _batches.Draw(_shader, _whiteTexture, opaque: true);
            _bodies.Draw(_shader, _whiteTexture, CullFrontFaces, CullBackFaces);
            Rlgl.SetCullFace(CullBackFaces);
            _shader.SetOutline(BodyDrawer.OutlineWidth);
            _outlined.Draw(_shader, _whiteTexture, opaque: true);
            _shader.SetOutline(0f);
            Rlgl.SetCullFace(CullFrontFaces);
            Rlgl.DisableDepthMask();
            _batches.Draw(_shader, _whiteTexture, opaque: false);
            LitShader.End();
        }
        else
        {
            Rlgl.DisableDepthMask();
        }

        Rlgl.DisableBackfaceCulling();
        _sprites.Draw(world, background: true);
        _shadows.Draw(world, _bodies);
        _sprites.Draw(world, background: false);
        _particles.Draw(world, camera);
        Rlgl.DrawRenderBatchActive();

        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullBackFaces);
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(screenProjection);
        Rlgl.SetMatrixModelView(screenModelView);
    }

    /// <summary>
    /// The middle one of a unit shape's three axes once placed in the world: the width that sets how round its
    /// outline must be. A long drop of a tail or a flat brim is as round as it is wide, however long it is.
    /// </summary>
    private static float RoundedWidth(Matrix4x4 toWorld)
    {
        var x = new Vector3(toWorld.M11, toWorld.M12, toWorld.M13).LengthSquared();
        var y = new Vector3(toWorld.M21, toWorld.M22, toWorld.M23).LengthSquared();
        var z = new Vector3(toWorld.M31, toWorld.M32, toWorld.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(MathF.Min(x, y), MathF.Min(MathF.Max(x, y), z)));
    }

    /// <summary>
    /// Every mesh of the frame into its group, once for all cameras: opaque ones are drawn first with depth writes,
    /// see-through ones after, over them. The solids that cast shadows, the snakes' heads, are outlined as their
    /// bodies are.
    /// </summary>
    private void CollectMeshes(World world)
    {
        _batches.Clear();
        _outlined.Clear();
        var camera = world.Rendering.MainCamera;
        var meshes = world.Rendering.Meshes;
        for (var i = 0; i < meshes.Count; i++)
        {
            var renderer = meshes[i];
            var material = renderer.SharedMaterial;
            var color = material?.Color ?? EngineColor.White;
            var uvScale = material?.TextureScale ?? Vector2.One;
            var texture = 0u;
            if (material?.Texture is { } source && _textures.TryGet(source, source.Repeat || uvScale != Vector2.One, true, out var loaded))
                texture = loaded.Id;
            var surface = new BatchSurface(texture, material?.Unlit ?? false, uvScale, color.A >= 1f);
            var toWorld = renderer.Transform.LocalToWorld;
            var tint = new Vector4(color.R, color.G, color.B, color.A);
            var screenSize = camera?.ScreenSizeOf(toWorld.Translation, RoundedWidth(toWorld)) ?? 0f;
            foreach (var part in _meshes.PartsOf(renderer.Mesh, screenSize))
                _batches.Add(part, surface, part.Fit * toWorld, tint);
            if (!renderer.CastsShadow || !surface.Opaque)
                continue;

            // An outline needs no more than half the detail: its facets stand out of sight behind the solid.
            foreach (var part in _meshes.PartsOf(renderer.Mesh, screenSize * 0.5f))
                _outlined.Add(part, surface, part.Fit * toWorld, tint);
        }

        _batches.Upload();
        _outlined.Upload();
    }
}

using System.Numerics;
using Coil.Engine.Loop;
using Coil.Engine.Platform;
using Raylib_cs;
using EngineCamera = Coil.Engine.Rendering.Camera;
using EngineColor = Coil.Engine.Rendering.Color;
using RaylibMaterial = Raylib_cs.Material;

namespace Coil.Desktop.Rendering;

/// <summary>
/// Draws one frame of the world: for each camera by depth its background, meshes, floor, shadows, sprites and
/// particles with the engine's own matrices; then every canvas on top.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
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
    private readonly Texture2D _white;
    private RaylibMaterial _material;

    public SceneRenderer(EngineLog log, string? contentRoot)
    {
        _textures = new TextureCache(log);
        _fonts = new FontCache(log, contentRoot);
        _shader = new LitShader(log);
        _sprites = new SpriteDrawer(_textures);
        _particles = new ParticleDrawer(_textures);
        _ui = new UiRenderer(_textures, _fonts);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader.Shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public void Draw(World world)
    {
        var cameras = world.Rendering.Cameras;
        if (cameras.Count == 0)
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        for (var i = 0; i < cameras.Count; i++)
            DrawCamera(world, cameras[i]);
        _ui.Draw(world);
    }

    public void Dispose()
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(_material);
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
        _shader.SetViewPosition(camera.Transform.Position);
        DrawMeshes(world, opaque: true);
        Rlgl.DisableDepthMask();
        DrawMeshes(world, opaque: false);
        Rlgl.DisableBackfaceCulling();
        _sprites.Draw(world, background: true);
        _shadows.Draw(world);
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

    /// <summary>The longest of a unit shape's three axes once placed in the world.</summary>
    private static float LargestExtent(Matrix4x4 toWorld)
    {
        var x = new Vector3(toWorld.M11, toWorld.M12, toWorld.M13).LengthSquared();
        var y = new Vector3(toWorld.M21, toWorld.M22, toWorld.M23).LengthSquared();
        var z = new Vector3(toWorld.M31, toWorld.M32, toWorld.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    /// <summary>Opaque meshes first with depth writes; see-through ones after, over them.</summary>
    private void DrawMeshes(World world, bool opaque)
    {
        var meshes = world.Rendering.Meshes;
        for (var i = 0; i < meshes.Count; i++)
        {
            var renderer = meshes[i];
            var material = renderer.SharedMaterial;
            var color = material?.Color ?? EngineColor.White;
            if (color.A >= 1f != opaque)
                continue;
            var uvScale = material?.TextureScale ?? Vector2.One;
            var texture = _white;
            if (material?.Texture is { } source && _textures.TryGet(source, source.Repeat || uvScale != Vector2.One, true, out var loaded))
                texture = loaded;
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            _shader.SetSurface(material?.Unlit ?? false, uvScale);
            var toWorld = renderer.Transform.LocalToWorld;
            foreach (var part in _meshes.PartsOf(renderer.Mesh, LargestExtent(toWorld)))
                Raylib.DrawMesh(part.Mesh, _material, GlMatrices.ToColumnMajorMath(part.Fit * toWorld));
        }
    }
}

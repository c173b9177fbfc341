using System.Numerics;
using Coil.Content.Looks;
using Coil.Content.Maps;
using Coil.Engine.Loop;
using Raylib_cs;

namespace Coil.Desktop.Rendering;

/// <summary>
/// Draws every snake's body as one swept tube (<see cref="BodyTube"/>), each in its skin, darker where another
/// body passes over it. A tube is swept again only when its body moved and shaded again only when any body moved,
/// so a still board costs its draws and nothing more; the meshes are kept for the bodies that follow. A tube is sent
/// with only the rings its outline and shade need at the board's scale on screen, and as many sides round as that
/// scale needs for a round outline.
/// </summary>
internal sealed unsafe class BodyDrawer : IDisposable
{
    private const int ColorAttribute = 3;
    private const int Vec4Attribute = 3;

    /// <summary>A body passing this much higher over a ring shades it.</summary>
    private const float OverHeight = 0.3f;

    /// <summary>Within this reach across the board a body overhead shades a ring fully, beyond the outer one not at all.</summary>
    private const float FullShadeReach = 0.25f;
    private const float ShadeReach = 0.62f;

    /// <summary>How dark the lower body is right under the upper one.</summary>
    private const float UnderShade = 0.34f;

    /// <summary>How far the outline stands out of the body, in world units: a pixel or two on the largest board.</summary>
    public const float OutlineWidth = 0.045f;

    /// <summary>
    /// How far on screen a ring left out of a tube may lie from the surface its neighbours span: a quarter of a
    /// pixel, so the outline is the one the full tube draws.
    /// </summary>
    public const float RingStrayPixels = 0.25f;

    /// <summary>How much the board's scale on screen may change before the rings are picked again for it.</summary>
    private const float RescaleShare = 0.1f;

    private static readonly TubeShape Shape = new(BodyTube.HalfWidth, BodyTube.HalfHeight, BodyTube.TailLength, BodyTube.TailTip);

    private readonly List<Slot> _slots = [];
    private Vector3[] _raised = new Vector3[64];
    private int[] _raisedOwners = new int[64];
    private int _raisedCount;
    private byte[] _brightness = new byte[256];
    private int _count;
    private float _ringTolerance;
    private int _sides = TubeSweep.SideCounts[0];

    /// <summary>The bodies collected this frame.</summary>
    public int Count => _count;

    /// <summary>The drawn centre line of body <paramref name="index"/>: its head, then every segment.</summary>
    public ReadOnlySpan<Vector3> PointsOf(int index) => _slots[index].Points.AsSpan(0, _slots[index].PointCount);

    /// <summary>Gathers the frame's bodies, sweeping those that moved; when any did, every body's shade is worked out again.</summary>
    public void Collect(World world, TextureCache textures)
    {
        var tubes = BodyTubes.Of(world).All;
        var changed = Rescaled(world.Rendering.MainCamera, tubes);
        var count = 0;
        for (var i = 0; i < tubes.Count; i++)
        {
            var tube = tubes[i];
            if (!tube.IsActiveAndEnabled || tube.PointCount < 2)
                continue;
            if (count == _slots.Count)
                _slots.Add(new Slot());
            KeepSlotOf(tube, count);
            changed |= _slots[count++].Take(tube, textures, _sides);
        }

        changed |= count != _count;
        _count = count;
        if (!changed)
            return;
        CollectRaised();
        for (var i = 0; i < _count; i++)
        {
            var slot = _slots[i];
            if (slot.Moved)
                slot.Mesh!.Sweep(PointsOf(i), Shape);
            slot.Moved = false;
            Shade(i);
        }
    }

    /// <summary>
    /// Draws the bodies with the shader made current for the camera, then their outlines: the back faces of each
    /// tube swollen a little, so a dark line runs round every body, over any body beneath it. One draw per body
    /// and pass, its skin and tint set as the attributes' constant values.
    /// </summary>
    public void Draw(LitShader shader, uint whiteTexture, int cullBodies, int cullOutlines)
    {
        DrawPass(shader, whiteTexture);
        Rlgl.SetCullFace(cullOutlines);
        shader.SetOutline(OutlineWidth);
        DrawPass(shader, whiteTexture);
        shader.SetOutline(0f);
        Rlgl.SetCullFace(cullBodies);
    }

    private void DrawPass(LitShader shader, uint whiteTexture)
    {
        Rlgl.ActiveTextureSlot(0);
        for (var i = 0; i < _count; i++)
        {
            var slot = _slots[i];
            shader.SetSurface(false, slot.UvScale);
            Rlgl.EnableTexture(slot.Texture == 0 ? whiteTexture : slot.Texture);
            Rlgl.EnableVertexArray(slot.Mesh!.VaoId);
            SetConstant(LitShader.TransformLocation, Vector4.UnitX);
            SetConstant(LitShader.TransformLocation + 1, Vector4.UnitY);
            SetConstant(LitShader.TransformLocation + 2, Vector4.UnitZ);
            SetConstant(LitShader.TransformLocation + 3, Vector4.UnitW);
            SetConstant(LitShader.ColorLocation, slot.Tint);
            Rlgl.DrawVertexArrayElements(0, slot.Mesh.IndexCount, null);
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();

        // Meshes without colours of their own read the attribute's constant value: full light.
        SetConstant(ColorAttribute, Vector4.One);
    }

    public void Dispose()
    {
        foreach (var slot in _slots)
            slot.Mesh?.Dispose();
        _slots.Clear();
    }

    /// <summary>Makes every mesh drawn next without colours of its own lit in full.</summary>
    public static void ResetVertexColor() => SetConstant(ColorAttribute, Vector4.One);

    private static void SetConstant(int location, Vector4 value) => Rlgl.SetVertexAttributeDefault(location, &value, Vec4Attribute, 4);

    /// <summary>
    /// Brings the slot that drew <paramref name="tube"/> last frame to <paramref name="index"/>, so a snake leaving the
    /// board does not hand every body after it a mesh of the wrong size to be made again.
    /// </summary>
    private void KeepSlotOf(BodyTube tube, int index)
    {
        if (_slots[index].Tube == tube)
            return;
        for (var j = index + 1; j < _slots.Count; j++)
        {
            if (_slots[j].Tube == tube)
            {
                (_slots[index], _slots[j]) = (_slots[j], _slots[index]);
                return;
            }
        }
    }

    /// <summary>
    /// Whether the board's scale on screen moved far enough from the one the tubes were last made for (the camera
    /// glides to a new board's framing), and if so the rings' tolerance and the sides for the new one, from the
    /// nearest body's scale.
    /// </summary>
    private bool Rescaled(Coil.Engine.Rendering.Camera? camera, IReadOnlyList<BodyTube> tubes)
    {
        if (camera == null)
            return false;
        var pixelsPerUnit = 0f;
        for (var i = 0; i < tubes.Count; i++)
        {
            if (tubes[i].IsActiveAndEnabled && tubes[i].PointCount > 0)
                pixelsPerUnit = MathF.Max(pixelsPerUnit, camera.ScreenSizeOf(tubes[i].PointAt(0), 1f));
        }

        if (pixelsPerUnit <= 0f)
            return false;
        var tolerance = RingStrayPixels / pixelsPerUnit;
        if (_ringTolerance > 0f && MathF.Abs(tolerance - _ringTolerance) < _ringTolerance * RescaleShare)
            return false;
        _ringTolerance = tolerance;
        _sides = TubeSweep.SidesFor(Shape.HalfWidth * pixelsPerUnit);
        return true;
    }

    /// <summary>Every raised point of every body, the ones that can lie over another, with the body it belongs to.</summary>
    private void CollectRaised()
    {
        var n = 0;
        for (var i = 0; i < _count; i++)
        {
            foreach (var point in PointsOf(i))
            {
                if (point.Y < BoardSpace.BodyHeight + OverHeight)
                    continue;
                if (n == _raised.Length)
                {
                    Array.Resize(ref _raised, n * 2);
                    Array.Resize(ref _raisedOwners, n * 2);
                }

                _raised[n] = point;
                _raisedOwners[n++] = i;
            }
        }

        _raisedCount = n;
    }

    /// <summary>Darkens body <paramref name="index"/>'s rings where another body passes over them; its own arch shades nothing.</summary>
    private void Shade(int index)
    {
        var slot = _slots[index];
        var centres = slot.Mesh!.Centres;
        if (_brightness.Length < centres.Length)
            Array.Resize(ref _brightness, centres.Length * 2);
        for (var k = 0; k < centres.Length; k++)
        {
            var centre = centres[k];
            var under = 0f;
            for (var p = 0; p < _raisedCount; p++)
            {
                var point = _raised[p];
                if (_raisedOwners[p] == index || point.Y - centre.Y < OverHeight)
                    continue;
                var across = new Vector2(point.X - centre.X, point.Z - centre.Z).Length();
                var t = Math.Clamp((ShadeReach - across) / (ShadeReach - FullShadeReach), 0f, 1f);
                under = MathF.Max(under, t * t * (3f - (2f * t)));
            }

            _brightness[k] = (byte)(255f * (1f - (UnderShade * under)));
        }

        slot.Mesh.Shade(_brightness.AsSpan(0, centres.Length), _ringTolerance);
    }

    private sealed class Slot
    {
        public BodyTube? Tube { get; private set; }

        public Vector3[] Points { get; private set; } = new Vector3[32];

        public int PointCount { get; private set; }

        public TubeMesh? Mesh { get; private set; }

        public bool Moved { get; set; }

        public Vector4 Tint { get; private set; }

        public uint Texture { get; private set; }

        public Vector2 UvScale { get; private set; }

        /// <summary>Takes this frame's look of <paramref name="tube"/>, in a mesh of <paramref name="sides"/> sides; true when its centre line or mesh differs from the last frame's.</summary>
        public bool Take(BodyTube tube, TextureCache textures, int sides)
        {
            var count = tube.PointCount;
            var moved = !ReferenceEquals(tube, Tube) || count != PointCount;
            Tube = tube;
            if (Points.Length < count)
                Points = new Vector3[count * 2];
            for (var i = 0; i < count; i++)
            {
                var point = tube.PointAt(i);
                moved |= point != Points[i];
                Points[i] = point;
            }

            PointCount = count;
            if (Mesh == null || Mesh.Points != count || Mesh.Sides != sides)
            {
                Mesh?.Dispose();
                Mesh = new TubeMesh(count, sides);
                moved = true;
            }

            var skin = tube.Skin;
            var color = skin?.Color ?? Coil.Engine.Rendering.Color.White;
            Tint = new Vector4(color.R, color.G, color.B, 1f);
            UvScale = skin?.TextureScale ?? Vector2.One;
            Texture = skin?.Texture is { } source && textures.TryGet(source, true, true, out var loaded) ? loaded.Id : 0;
            Moved |= moved;
            return moved;
        }
    }
}

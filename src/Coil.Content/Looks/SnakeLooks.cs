using Coil.Engine.Rendering;

namespace Coil.Content.Looks;

/// <summary>The shared materials of snake bodies and faces; a snake's skin replaces the body material at start.</summary>
public sealed class SnakeLooks
{
    public Material Body { get; } = new("SnakeBody") { Color = Color.FromHex("#7BD389") };

    public Material EyeWhite { get; } = new("EyeWhite") { Color = Color.FromHex("#FFFFFF") };

    public Material Pupil { get; } = new("Pupil") { Color = Color.FromHex("#1B1B2F") };

    public Material Mouth { get; } = new("Mouth") { Color = Color.FromHex("#E8505B") };

    public Material Dizzy { get; } = new("Dizzy") { Color = Color.FromHex("#FFD23F"), Unlit = true };

    public Material Ouch { get; } = new("Ouch") { Color = Color.FromHex("#FF3B3B"), Unlit = true };

    public void Dress(MeshRenderer renderer, PrimitiveMesh mesh)
    {
        renderer.Mesh = mesh;
        renderer.SharedMaterial = Body;
    }
}

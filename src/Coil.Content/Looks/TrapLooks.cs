using Coil.Engine.Rendering;

namespace Coil.Content.Looks;

/// <summary>The shared materials of the clamps: bright steel jaws on a dark plate framed in warning yellow and black.</summary>
public sealed class TrapLooks
{
    public Material Plate { get; } = new("TrapPlate") { Color = Color.FromHex("#33363E") };

    public Material Warning { get; } = new("TrapWarning") { Color = Color.FromHex("#FFC21A") };

    public Material Stripe { get; } = new("TrapStripe") { Color = Color.FromHex("#26262B") };

    public Material Steel { get; } = new("TrapSteel") { Color = Color.FromHex("#E4E8EE") };

    public Material Spring { get; } = new("TrapSpring") { Color = Color.FromHex("#5B6270") };

    public Material Trigger { get; } = new("TrapTrigger") { Color = Color.FromHex("#E8402A") };

    /// <summary>The marks of a clamp's path on the floor.</summary>
    public Material Track { get; } = new("TrapTrack") { Color = Color.FromHex("#C8431F") };
}

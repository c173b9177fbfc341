using Coil.Engine.Components;

namespace Coil.Sdk;

/// <summary>A small panel the SDK opens over the game on the desktop (the privacy note, the more-games list); its close buttons take it away.</summary>
public sealed class SdkNotePanel : Component
{
    public const string CloseName = NativeAdButtons.Close;
    public const string BodyName = "Body";

    protected override void OnCreate() => NativeAdButtons.Bind(this, static name => name == CloseName, () => World.Scene.Destroy(SceneObject));
}

using Coil.Engine.Components;
using Coil.Engine.Scenes;
using Coil.Engine.UI;

namespace Coil.Sdk;

/// <summary>A small panel the SDK opens over the game on the desktop (the privacy note, the more-games list); its close buttons take it away.</summary>
public sealed class SdkNotePanel : Component
{
    public const string CloseName = "BtnClose";
    public const string BodyName = "Body";

    protected override void OnCreate() => Bind(Transform);

    private void Bind(Transform node)
    {
        if (node.Name == CloseName && node.SceneObject.GetComponent<Button>() is { } button)
            button.OnClick.AddListener(() => World.Scene.Destroy(SceneObject));
        foreach (var child in node.Children)
            Bind(child);
    }
}

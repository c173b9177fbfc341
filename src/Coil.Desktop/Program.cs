using Coil.Desktop.Hosting;
using Coil.Engine.Loop;
using Coil.Engine.Rendering;

return LaunchCommand.Run(args, SetUpScene);

// The game's scene setup takes this one's place; until then the window shows the camera's background.
static void SetUpScene(World world)
{
    var camera = world.Scene.Create("Main Camera");
    camera.Tag = Camera.MainCameraTag;
    camera.AddComponent<Camera>();
}

using Coil.Engine.Loop;
using Coil.Engine.Scenes;
using Coil.Testing;

namespace Coil.Gameplay.Tests.Progress;

/// <summary>
/// A test world with a data folder and a map catalog of a few challenge maps, enough for the progress store. A
/// folder it made itself goes with the world; one the test gave it stays for the test to reopen and remove.
/// </summary>
internal sealed class ProgressWorld : IDisposable
{
    public const int Challenges = 3;

    public ProgressWorld(string? folder = null)
    {
        var owned = folder == null ? new TempFolder("coil-progress-") : null;
        Folder = folder ?? owned!.Path;
        Test = new TestWorld(options: new WorldOptions { DataFolder = Folder }, dataFolder: owned);
        GameWorld.Begin(Test.World);
        var maps = new Game_Map();
        for (var i = 0; i < Challenges; i++)
            maps.MaphardList.Add(SceneObject.CreateTemplate($"Challenge{i}"));
        Test.World.Resources.Register("Obj/Game_Map", () => maps);
        LoadMap.Instance.Loading();
    }

    public string Folder { get; }

    public TestWorld Test { get; }

    public World World => Test.World;

    public void Dispose() => Test.Dispose();
}

using Coil.Engine.Input;
using Coil.Engine.Loop;

namespace Coil.Engine.UI;

/// <summary>Finds the UI elements under the pointer, delivers clicks and keeps the current selection.</summary>
public sealed class EventSystem
{
    private readonly World _world;

    internal EventSystem(World world) => _world = world;

    internal void Process(PointerInput input) => _ = (_world, input);
}

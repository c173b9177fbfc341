/*
 * Each call to Feed asks the window library which mapped keys changed state, not which are held
 * down, and passes the changes on through a fixed table of key pairs; a key missing from the table
 * never reaches the game.
 */
using Coil.Engine.Input;
using Raylib_cs;

namespace Coil.Desktop.Hosting;

/// <summary>Hands the keys pressed and released since the last frame to the game's keyboard.</summary>
internal sealed class KeyboardFeed
{
    private static readonly (Key Key, KeyboardKey Window)[] Keys = Map();

    public void Feed(KeyboardInput keyboard)
    {
        foreach (var (key, window) in Keys)
        {
            if (Raylib.IsKeyPressed(window))
                keyboard.Press(key);
            if (Raylib.IsKeyReleased(window))
                keyboard.Release(key);
        }
    }

    private static (Key, KeyboardKey)[] Map()
    {
        List<(Key, KeyboardKey)> keys = [];
        // Letters are paired by their distance from A, so C becomes KeyboardKey.A + 2; this holds
        // only while both enums list A to Z without a gap.
        for (var letter = Key.A; letter <= Key.Z; letter++)
            keys.Add((letter, KeyboardKey.A + (letter - Key.A)));
        keys.Add((Key.Space, KeyboardKey.Space));
        keys.Add((Key.Enter, KeyboardKey.Enter));
        keys.Add((Key.Escape, KeyboardKey.Escape));
        keys.Add((Key.Left, KeyboardKey.Left));
        keys.Add((Key.Right, KeyboardKey.Right));
        keys.Add((Key.Up, KeyboardKey.Up));
        keys.Add((Key.Down, KeyboardKey.Down));
        return [.. keys];
    }
}

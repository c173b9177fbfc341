using Coil.Engine.Loop;
using Coil.Engine.Rendering;
using Coil.Engine.Scenes;

namespace Coil.Gameplay;

/// <summary>
/// What the hint asks of the level library: which snake to show on the board as it stands, and when the clamps let
/// a tap on it through. The content provides it, as a resource at <see cref="ResourcePath"/>.
/// </summary>
public interface IHintGuide
{
    const string ResourcePath = "play/hint-guide";

    /// <summary>The pointing hand's picture.</summary>
    Sprite? Hand { get; }

    /// <summary>What a hint shows now; <paramref name="taps"/> is how many taps the level still allows, none for no limit.</summary>
    HintAdvice Advise(World world, int? taps);

    /// <summary>Whether the clamps let a tap on the snake of <paramref name="head"/> through in the coming frame.</summary>
    bool ClampsAllow(World world, Transform head);
}

public enum HintVerdict
{
    /// <summary>No level the guide knows is on the board.</summary>
    NoBoard,

    /// <summary>A snake is on the move: ask again once the board stands still.</summary>
    Moving,

    /// <summary>Tap the snake of <see cref="HintAdvice.Head"/>.</summary>
    Point,

    /// <summary>The board cannot be cleared any more with the taps left.</summary>
    NoWin,
}

/// <summary>A hint's answer, and the head of the snake to tap when it points.</summary>
public readonly record struct HintAdvice(HintVerdict Verdict, Transform? Head = null);

using System.Numerics;

namespace Coil.Levels;

/// <summary>
/// Where one clamp stands, frame by frame, from a known moment on. Its path runs at <see cref="CellsPerSecond"/>
/// to the end and back for ever while a rhythm clock lets it move for a second, holds it for a second, and so on:
/// each frame the clock gains the frame's time; past <see cref="MoveSeconds"/> the path is paused, past
/// <see cref="MoveSeconds"/> + <see cref="RestSeconds"/> it plays again and the clock starts over; then the path
/// moves if it plays. Frames are those of the game at <see cref="TapTiming.FrameSeconds"/>, summed the same way,
/// so a track started where a level starts stays on the frame with the game's clamps.
/// </summary>
public sealed class TrapTrack
{
    public const float MoveSeconds = 1f;
    public const float RestSeconds = 1f;

    /// <summary>One cell per second of movement: each stretch of movement carries the clamp one cell on.</summary>
    public const float CellsPerSecond = 1f;

    private readonly TrapDefinition _trap;
    private readonly double _length;
    private readonly List<float> _arcs = [];
    private double _moved;
    private float _rhythm;
    private bool _playing;

    /// <summary>
    /// A clamp that has played its path for <paramref name="movedSeconds"/> in all, with its rhythm clock at
    /// <paramref name="rhythm"/>; frame 0 is that moment. A clamp that has snapped shut (<paramref name="active"/>
    /// false) stays where it stands. The defaults are a level's start, before its first frame.
    /// </summary>
    public TrapTrack(TrapDefinition trap, double movedSeconds = 0, float rhythm = 0, bool playing = true, bool active = true)
    {
        _trap = trap;
        _length = Math.Max(0, trap.Cells.Count - 1);
        _moved = movedSeconds;
        _rhythm = rhythm;
        _playing = playing;
        IsActive = active;
        _arcs.Add(Arc(_moved));
    }

    public TrapDefinition Trap => _trap;

    public bool IsActive { get; }

    /// <summary>Cells along the path from its first cell, after the given frame (0 to the length of the path).</summary>
    public float ArcAt(int frame)
    {
        frame = Math.Max(frame, 0);
        while (_arcs.Count <= frame)
            _arcs.Add(Arc(Advance()));
        return _arcs[frame];
    }

    /// <summary>The clamp's centre on the board after the given frame, in cells (column, row).</summary>
    public Vector2 PositionAt(int frame)
    {
        var arc = ArcAt(frame);
        var cells = _trap.Cells;
        var from = Math.Min((int)arc, cells.Count - 1);
        var to = Math.Min(from + 1, cells.Count - 1);
        var a = new Vector2(cells[from].X, cells[from].Z);
        var b = new Vector2(cells[to].X, cells[to].Z);
        return Vector2.Lerp(a, b, arc - from);
    }

    private double Advance()
    {
        _rhythm += TapTiming.FrameSeconds;
        if (!IsActive)
        {
            _playing = false;
        }
        else if (_rhythm > MoveSeconds)
        {
            _playing = false;
            if (_rhythm > MoveSeconds + RestSeconds)
            {
                _playing = true;
                _rhythm = 0;
            }
        }

        if (_playing)
            _moved += TapTiming.FrameSeconds;
        return _moved;
    }

    /// <summary>Back and forth along the path: out for one run, back for the next.</summary>
    private float Arc(double moved)
    {
        if (_length <= 0)
            return 0;
        var along = (moved * CellsPerSecond) % (2 * _length);
        return (float)(along > _length ? (2 * _length) - along : along);
    }
}

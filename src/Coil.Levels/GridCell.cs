namespace Coil.Levels;

/// <summary>A cell of the board: column <see cref="X"/> from the left, row <see cref="Z"/> from the bottom.</summary>
public readonly record struct GridCell(int X, int Z)
{
    public GridCell Step(Heading heading) => heading switch
    {
        Heading.Up => this with { Z = Z + 1 },
        Heading.Down => this with { Z = Z - 1 },
        Heading.Left => this with { X = X - 1 },
        _ => this with { X = X + 1 },
    };

    public bool IsNextTo(GridCell other) => Math.Abs(X - other.X) + Math.Abs(Z - other.Z) == 1;

    public override string ToString() => $"{X},{Z}";
}

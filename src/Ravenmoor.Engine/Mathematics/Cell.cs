namespace Ravenmoor.Engine;

/// <summary>A square of a grid. In the world, cell (x, y) spans [x, x + 1) by [y, y + 1).</summary>
public readonly record struct Cell(int X, int Y)
{
    public static Cell Zero => default;
    public static Cell Up => new(0, 1);
    public static Cell Down => new(0, -1);
    public static Cell Left => new(-1, 0);
    public static Cell Right => new(1, 0);

    public Vector2 Corner => new(X, Y);
    public Vector2 Center => new(X + 0.5f, Y + 0.5f);

    public static Cell At(Vector2 point) => new(Maths.FloorToInt(point.X), Maths.FloorToInt(point.Y));

    public static Cell operator +(Cell a, Cell b) => new(a.X + b.X, a.Y + b.Y);

    public static Cell operator -(Cell a, Cell b) => new(a.X - b.X, a.Y - b.Y);

    public static Cell operator *(Cell cell, int factor) => new(cell.X * factor, cell.Y * factor);

    public override int GetHashCode() => (X * 73856093) ^ (Y * 19349663);

    public override string ToString() => $"({X}, {Y})";
}

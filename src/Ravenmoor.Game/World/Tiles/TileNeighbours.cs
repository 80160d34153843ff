namespace Ravenmoor.OpenWorldMap;

public readonly record struct TileNeighbourData(int X, int Y, bool IsValid);

/// <summary>The four cells beside one; those that do not answer the question asked are not valid.</summary>
public readonly record struct TileNeighbours(
    TileNeighbourData Up,
    TileNeighbourData Down,
    TileNeighbourData Left,
    TileNeighbourData Right
)
{
    public int Count =>
        (Up.IsValid ? 1 : 0) + (Down.IsValid ? 1 : 0) + (Left.IsValid ? 1 : 0) + (Right.IsValid ? 1 : 0);

    public bool Contains(Cell cell)
    {
        var wanted = new TileNeighbourData(cell.X, cell.Y, IsValid: true);
        return Up == wanted || Down == wanted || Left == wanted || Right == wanted;
    }
}

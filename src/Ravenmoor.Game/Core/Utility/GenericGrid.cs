namespace Ravenmoor.Core;

/// <summary>A fixed grid of square cells laid over the world. Outside it, reads give the default and writes do nothing.</summary>
public sealed class GenericGrid<T>
{
    private readonly T[,] _gridArray;

    /// <param name="origin">The lower left corner of cell (0, 0).</param>
    /// <param name="createCell">Called column by column.</param>
    public GenericGrid(int width, int height, float cellSize, Vector2 origin, Func<GenericGrid<T>, Cell, T> createCell)
    {
        (CellSize, Origin, _gridArray) = (cellSize, origin, new T[width, height]);
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
                _gridArray[x, y] = createCell(this, new Cell(x, y));
        }
    }

    public event Action<Cell>? OnGridObjectChanged;

    public int Width => _gridArray.GetLength(0);
    public int Height => _gridArray.GetLength(1);
    public float CellSize { get; }
    public Vector2 Origin { get; }

    public Vector2 GetWorldPosition(Cell cell) => cell.Corner * CellSize + Origin;

    public Cell GetXY(Vector2 worldPosition) => Cell.At((worldPosition - Origin) / CellSize);

    public T? GetValue(Cell cell) => Contains(cell) ? _gridArray[cell.X, cell.Y] : default;

    public void SetObject(Cell cell, T value)
    {
        if (!Contains(cell))
            return;
        _gridArray[cell.X, cell.Y] = value;
        TriggerGridObjectChanged(cell);
    }

    /// <summary>For whoever changed a cell's object in place.</summary>
    public void TriggerGridObjectChanged(Cell cell) => OnGridObjectChanged?.Invoke(cell);

    private bool Contains(Cell cell) => cell.X >= 0 && cell.X < Width && cell.Y >= 0 && cell.Y < Height;
}

/*
 * Checks the edge cases of two helpers: the angle of a direction, and GenericGrid's mapping
 * between world and cells.
 */
namespace Ravenmoor.Tests.Game;

public class UtilityClassTests
{
    [Theory]
    [InlineData(0f, -1f, 270f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, -1e-9f, 0f)]
    public void Angles_run_from_0_up_to_360(float x, float y, float angle) =>
        Assert.Equal(angle, UtilityClass.GetAngleFromDirection(new Vector2(x, y)), 0.001f);

    [Fact]
    public void A_grid_maps_the_world_to_its_cells_and_ignores_what_lies_outside()
    {
        // Three by two cells of size 2 from (10, 0) cover x from 10 to 16 and y from 0 to 4, so
        // 15.9 falls in column 2 and 9.9 must give column -1, not 0.
        var grid = new GenericGrid<string>(3, 2, 2f, new Vector2(10f, 0f), (_, cell) => cell.ToString());
        List<Cell> changed = [];
        grid.OnGridObjectChanged += changed.Add;

        grid.SetObject(new Cell(3, 0), "outside");
        grid.SetObject(Cell.Zero, "inside");

        Assert.Equal([Cell.Zero], changed);
        Assert.Equal("(2, 1)", grid.GetValue(grid.GetXY(new Vector2(15.9f, 3.9f))));
        Assert.Null(grid.GetValue(grid.GetXY(new Vector2(9.9f, 0f))));
    }
}

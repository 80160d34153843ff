/*
 * Fills a box with decorations once, shortly after the node starts. Decorate waits, then runs
 * DecorationGenerator with IsFree as its test and Plant as its last step. Nothing is planted until
 * all cells are chosen, so IsFree sees only what stood there before, and the generator alone keeps
 * the new ones apart.
 */
namespace Ravenmoor.OpenWorldMap;

/// <summary>Strews a box around its node with trifles. Each peer strews its own, so none of them may matter.</summary>
public sealed class DecorationSpawner : Component
{
    private const float Clearance = 0.5f;

    [Authored]
    private List<Decoration> _decorations = [];

    [Authored]
    private Vector2 _size = Vector2.One;

    /// <summary>Gives what stands in the box time to arrive.</summary>
    [Authored]
    private float _decorationSpawnDelay = 0.25f;

    [Authored]
    private Vector2 _offset;

    public List<DecorationGenerator.DecorationData> GetDecorationsData() =>
        _decorations.ConvertAll(decoration => new DecorationGenerator.DecorationData(decoration, decoration.Count));

    protected override void OnStart() => StartRoutine(Decorate());

    private IEnumerator<Wait> Decorate()
    {
        yield return Wait.Seconds(_decorationSpawnDelay);
        var (width, height) = Cell.At(_size);
        // With no generator given, each run scatters differently. The cell size of 1 matches the
        // generator's one-unit steps to neighbours.
        yield return Wait.For(
            DecorationGenerator.GenerationDecorations(width, height, null, 1f, GetDecorationsData(), IsFree, Plant)
        );
    }

    /// <summary>
    /// Centres the box on the node plus offset: with a size of (4, 2), cell (0, 0) lies at (-2, -1)
    /// from there.
    /// </summary>
    private Vector2 PlaceOf(DecorationTileData cell) => Position + _offset + cell.Position - _size / 2f;

    private bool IsFree(DecorationTileData cell, Decoration _) =>
        !PhysicsWorld.Current.AnyInCircle(PlaceOf(cell), Clearance, ColliderFilter.SolidsAndTriggers);

    private void Plant(List<DecorationTileData> grid)
    {
        foreach (var cell in grid)
            cell.Decoration?.Prefab?.Instantiate(PlaceOf(cell), parent: Node);
    }
}

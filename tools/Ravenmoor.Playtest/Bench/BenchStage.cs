namespace Ravenmoor.Playtest;

/// <summary>
/// A stage of a real run, generated as a run generates it from a fixed world seed, with all that the stage scene holds:
/// its tiles, props, decorations, lights and quests. Only its own creatures are sent away, so that the ones the bench
/// sets on the heroes are all there are.
/// </summary>
public sealed class BenchStage
{
    /// <summary>
    /// Sunken Sands, the desert: the fifth of nine stages, in the middle of the second world. Its ground is open enough
    /// for four heroes a long way apart, and every one of its creatures walks and fights on it.
    /// </summary>
    public const int Stage = 4;

    public const int WorldSeed = 1;

    // Where a hero may stand: no wall or prop within this many cells.
    private const int Elbowroom = 3;
    private const float CrowdRadius = 15f;
    private const int MostTries = 200;

    private readonly HashSet<Cell> _reached;
    private readonly Vector2[] _starts;
    private readonly List<Character> _newcomers = [];

    public BenchStage(Peer peer, int heroes)
    {
        peer.EnterStage(Stage, WorldSeed);
        var map = peer.Game.MapManager.OpenWorldMapManager;
        Kinds = [.. peer.Stages.CurrentStageWrapper.StageData.Characters];
        _reached = WalkFrom(map.SpawnPosition, map.PlayableArea);
        var open = _reached.Where(IsOpen).ToList();
        _starts = [.. Enumerable.Range(0, heroes).Select(hero => Nearest(open, Quarter(map.PlayableArea, hero)))];

        foreach (var character in EntityManager.Instance.GetCharacters())
            _newcomers.Add(character);
        EntityManager.Instance.OnEntityRegistred += entity =>
        {
            if (entity is Character character)
                _newcomers.Add(character);
        };
    }

    /// <summary>Who roams this land, each as often as the stage would have it met.</summary>
    public IReadOnlyList<CharacterData> Kinds { get; }

    /// <summary>Each hero has a quarter of the playable ground, and stands where it is open near its middle.</summary>
    public Vector2 StartOf(int hero) => _starts[hero];

    /// <summary>Somewhere that can be walked to from where the heroes landed.</summary>
    public Vector2 OpenGroundNear(Vector2 point)
    {
        for (var i = 0; i < MostTries; i++)
        {
            var cell = Cell.At(point + Rng.InUnitCircle() * CrowdRadius);
            if (_reached.Contains(cell))
                return cell.Center;
        }
        return Cell.At(point).Center;
    }

    /// <summary>
    /// Sends away everyone that the bench did not bring: the stage's own foes and people, and whoever comes later, from
    /// broken props, quests or summoners. Awake, they would all swell the crowd that the bench keeps.
    /// </summary>
    public void SendAwayStrangers(IReadOnlyCollection<Character?> ours)
    {
        foreach (var character in _newcomers)
        {
            if (character.Exists() && character.NetObject.IsSpawned && !ours.Contains(character))
                character.NetObject.Despawn();
        }
        _newcomers.Clear();
    }

    private static Vector2 Quarter(CellRect area, int hero) =>
        area.Min.Center
        + (area.Max.Center - area.Min.Center) * new Vector2(hero % 2 * 0.5f + 0.25f, hero / 2 * 0.5f + 0.25f);

    private static Vector2 Nearest(List<Cell> cells, Vector2 point) =>
        cells.MinBy(cell => Vector2.DistanceSquared(cell.Center, point)).Center;

    private bool IsOpen(Cell cell)
    {
        foreach (var near in new CellRect(cell, cell).Grown(Elbowroom))
        {
            if (!_reached.Contains(near))
                return false;
        }
        return true;
    }

    private static HashSet<Cell> WalkFrom(Cell start, CellRect area)
    {
        var graph = Navigator.Current.GraphAt(start.Center)!;
        HashSet<Cell> reached = [start];
        var frontier = new Queue<Cell>(reached);
        ReadOnlySpan<Cell> steps = [Cell.Up, Cell.Down, Cell.Left, Cell.Right];
        while (frontier.TryDequeue(out var cell))
        {
            foreach (var step in steps)
            {
                var next = cell + step;
                if (area.Contains(next) && graph.IsWalkable(next) && reached.Add(next))
                    frontier.Enqueue(next);
            }
        }
        return reached;
    }
}

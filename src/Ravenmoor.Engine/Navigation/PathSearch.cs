namespace Ravenmoor.Engine.Navigation;

/// <summary>One A* search at a time, which can be put down when a step's budget runs out and taken up in the next.</summary>
internal sealed class PathSearch
{
    private const int StraightCost = 100;
    private const int DiagonalCost = 141;

    // Overrating the way ahead looks at far fewer cells, and straightening hides the little that is lost.
    private const int GuessPercent = 125;

    // Looking at a cell costs about this much less than expanding one.
    private const int LooksPerExpansion = 16;

    private const int CostOfSettingOut = 20;

    private readonly PriorityQueue<int, int> _frontier = new(initialCapacity: 4096);
    private readonly List<Vector2> _turns = new(capacity: 256);
    private Visit[] _visits = [];
    private int _search;
    private PathRequest _request = null!;
    private WalkGrid _grid = null!;
    private Cell _start;
    private Cell _goal;

    public bool IsBusy { get; private set; }

    public void Begin(PathRequest request, WalkGrid? grid, ref int budget)
    {
        _request = request;
        request.Route.Clear();
        request.Route.Add(request.From);
        budget -= CostOfSettingOut;
        if (grid is null)
        {
            request.Route.Add(request.To);
            Finish(reachesGoal: true);
            return;
        }

        _grid = grid;
        var looked = 0;
        if (grid.NearestOpen(ToGrid(request.From), region: null, ref looked) is not { } start)
        {
            Finish(reachesGoal: false);
            return;
        }
        // Aiming at a cell that is known to be in reach saves flooding the whole map to learn that the goal is not.
        (_start, _goal) = (start, grid.NearestOpen(ToGrid(request.To), grid.RegionOf(start), ref looked) ?? start);
        budget -= looked / LooksPerExpansion;

        if (_visits.Length < grid.Count)
            _visits = new Visit[grid.Count];
        _search++;
        _frontier.Clear();
        Reach(grid.IndexOf(start), start, from: -1, cost: 0);
        IsBusy = true;
    }

    public void Continue(ref int budget)
    {
        var goal = _grid.IndexOf(_goal);
        for (; budget > 0; budget--)
        {
            if (!_frontier.TryDequeue(out var index, out _))
            {
                // The way was closed while the search was under way.
                Finish(reachesGoal: false);
                return;
            }
            if (index == goal)
            {
                TraceTurns(goal);
                Straighten();
                budget -= _turns.Count;
                Finish(_goal == Cell.At(ToGrid(_request.To)));
                return;
            }
            if (!_visits[index].IsExpanded)
                Expand(index);
        }
    }

    private Vector2 ToGrid(Vector2 point) => point - _grid.Origin.Corner;

    private void Finish(bool reachesGoal) =>
        (IsBusy, _request.IsDone, _request.ReachesGoal) = (false, true, reachesGoal);

    private void Expand(int index)
    {
        _visits[index].IsExpanded = true;
        var (cell, cost) = (_grid.CellAt(index), _visits[index].Cost);
        for (var y = -1; y <= 1; y++)
        {
            var row = index + y * _grid.Width;
            for (var x = -1; x <= 1; x++)
            {
                // A diagonal needs both cells beside it, or it would cut a corner.
                if (_grid.IsOpen(row + x) && _grid.IsOpen(row) && _grid.IsOpen(index + x))
                    Reach(row + x, cell + new Cell(x, y), index, cost + (x * y == 0 ? StraightCost : DiagonalCost));
            }
        }
    }

    private void Reach(int index, Cell cell, int from, int cost)
    {
        ref var visit = ref _visits[index];
        if (visit.Search == _search && (visit.IsExpanded || visit.Cost <= cost))
            return;
        visit = new Visit
        {
            Search = _search,
            Cost = cost,
            From = from,
        };
        var (across, along) = (Math.Abs(_goal.X - cell.X), Math.Abs(_goal.Y - cell.Y));
        var guess = Math.Max(across, along) * StraightCost + Math.Min(across, along) * (DiagonalCost - StraightCost);
        _frontier.Enqueue(index, cost + guess * GuessPercent / 100);
    }

    /// <summary>Lists the two ends and the cells where the path changes direction.</summary>
    private void TraceTurns(int goal)
    {
        _turns.Clear();
        _turns.Add(_grid.StandingPoint(_goal, ToGrid(_request.To), _request.Clearance));
        for (int index = goal, heading = 0; index >= 0; index = _visits[index].From)
        {
            var from = _visits[index].From;
            if (from < 0 || index - from != heading)
                _turns.Add(_grid.CellAt(index).Center);
            heading = index - from;
        }
        _turns.Add(_grid.StandingPoint(_start, ToGrid(_request.From), _request.Clearance));
        _turns.Reverse();
    }

    /// <summary>Keeps only the turns that cannot be walked past in a straight line.</summary>
    private void Straighten()
    {
        var anchor = _turns[0];
        if (!_grid.IsOpen(Cell.At(ToGrid(_request.From))))
            _request.Route.Add(anchor + _grid.Origin.Corner);
        for (var i = 1; i < _turns.Count - 1; i++)
        {
            if (_grid.IsClear(anchor, _turns[i + 1], _request.Clearance))
                continue;
            anchor = _turns[i];
            _request.Route.Add(anchor + _grid.Origin.Corner);
        }
        _request.Route.Add(_turns[^1] == ToGrid(_request.To) ? _request.To : _turns[^1] + _grid.Origin.Corner);
    }

    private struct Visit
    {
        public int Search;
        public int Cost;
        public int From;
        public bool IsExpanded;
    }
}

/*
 * Checks path finding and the agents that follow paths, on yards of wall cells one unit wide. The
 * order of setting up matters: Walls comes first, then GraphAround, whose scan records which cells
 * are open at that moment. Searches and movement advance with the physics steps of the Peer, so
 * tests set a destination, run for a time and then compare positions. Expected times and lengths
 * follow from speeds and cell counts, so a change to a map or a speed means working them out
 * again.
 */
using static Ravenmoor.Tests.Engine.Yard;

namespace Ravenmoor.Tests.Engine;

public sealed class NavigationTests
{
    private const string Maze = """
        ############
        #....#...#.#
        #.##.#.#.###
        #..#...#...#
        ############
        """;

    /// <summary>
    /// Cells count upwards from the bottom row of the maze, and a half is the middle of a cell.
    /// Closet is cell (10, 3), walled in on every side.
    /// </summary>
    private static readonly Vector2 Entrance = new(1.5f, 1.5f);
    private static readonly Vector2 Closet = new(10.5f, 3.5f);

    private static PathGraph GraphAround(Vector2 center, int size = 40)
    {
        // The graph reaches half its size to each side of the centre: 40 cells around (20, 20) are
        // cells 0 to 39. Only the Wall layer blocks, so agents and other bodies do not.
        var graph = At(center, name: "Graph")
            .Add(new PathGraph { Size = new Cell(size, size), Obstacles = LayerMask.Of("Wall") });
        graph.Scan();
        return graph;
    }

    /// <summary>A square of walls, each cell walled by chance.</summary>
    private static void RaggedWalls(int size, float share)
    {
        var rows = Enumerable
            .Range(0, size)
            .Select(_ => string.Concat(Enumerable.Range(0, size).Select(_ => Rng.Value < share ? '#' : '.')));
        Walls(string.Join('\n', rows));
    }

    private static PathAgent Walker(Vector2 position, float speed = 4f) =>
        Ball(position, radius: 0.25f).Node.Add(new PathAgent { MaxSpeed = speed });

    /// <summary>
    /// A search is answered during later steps, so this runs the peer until it is done; time passes
    /// for everything else in the yard as well.
    /// </summary>
    private static PathRequest Solve(Peer peer, Vector2 from, Vector2 to)
    {
        var request = Navigator.Current.FindPath(from, to);
        peer.RunUntil(() => request.IsDone);
        return request;
    }

    /// <summary>
    /// The cases are a slow agent, a fast one, and one far from the origin, where floats are
    /// coarser (about 0.0002 apart at 2500) and whose radius of 2.5 is far wider than the
    /// corridors.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f, 0.3f)]
    [InlineData(0f, 15f, 0.3f)]
    [InlineData(2500f, 2f, 2.5f)]
    public void An_agent_threads_a_maze_and_comes_to_rest_exactly_on_its_destination(
        float far,
        float speed,
        float radius
    )
    {
        using var peer = Open();
        var origin = new Vector2(far);
        // A second graph far away, made first, so that the navigator has to choose the one the
        // agent stands in.
        GraphAround(new Vector2(-500, 0));
        Walls(Maze, origin);
        GraphAround(origin);
        var agent = Walker(origin + Entrance, speed);
        (agent.Radius, agent.Destination) = (radius, origin + new Vector2(10.3f, 1.5f));
        // Until a path is found the distance is the straight one, 10.3 - 1.5 = 8.8. A step later
        // it is the length of the winding way, 14 to 17.
        Assert.Equal(8.8f, agent.RemainingDistance, tolerance: 0.01f);

        peer.StepPhysics();
        Assert.InRange(agent.RemainingDistance, 14f, 17f);
        // Time for the longest allowed way at full speed, with 0.6 s to spare for starting and
        // braking.
        peer.RunFor(0.6f + 17f / speed);

        Assert.Equal(agent.Destination, agent.Position);
        Assert.Equal((Vector2.Zero, 0f), (agent.Velocity, agent.RemainingDistance));
    }

    [Fact]
    public void An_agent_waits_as_near_as_it_can_get_and_goes_on_when_the_wall_is_broken()
    {
        using var peer = Open();
        var walls = Walls(Maze);
        var graph = GraphAround(Vector2.Zero);
        var agent = Walker(Entrance);
        agent.Destination = Closet;
        peer.RunFor(6f);
        // The nearest open cells lie behind a wall one cell thick, up to two units from the
        // closet's middle. The remaining distance is 0 all the same, as it is measured to the end
        // of the path and not to the destination.
        Assert.InRange(agent.Position.DistanceTo(Closet), 1.7f, 2f);
        Assert.Equal(0f, agent.RemainingDistance, tolerance: 0.03f);

        var breach = new Cell(10, 2);
        walls[breach] = null;
        // Removing the wall does not change the graph, so the breach and its eight neighbours are
        // scanned again. The destination is not set a second time: the agent has to notice the new
        // way by itself.
        Navigator.Current.Queue(() => graph.Scan(new CellRect(breach, breach).Grown(1)));
        peer.RunFor(3f);

        Assert.Equal(Closet, agent.Position);
    }

    [Fact]
    public void Agents_reach_any_point_of_a_ragged_cave_that_a_path_is_found_to()
    {
        using var peer = Open();
        RaggedWalls(size: 30, share: 0.3f);
        GraphAround(new Vector2(15, 15));
        var agents = Enumerable.Range(0, 150).Select(_ => Walker(Anywhere(), Rng.Range(3f, 9f))).ToList();
        agents.ForEach(agent => agent.Node.Layer = Layers.Named("WallCollider"));
        peer.StepPhysics(2);

        agents.ForEach(agent => agent.Destination = Anywhere());
        peer.RunFor(25f);

        // A random destination may lie in a wall or a closed pocket, so the place to expect is the
        // end of a fresh path from where the agent now stands.
        Assert.All(
            agents,
            agent => AssertNear(Solve(peer, agent.Position, agent.Destination).Points[^1], agent.Position, 0.05f)
        );
        Assert.All(agents, agent => Assert.InRange(agent.RemainingDistance, 0f, 0.05f));

        static Vector2 Anywhere() => new(Rng.Range(0f, 30f), Rng.Range(0f, 30f));
    }

    [Fact]
    public void Cells_scanned_as_a_group_are_found_as_they_are_one_by_one()
    {
        using var peer = Open();
        RaggedWalls(size: 20, share: 0.15f);
        // Stones of every size all over, many just beyond the group's edge, and some that a scan must not count.
        for (var i = 0; i < 300; i++)
        {
            var layer = i % 10 == 0 ? "Default" : "Wall";
            At(new Vector2(Rng.Range(0f, 20f), Rng.Range(0f, 20f)), layer).Circle(Rng.Range(0.02f, 0.7f), i % 7 == 0);
        }
        // Two equal graphs over the same ground, one scanned by groups and the other cell by cell
        // as the reference.
        var (grouped, single) = (GraphAround(new Vector2(8f), size: 14), GraphAround(new Vector2(8f), size: 14));
        peer.StepPhysics();
        // Blocks of cells with gaps, in no order, some reaching out of the graph.
        var groups = Enumerable
            .Range(0, 40)
            .Select(_ => new Cell(Rng.Range(-2, 18), Rng.Range(-2, 18)))
            .Select(middle =>
                MapProbe
                    .Cells(new CellRect(middle, middle).Grown(5))
                    .Where(_ => Rng.Value < 0.8f)
                    .OrderBy(_ => Rng.Value)
                    .ToArray()
            )
            .ToList();
        var cells = groups.SelectMany(group => group).Distinct().ToList();
        // A cell that a scan forgot to write would keep its old state and could match by luck.
        // Starting once from all open and once from all closed makes such a cell differ in one of
        // the two rounds.
        foreach (var isOpenBefore in (bool[])[true, false])
        {
            foreach (var cell in cells)
            {
                grouped.SetWalkable(cell, isOpenBefore);
                single.SetWalkable(cell, isOpenBefore);
            }
            groups.ForEach(group => grouped.Scan(group));
            groups.ForEach(group => Array.ForEach(group, cell => single.Scan(new CellRect(cell, cell))));

            Assert.Equal(cells.Select(single.IsWalkable), cells.Select(grouped.IsWalkable));
            // Guards against an empty proof: the sample must hold open cells as well as blocked
            // ones. The blocked one has to lie inside the graph, since groups also reach beyond
            // its edge.
            Assert.Contains(cells, single.IsWalkable);
            Assert.Contains(cells, cell => single.Cells.Contains(cell) && !single.IsWalkable(cell));
        }
    }

    [Fact]
    public void An_agent_leaves_its_body_to_a_knockback_while_disabled_and_stands_while_stopped()
    {
        using var peer = Open();
        var agent = Walker(Vector2.Zero);
        agent.Destination = new Vector2(50, 0);
        peer.StepPhysics(5);
        AssertNear(new Vector2(4, 0), agent.Velocity);

        agent.Enabled = false;
        agent.Require<PhysicsBody>().Push(new Vector2(0, 10));
        peer.StepPhysics(10);
        // Ten steps of 0.02 s at 10 units a second make 2 units, so the disabled agent did not
        // brake its body.
        Assert.Equal(2f, agent.Position.Y, tolerance: 0.01f);

        // The assignment goes from left to right: the body is stilled and the agent stopped before
        // it is enabled, so it has no chance to set off.
        var landing = agent.Position;
        (agent.Require<PhysicsBody>().Velocity, agent.IsStopped, agent.Enabled) = (Vector2.Zero, true, true);
        peer.RunFor(1f);
        Assert.Equal(landing, agent.Position);
        agent.IsStopped = false;
        // Nearly 50 units at 4 a second take about 12.5 s.
        peer.RunFor(14f);
        Assert.Equal(agent.Destination, agent.Position);
    }

    [Fact]
    public void A_long_search_is_spread_over_steps_but_a_hopeless_one_ends_at_once()
    {
        using var peer = Open();
        var graph = GraphAround(new Vector2(100, 100), size: 200);
        // Closes column 100 except for its top cell, 199. The way round is about 194 up and 194
        // down, which gives the length of 387 to 392 below.
        foreach (var cell in new CellRect(new Cell(100, 0), new Cell(100, 198)))
            graph.SetWalkable(cell, false);
        var (from, to) = (new Vector2(95.5f, 5.5f), new Vector2(105.5f, 5.5f));

        var detour = Navigator.Current.FindPath(from, to);
        peer.StepPhysics();
        Assert.False(detour.IsDone);
        peer.RunUntil(() => detour.IsDone);
        Assert.True(detour.ReachesGoal);
        Assert.InRange(detour.Length, 387f, 392f);

        // With the last gap closed the goal is cut off. The answer must come within one step,
        // although the reachable half is as large as before, and lead to the open cell next to the
        // wall, (99, 5).
        graph.SetWalkable(new Cell(100, 199), false);
        var hopeless = Navigator.Current.FindPath(from, to);
        peer.StepPhysics();
        Assert.Equal((true, false), (hopeless.IsDone, hopeless.ReachesGoal));
        Assert.Equal(new Cell(99, 5), Cell.At(hopeless.Points[^1]));
    }

    [Fact]
    public void A_graph_is_found_by_name_and_keeps_its_cells_when_its_centre_moves()
    {
        using var peer = Open();
        Walls(Maze);
        var graph = GraphAround(new Vector2(20, 20));
        Assert.Equal(new CellRect(Cell.Zero, new Cell(39, 39)), graph.Cells);

        Navigator.Current.GraphNamed("Graph")!.Center = Vector2.Zero;

        // After the move the graph spans -20 to 19. Cell (0, 0) is still a wall of the maze and
        // (1, 1) its entrance, while (-5, -5) has come inside and (30, 30) has dropped out.
        Assert.Equal(
            [false, true, true, false],
            ((Cell[])[new(0, 0), new(1, 1), new(-5, -5), new(30, 30)]).Select(graph.IsWalkable)
        );
    }
}

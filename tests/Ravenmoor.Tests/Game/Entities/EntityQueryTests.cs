/*
 * Checks the searches that the game runs over its entities: those near a point, the closest first,
 * and those in sight or behind a wall. The queries are compared with a plain scan or with an order
 * that the test works out for itself. xUnit makes a new instance of the class for each test case,
 * so each has its own solo game, which Dispose ends. After moving or destroying an entity, the
 * tests of the cells step the game before they query, so that the manager has caught up.
 */
using static Ravenmoor.Tests.Dummies;

namespace Ravenmoor.Tests;

public sealed class EntityQueryTests : IDisposable
{
    private readonly Peer _game = Solo();

    public void Dispose() => _game.Dispose();

    private static List<Entity> Near(Vector2 point, float range)
    {
        List<Entity> found = [];
        foreach (var entity in EntityManager.Instance.Near(point, range))
            found.Add(entity);
        return found;
    }

    [Fact]
    public void The_hash_finds_what_a_search_of_everything_would_as_entities_move_and_go()
    {
        var dummies = Enumerable.Range(0, 40).Select(_ => _game.Dummy()).ToList();
        var manager = EntityManager.Instance;
        var center = new Vector2(-200f, 0f);
        for (var round = 0; round < 30; round++)
        {
            dummies[round].Node.Destroy();
            _game.Step();
            // The slice starts after the dummy just destroyed, so only living ones are moved: 39
            // in the first round and 10 in the last, the same ten that must remain at the end.
            foreach (var dummy in dummies[(round + 1)..])
                dummy.Position = center + Rng.InUnitCircle() * 8f;
            _game.Step();

            var (point, range) = (center + Rng.InUnitCircle() * 4f, Rng.Range(0f, 7f));
            // The scan includes the rim and also the hero, if near. Sets are compared because
            // order is the next test's concern.
            var expected = manager.GetEntities().Where(entity => entity.Position.DistanceTo(point) <= range);
            Assert.Equal(expected.ToHashSet(), Near(point, range).ToHashSet());
        }
        Assert.Equal(dummies[30..], manager.GetCharacters());
    }

    // Those near a creature are weighed in the order that a query gives them, so the order must hold as well as the set:
    // column by column, row by row, and within a cell the order of arrival, however often they come and go.
    [Theory]
    [InlineData(-200f, 0f)]
    [InlineData(90000f, -90000f)]
    public void A_query_gives_each_cell_in_the_order_that_its_entities_came_to_it(float x, float y)
    {
        var center = new Vector2(x, y);
        var dummies = Enumerable.Range(0, 16).Select(_ => _game.Dummy(at: center)).ToList();
        // The dummies are crowded together, and with colliders they could push each other into
        // other cells than the ones noted here.
        foreach (var dummy in dummies)
            dummy.Collider.Enabled = false;
        var arrived = new Dictionary<Entity, (Cell Cell, int Round)>();
        for (var round = 0; round < 40; round++)
        {
            if (round == 20)
                dummies[3].Node.Destroy();
            foreach (var dummy in dummies.Where((_, i) => i != 3 || round < 20))
            {
                if (round > 0 && Rng.Value < 0.6f)
                    continue;
                // The farthest corner is about 4.2 from the center, so the query of 8 below
                // reaches them all and only their order is in question.
                dummy.Position = center + new Vector2(Rng.Range(-3f, 3f), Rng.Range(-3f, 3f));
                var cell = EntityManager.GetCellPosition(dummy.Position);
                // A move within a cell keeps the old arrival, while leaving and returning makes a
                // new one. One that enters a cell in round 2 and shifts inside it in round 5 still
                // counts as 2; if it leaves in round 6 and returns in round 9, it counts as 9.
                if (!arrived.TryGetValue(dummy, out var was) || was.Cell != cell)
                    arrived[dummy] = (cell, round);
            }
            _game.Step();

            // The destroyed dummy keeps its entry in the dictionary and is dropped here by Exists.
            // Those that came to a cell in the same round are ranked by their place in the list.
            var expected = arrived
                .Where(entry => entry.Key.Exists())
                .OrderBy(entry => (entry.Value.Cell.X, entry.Value.Cell.Y, entry.Value.Round))
                .ThenBy(entry => dummies.IndexOf((Character)entry.Key))
                .Select(entry => entry.Key);
            Assert.Equal(expected, Near(center, 8f).Where(arrived.ContainsKey));
        }
    }

    [Fact]
    public void One_that_strays_far_off_the_map_is_found_there_and_again_when_it_comes_back()
    {
        var stray = _game.Dummy();
        var (far, home) = (new Vector2(90000f, -90000f), _game.Player.Position + new Vector2(3f, 0f));
        stray.Position = far;
        _game.Step();
        Assert.Equal([stray], Near(far, 1f));

        stray.Position = home;
        _game.Step();
        // The cell it left must let go of it, or it would be found in two places.
        Assert.Empty(Near(far, 1f));
        Assert.Contains(stray, Near(home, 1f));
    }

    // A forged packet can put an entity anywhere a float reaches: beyond the cells that an int can number, or at no
    // number at all. The ground it is filed on must not wrap around, and those on the map are still found.
    [Theory]
    [InlineData(1e30f, 0f)]
    [InlineData(0f, -1e30f)]
    [InlineData(float.MaxValue, float.MinValue)]
    [InlineData(-4.2949673e9f, 4.2949673e9f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(0f, float.NegativeInfinity)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.NaN, float.NaN)]
    public void One_far_outside_the_world_is_filed_without_harm_and_found_again_when_it_comes_back(float x, float y)
    {
        var home = _game.Player.Position + new Vector2(3f, 0f);
        var (stray, neighbour) = (_game.Dummy(at: home), _game.Dummy(at: home + new Vector2(1f, 0f)));
        // Each row is tried at three mirrored points, with no return home in between, so the stray
        // also moves straight from one extreme to the next.
        foreach (var edge in new[] { new Vector2(x, y), new Vector2(-x, -y), new Vector2(x, -y) })
        {
            stray.Position = edge;
            _game.Step();
            Assert.Equal([neighbour], Near(home, 2f).Where(entity => entity == stray || entity == neighbour));
            // A point at infinity or NaN has no usable distance to anything, so only finite ones
            // can be searched around.
            if (float.IsFinite(edge.X) && float.IsFinite(edge.Y))
                Assert.Contains(stray, Near(edge, 1f));
        }

        stray.Position = home;
        _game.Step();
        // The stray comes first although it arrived last: it lies in an earlier column than its
        // neighbour, and columns rank before arrival.
        Assert.Equal([stray, neighbour], Near(home, 2f).Where(entity => entity == stray || entity == neighbour));
    }

    [Fact]
    public void Queries_skip_the_dead_include_the_rim_and_break_ties_by_cell()
    {
        var origin = Field + new Vector2(0f, 20f);
        var (right, left, near, dead) = (At(4f), At(-4f), At(1f), At(0f));
        dead.TakeDamage(Hit(null, Health));

        // Left and right are both exactly 4 away. Left wins the tie by its lower column although
        // right was spawned first, and the dead one at distance 0 is left out. A range of 3.9 then
        // drops both.
        Assert.Equal([near, left, right], RavenmoorUtility.GetEntitiesFromClosest<Character>(origin, 4f));
        Assert.Same(near, RavenmoorUtility.GetClosestEntity<Character>(origin, 4f));
        Assert.Equal([near], RavenmoorUtility.GetEntitiesInRangeNonAlloc(origin, 3.9f));

        Character At(float x) => _game.Dummy(at: origin + new Vector2(x, 0f));
    }

    [Fact]
    public void Walls_block_sight_and_teleports_but_not_hearing_and_other_creatures_block_nothing()
    {
        var (watcher, hero) = (_game.Dummy(), _game.Player);
        _game.Dummy(at: Field + new Vector2(4f, 0f));
        Assert.True(Sees(useHearRange: false));

        var wall = Node.Create("Wall", localPosition: Field + new Vector2(2f, 0f));
        (wall.Layer, wall.Active) = (Layers.Named("Wall"), false);
        wall.Add<BoxCollider>();
        wall.Add<TagContainer>().AddTag(TagType.Wall);
        wall.Active = true;

        Assert.Equal((false, true), (Sees(useHearRange: false), Sees(useHearRange: true)));
        Assert.True(RavenmoorUtility.IsColliderBetweenPoinst(hero.Position, watcher.Position));
        Assert.True(RavenmoorUtility.IsObstacleInDirection(hero.Position, Vector2.UnitX, 1.4f, 0.25f));
        Assert.False(RavenmoorUtility.IsObstacleInDirection(hero.Position, Vector2.UnitY, 5f, 0.25f));
        // A teleport into the wall is refused and leaves the watcher where it was; the next one,
        // to open ground, goes through.
        watcher.Teleport(wall.Position);
        Assert.Equal(MidRange, watcher.Position);
        watcher.Teleport(Field + new Vector2(0f, 21f));
        Assert.Equal((21f, false), (watcher.Position.DistanceTo(Field), Sees(useHearRange: false)));

        bool Sees(bool useHearRange) =>
            RavenmoorUtility.IsCreatureVisibleInSight(watcher, watcher.Position, hero, useHearRange);
    }

    [Fact]
    public void Fans_are_centred_and_shared_and_three_players_leave_the_last_quarter_empty()
    {
        Assert.Equal([-15f, -5f, 5f, 15f], RavenmoorUtility.GetArrayOfAngles(4, 10f));
        // Equal arguments give the very same array, so a caller that wrote to it would change the
        // angles for the others.
        Assert.Same(RavenmoorUtility.GetArrayOfAngles(3, 15f), RavenmoorUtility.GetArrayOfAngles(3, 15f));
        Assert.Equal(new Rect(0f, 0f, 0.5f, 0.5f), RavenmoorUtility.GetPlayerCameraRect(2, 3));
        Assert.Equal(new Rect(0.5f, 0.5f, 0.5f, 0.5f), RavenmoorUtility.GetPlayerCameraRect(1, 4));
        Assert.Equal(Color.FromRgb(0xffc825), RavenmoorUtility.GetColor(RavenmoorColor.Yellow));
    }
}

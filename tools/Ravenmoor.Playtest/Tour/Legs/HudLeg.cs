namespace Ravenmoor.Playtest;

/// <summary>A fight on the first stage as the player sees it, just off the spawn, and then the inventory.</summary>
public sealed class HudLeg : TourLeg
{
    // The room that the fight needs, in cells either side of its centre, and how far from the spawn it may lie.
    private static readonly Cell FieldHalfSize = new(6, 4);
    private const int Reach = 24;

    // Water and paving are kept this far from the fight, and count for more than a prop in the way.
    private const int Margin = 3;
    private const float FodderSeconds = 2f;
    private const float HurtRatio = 0.75f;
    private const float SwingReach = 2f;

    // Where the hero may go, around the clearing's centre: far enough from the targets for their gold to stay put.
    private static readonly Vector2 Arena = new(5f, 2.5f);

    public override void Run(Tour tour)
    {
        // The new-quest notices stay a while after the stage's name has faded.
        var game = SetOut(tour);
        foreach (
            var (item, amount) in (ReadOnlySpan<(string, int)>)
                [("Healing Potion", 3), ("Bomb", 2), ("Key", 1), ("Hunting Bow", 1), ("Storm Staff", 1), ("Coin", 245)]
        )
            game.Give(item, amount);
        game.Player.LevelSystem.Setup(level: 4, experience: 31f, cardsToSelect: 0);

        var field = Clearing(game);
        game.Player.TeleportPlayer(field - new Vector2(2f, 0f));
        game.RunFor(seconds: 0.5f);
        List<Character> foes =
        [
            game.Spawn("Goblin", field),
            game.Spawn("GoblinArcher", field + new Vector2(5f, 2.5f)),
            game.Spawn("Slime", field + new Vector2(2f, -2.5f)),
            game.Spawn("Wolf", field + new Vector2(-5f, -2f)),
            game.Spawn("Bandit", field + new Vector2(5f, -1f)),
        ];
        List<Character> fodder =
        [
            game.Spawn("Slime", field + new Vector2(-3f, 6.5f), hasBrain: false),
            game.Spawn("Goblin", field + new Vector2(1f, -6.5f), hasBrain: false),
            game.Spawn("Slime", field + new Vector2(4f, 6.5f), hasBrain: false),
        ];

        // The hero goes for whoever is nearest, but keeps to the clearing, and cannot die once it has been hurt enough to
        // show. Then the creatures that stand still as targets die, for gold to lie on the ground, and the shot
        // waits for a blow that has just landed beside the hero, mid-swing, while a hostile shot is in the air.
        game.Hold(PointerButton.Left);
        var (fought, lastBlow, fodderSlain) = (0f, -1f, -1f);
        var health = foes.ConvertAll(foe => foe.HealthSystem.Health);
        var struck = foes[0];
        game.RunUntil(
            () =>
            {
                fought += Peer.FrameSeconds;
                for (var i = 0; i < foes.Count; i++)
                {
                    if (foes[i].HealthSystem.Health < health[i])
                        (lastBlow, struck) = (fought, foes[i]);
                    health[i] = foes[i].HealthSystem.Health;
                }
                var isHurt = game.Player.HealthSystem.GetHealthRatio() < HurtRatio;
                if (isHurt)
                    game.Toughen();
                if (isHurt && fought > FodderSeconds && fodderSlain < 0f)
                {
                    // Not every creature drops gold: these spill some more.
                    fodderSlain = fought;
                    fodder.ForEach(game.Slay);
                    fodder.ForEach(foe => game.Drop("Coin", foe.Position, amount: 3));
                }

                var target = foes.Where(foe => foe.HealthSystem.Health > 0)
                    .MinBy(foe => foe.Position.DistanceTo(game.Player.Position));
                if (target is not null)
                {
                    var goal = target.Position - game.Player.Position.DirectionTo(target.Position);
                    game.SteerTo(Vector2.Clamp(goal, field - Arena, field + Arena));
                    game.AimAt(target.Position);
                }
                return isHurt
                    && fodderSlain >= 0f
                    && fought > fodderSlain + 0.5f
                    && fought - lastBlow < 0.1f
                    && struck.Position.DistanceTo(game.Player.Position) > 0.8f
                    && game.All<Projectile>().Exists(shot => !shot.IsFromCharacter && IsSwinging(game, shot))
                    && InView(game, game.All<Projectile>().Where(shot => shot.IsFromCharacter).Select(Place)) >= 1
                    && InView(game, game.All<Coin>().Where(coin => coin.State == CoinState.Idle).Select(Place)) >= 2;
            },
            withinSeconds: 30f
        );
        tour.Shot("fight");

        game.Release(PointerButton.Left);
        game.SteerTo(game.Player.Position);
        game.Tap(Key.Tab);
        game.RunFor(0.5f);
        game.Hover(game.Player.PlayerUI!.Inventory.GetSlotWithItem(game.Asset<Item>("Storm Staff"))!.Box);
        game.RunFor(0.5f);
        tour.Shot("inventory");

        // A potion's seconds beside its icon over the hero's bar.
        game.Tap(Key.Tab);
        game.Player.Hotbar.UseHotbarSlot(0);
        game.RunFor(0.5f);
        tour.Shot("potion-seconds");
    }

    private static Vector2 Place(Component component) => component.Node.Position;

    private static bool IsSwinging(Peer game, Projectile swing) =>
        swing.Node.Position.DistanceTo(game.Player.Position) < SwingReach;

    // Inside what the camera shows.
    private static int InView(Peer game, IEnumerable<Vector2> places) =>
        places.Count(place =>
            Math.Abs(place.X - game.Player.Position.X) < 12f && Math.Abs(place.Y - game.Player.Position.Y) < 7f
        );

    /// <summary>
    /// The most open ground near the hero, where a fight has room: plain ground with few props and walls, and the
    /// nearest of such places.
    /// </summary>
    internal static Vector2 Clearing(Peer game)
    {
        var start = Cell.At(game.Player.Position);
        var graph = game.Runtime.Navigation.GraphAt(game.Player.Position)!;
        var map = game.Game.MapManager.OpenWorldMapManager;
        var trail = map.StageWrapper.StageData.PathTile;
        var (best, fewest) = (start, int.MaxValue);
        foreach (var centre in new CellRect(start - new Cell(Reach, Reach), start + new Cell(Reach, Reach)))
        {
            var field = new CellRect(centre - FieldHalfSize, centre + FieldHalfSize);
            var blocked =
                Count(field, cell => !graph.IsWalkable(cell))
                + Count(field.Grown(Margin), cell => !IsPlainGround(cell)) * 5;
            if (blocked < fewest || (blocked == fewest && Distance(centre) < Distance(best)))
                (best, fewest) = (centre, blocked);
        }
        return best.Center;

        int Distance(Cell cell) => Math.Abs(cell.X - start.X) + Math.Abs(cell.Y - start.Y);

        // Grass or a trail: no pond, no paving, no floor.
        bool IsPlainGround(Cell cell) =>
            map.GetTile(cell.X, cell.Y, TileType.Ground)?.Data is { } ground && (ground.IsGrass || ground == trail);

        static int Count(CellRect field, Func<Cell, bool> isBlocked)
        {
            var count = 0;
            foreach (var cell in field)
                count += isBlocked(cell) ? 1 : 0;
            return count;
        }
    }
}

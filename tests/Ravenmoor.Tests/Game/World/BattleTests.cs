/*
 * Runs battle maps on a stage and checks the waves, the cap on the living and the rewards of
 * BattleManager. A map is started by StartWorldType with a battle path and is ready after
 * AwaitLoading. Foes then lists the living hostile creatures, bosses left out, as they are on the
 * frame of the call. The sizes of battles by tier are checked apart, without a game.
 */
namespace Ravenmoor.Tests.Game;

public sealed class BattleTests
{
    [Fact]
    public void A_battle_map_sends_seven_creatures_five_at_most_and_rewards_only_after_the_last_has_come_and_fallen()
    {
        using var game = Peer.OnStage(0).Toughen();
        var battle = game.All<BattleManager>().Single();
        game.Stages.StartWorldType(new WorldPath([new PathData(WorldType.Battle, 0)]));
        game.AwaitLoading();

        var slain = 0;
        var mostAlive = 0;
        // What a shaman calls up is its own and not the battle's, though it is slain all the same.
        var (known, minions) = (new HashSet<Character>(), new HashSet<Character>());
        // The limit of 7200 frames keeps a battle that never finishes from hanging the test; the
        // assertion after the loop tells which way it ended.
        for (var frame = 0; frame < 60 * 120 && !battle.RewardsSpawned; frame++)
        {
            // Add is true only the first time a creature is seen, so each gets a single handler,
            // put on before it can be slain below.
            var alive = Foes(game);
            foreach (var foe in alive.Where(known.Add))
                foe.CharacterAI.OnCharacterSpawned += minion => minions.Add(minion);
            mostAlive = Math.Max(mostAlive, alive.Count(foe => !minions.Contains(foe)));
            // Each is let live a little while, so that the cap on the living is met.
            if (frame % 240 == 0)
                foreach (var foe in alive)
                {
                    game.Slay(foe);
                    slain += minions.Contains(foe) ? 0 : 1;
                }
            game.Step();
        }

        Assert.True(battle.RewardsSpawned);
        Assert.Equal(7, slain);
        // At least one is demanded too, so that the cap cannot be met by a count that saw nobody.
        Assert.InRange(mostAlive, 1, 5);

        game.RunFor(seconds: 4.5f);
        // What the creatures dropped lies about too; the rewards stand in a row at the spawn point.
        var spawn = game.Game.MapManager.OpenWorldMapManager.SpawnPosition.Corner;
        var rewards = game.All<WorldItem>()
            .Where(item => item.Node.Active && item.IsInteractionEnabled && MathF.Abs(item.Position.Y - spawn.Y) < 1f)
            .Where(item => MathF.Abs(item.Position.X - spawn.X) < 3.5f)
            .ToList();
        Assert.Equal(3, rewards.Count);
        Assert.Single(game.All<StagePortal>(), portal => portal.GetPortalType() == StagePortal.PortalType.AfterBoss);

        // Taking one reward must remove the others, so the hero picks up the first and the other
        // two may not remain.
        game.Player.TeleportPlayer(rewards[0].Position);
        game.RunFor(seconds: 0.3f);
        game.PressInteract();
        game.RunFor(seconds: 1.5f);
        Assert.DoesNotContain(rewards, item => item.Exists() && item.Node.Active && item != rewards[0]);
    }

    [Fact]
    public void No_waves_start_while_a_boss_fight_is_on_even_on_a_battle_path()
    {
        using var game = Peer.OnStage(0).Toughen();
        var battle = game.All<BattleManager>().Single();
        game.Stages.StartWorldType(new WorldPath([new PathData(WorldType.Battle, 2)]));
        game.AwaitLoading();
        game.RunFor(seconds: 0.5f);
        // The map is emptied first, so that a creature found at the end points to a wave that
        // should not have come.
        foreach (var foe in Foes(game))
            game.Slay(foe);
        game.Step();

        game.Game.IsBossFightActive = true;
        battle.TryStartBattle();
        game.RunFor(seconds: 6f);

        Assert.Equal(0, battle.EnemiesLeft);
        Assert.Empty(Foes(game));
    }

    /// <summary>
    /// Tier 7, beyond the other rows, gets the figures of tier 0.
    /// </summary>
    [Theory]
    [InlineData(0, 4f, 3, 7, 1, 5)]
    [InlineData(1, 4f, 4, 12, 1, 7)]
    [InlineData(2, 6f, 5, 15, 2, 8)]
    [InlineData(3, 6f, 6, 19, 3, 10)]
    [InlineData(7, 4f, 3, 7, 1, 5)]
    public void The_tier_sets_the_size_of_a_battle(int tier, float time, int opening, int all, int perWave, int most) =>
        Assert.Equal(new BattleSettings(time, opening, all, perWave, most), BattleManager.GetBattleSettings(tier));

    private static List<Character> Foes(Peer game) =>
        [
            .. game.All<Character>()
                .Where(creature => creature.HealthSystem.IsAlive() && !creature.CharacterData.IsBoss)
                .Where(creature =>
                    creature.RelationshipManager.GetRelationWithCreature(game.Player) == RelationType.Hostile
                ),
        ];
}

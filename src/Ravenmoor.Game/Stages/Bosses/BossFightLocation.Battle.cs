/*
 * Runs the fight from the end of the intro to the start of the rewards, with the server deciding.
 * OnUpdate stays idle until the intro sets _battleStarted. Creatures that join go into
 * _bossBattleCreatures and are watched, so that a death or the per-frame check can find nobody
 * left alive and call HandleBattleEnd. That closes the fight, revives the ghosts and schedules
 * what comes next, while two RPCs carry the clean-up to the peers.
 */
namespace Ravenmoor.Stages;

// The battle is over when the arena's creatures are dead, with every minion and companion that joined them.
public sealed partial class BossFightLocation
{
    private const float CompanionInterval = 15f;
    private const float EndingDelay = 6f;

    private static readonly Vector2 CompanionOffset = new(5f, 0f);

    /// <summary>Who comes to the boss's aid, under the modifier that gives bosses companions.</summary>
    [Authored]
    private List<CreatureData> _bossCompanionCreatures = [];

    private List<Character> _bossBattleCreatures = [];
    private Vector2 _bossStartingPosiiton;
    private bool _battleStarted;
    private bool _disabledBossFight;
    private float _companionSpawnTimer;

    protected override void OnUpdate()
    {
        if (!_battleStarted || !IsServer)
            return;
        _companionSpawnTimer += Time.Delta;
        if (_companionSpawnTimer >= CompanionInterval)
            SpawnCompanionsIfSelected();
        CheckForBattleEnd();
    }

    private void SpawnCompanionsIfSelected()
    {
        // Reset before the modifier is tested, so the wait starts over either way. The intro calls
        // this too, which puts the second pair about 15 seconds after the first.
        _companionSpawnTimer = 0f;
        if (IsSelected(HardModeModifierType.BossesHaveCompanions))
            SpawnCompanions(_bossStartingPosiiton);
    }

    private void SpawnCompanions(Vector2 bossPosition)
    {
        var network = RavenmoorNetwork.Instance;
        // A boss that started at x = 10 gets companions at x = 5 and x = 15, wherever it has moved
        // since.
        foreach (var place in (ReadOnlySpan<Vector2>)[bossPosition - CompanionOffset, bossPosition + CompanionOffset])
        {
            var id = _bossCompanionCreatures.GetRandomElement()!.ID;
            HandleEnemySpawned(network.SpawnCharacter(place, id, SpawnEffectType.DarkDust, isDroppingLoot: false));
            network.SpawnXWarningPointerOnMap(place, 1.5f, 0.5f);
        }
    }

    private void Watch(Character creature)
    {
        // A spawned minion goes through HandleEnemySpawned, which watches it in turn, so the
        // minions of minions must fall as well.
        creature.CharacterAI.OnCharacterSpawned += HandleEnemySpawned;
        creature.HealthSystem.OnDeath += () => HandleEnemyDeath(creature);
    }

    private void HandleEnemySpawned(Character character)
    {
        _networkObjects.Add(character.NetObject);
        _bossBattleCreatures.Add(character);
        Watch(character);
    }

    private void HandleEnemyDeath(Character character)
    {
        _bossBattleCreatures.Remove(character);
        // A creature may die after the fight is closed or the arena destroyed, and neither may end
        // the battle again.
        if (!_disabledBossFight && this.Exists())
            CheckForBattleEnd();
    }

    private void CheckForBattleEnd()
    {
        // A creature that vanished without dying counts as gone, and an empty list ends the battle
        // too.
        if (!_bossBattleCreatures.Exists(static creature => creature.Exists() && creature.HealthSystem.IsAlive()))
            HandleBattleEnd();
    }

    private void HandleBattleEnd()
    {
        var game = GameManager.Instance;
        (_battleStarted, _disabledBossFight) = (false, true);
        DisableBossFightClientRpc();
        // Listed before the revive, after which the Ghost filter might no longer find those who
        // must be brought to the entrance.
        NetRef[] ghosts = [.. game.Players.Where(p => p.PlayerState == PlayerState.Ghost).Select(p => (NetRef)p)];
        game.RevivePlayersServerRpc();
        // With no ending chosen, rewards follow after 1.5 seconds. Otherwise the run is declared
        // finished and the frog god comes after 6, without rewards.
        if (game.GameEndingType == GameEndingType.None)
        {
            Tween.After(this, SpawnRewardDelay, SpawnRewards);
        }
        else
        {
            game.CallGameFinishedClientRpc();
            Tween.After(this, EndingDelay, SpawnFrogGod);
        }
        ClearBossFightClientRpc(ghosts);
        game.StageManager.CallBossCompleted();
    }

    [Rpc(2488979555, To.Everyone, From.Server)]
    private partial void DisableBossFightClientRpc();

    private void OnDisableBossFightClientRpc()
    {
        SoundManager.PlayMusic(null);
        SoundManager.PlaySound(SoundManager.StageClear);
        foreach (var player in GameManager.Instance.GetLocalPlayers())
            player.PlayerUI?.BossFight.Hide();
    }

    [Rpc(1738681930, To.Everyone, From.Server)]
    private partial void ClearBossFightClientRpc(NetRef[]? deadPlayers);

    private void OnClearBossFightClientRpc(NetRef[]? deadPlayers)
    {
        foreach (var shot in SceneTree.Current.FindAll<Projectile>())
        {
            if (shot.IsFromCharacter)
                shot.DestroyObject(force: true);
        }
        foreach (var player in deadPlayers ?? [])
            player.Resolve<Player>()?.TeleportPlayer(PlayerPosition);
    }
}

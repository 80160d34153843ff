namespace Ravenmoor.Stages;

// Each player in turn is offered a row of items to take one from. Then the way out opens.
public sealed partial class BossFightLocation
{
    private const float ItemSpawnDelay = 0.75f;
    private const float SpawnRewardDelay = 1.5f;
    private const float PortalDelay = 1.5f;
    private const int RegularRewards = 3;
    private const float LuckyRewardChance = 0.15f;

    private static readonly Vector2 RerollOffset = new(-7.5f, 1.5f);

    /// <summary>From the way out, where the stone that ends the journey stands after the last boss.</summary>
    private static readonly Vector2 HomewardStoneOffset = new(3.5f, 0f);

    /// <summary>The middle of the row. It needs free floor from 7.5 to its left to 5 to its right.</summary>
    [Authored]
    private Node _chestSpawnTransform = null!;

    [Authored]
    private Node _portalSpawnTransform = null!;

    [Authored]
    private Template _rewardRerollPrefab = null!;

    [Authored]
    private RarirtyDropWrapper _rarityDropWrapper = null!;

    // The items are pooled, and may have lost their ids by the time that they must be let go of.
    private readonly List<(int Id, WorldItem Item)> _worldItems = [];
    private RewardReroll? _currentReroll;
    private Tween _rerollerArrival;
    private bool _rewardsRerolled;
    private bool _portalSpawned;
    private int _currentPlayerIndex;

    private static ReadOnlySpan<float> RewardOffsets => [0f, -2.5f, 2.5f, 5f];

    private static WorldItem? WorldItemWith(int id) => SpawnedObjectManager.Instance.GetSpawnedObject<WorldItem>(id);

    private static void SpawnParticles(Vector2 position) =>
        RavenmoorNetwork.Instance.SpawnEffect(position, SpawnEffectType.WhiteDustSmall);

    private void SpawnRewards()
    {
        if (GameManager.Instance.Players.ElementAtOrDefault(_currentPlayerIndex) is { } player)
            StartRoutine(HandleSpawnRewards(player));
        else
            Tween.After(this, PortalDelay, SpawnPortal);
    }

    private IEnumerator<Wait> HandleSpawnRewards(Player player)
    {
        var isLucky = Rng.Value <= player.Statistics.GetStat(StatType.Luck) * LuckyRewardChance;
        var count = RegularRewards + (isLucky ? 1 : 0);
        if (!_rewardsRerolled)
            _rerollerArrival = Tween.After(this, count * ItemSpawnDelay + SpawnRewardDelay, SpawnReroller);

        var items = _rarityDropWrapper.GetDifferentItems(
            player,
            count,
            lootQuality: 1f,
            player.Statistics.GetStat(StatType.EnchantedLootChance),
            lastItems: null,
            useStageChanceScaling: false,
            RavenmoorUtility.StageRandomGenerator
        );
        GameManager.Instance.RunLedger.OfferOneOf(items.Take(count));
        for (var i = 0; i < Math.Min(items.Count, count); i++)
        {
            yield return Wait.Seconds(ItemSpawnDelay);
            SpawnReward(i, items[i], luckyReward: i >= RegularRewards);
        }

        if (_worldItems.Count == 0)
        {
            // Nobody can take from an empty row, and the way out must open all the same.
            HandleItemPickup();
        }
        else if (_rewardsRerolled)
        {
            yield return Wait.Seconds(ItemSpawnDelay);
            EnableRewardsInteraction();
        }
    }

    private void SpawnReward(int index, ItemWrapper item, bool luckyReward)
    {
        var position = _chestSpawnTransform.Position + new Vector2(RewardOffsets[index], 0f);
        var stack = new ItemNetworkWrapper(item);
        var id = RavenmoorNetwork.Instance.SpawnWorldItem(stack, position, isCounted: false);
        if (WorldItemWith(id) is not { } reward)
        {
            Log.Error($"[BossFight] Failed to spawn item: {stack.ItemID}");
            return;
        }
        ToggleItemInteractionClientRpc(id, false);
        SetupItemClientRpc(id);
        reward.OnPickedUp += HandleItemPickup;
        _worldItems.Add((id, reward));
        if (luckyReward)
            SpawnLuckyParticlesClientRpc(position);
        else
            SpawnParticlesClientRpc(position);
    }

    private void SpawnReroller()
    {
        _currentReroll = _rewardRerollPrefab.Instantiate<RewardReroll>(_chestSpawnTransform.Position + RerollOffset);
        _currentReroll.OnReroll += HandleItemReroll;
        BringIn(_currentReroll.Node);
        EnableRewardsInteraction();
    }

    private void EnableRewardsInteraction()
    {
        foreach (var (id, _) in _worldItems)
            ToggleItemInteractionClientRpc(id, true);
    }

    private void HandleItemReroll()
    {
        foreach (var reward in ForgetRewards())
            reward.DestroyWorldItem();
        (_rewardsRerolled, _currentReroll) = (true, null);
        SpawnRewards();
    }

    private void HandleItemPickup()
    {
        // The one that was taken has already been hidden, and is left to finish its way into the bag.
        foreach (var reward in ForgetRewards().Where(reward => reward.Exists() && reward.Node.Active))
        {
            RavenmoorNetwork.Instance.SpawnEffectClientRpc(reward.Position, SpawnEffectType.WhiteDustSmall);
            reward.DestroyWorldItem();
        }
        _rerollerArrival.Stop();
        if (_currentReroll.OrNull()?.Get<NetObject>() is { IsSpawned: true })
            _currentReroll!.ForceDespawn();
        _currentReroll = null;
        _currentPlayerIndex++;
        SpawnRewards();
    }

    /// <summary>Stops listening to the row on show, and hands it over.</summary>
    private List<WorldItem> ForgetRewards()
    {
        var rewards = _worldItems.ConvertAll(entry => entry.Item);
        foreach (var reward in rewards)
            reward.OnPickedUp -= HandleItemPickup;
        _worldItems.Clear();
        return rewards;
    }

    private void SpawnPortal()
    {
        if (_portalSpawned)
            return;
        _portalSpawned = true;
        var portal = AssetManager.Instance.StagePortal.Instantiate<StagePortal>(_portalSpawnTransform.Position);
        portal.SetupPortal(this);
        BringIn(portal.Node);
        // Past the last boss there is nowhere further to go: beside the way out stands the stone that ends the
        // journey, which any hero may touch for the whole party.
        if (GameManager.Instance.StageManager.IsLastStage())
            PlaceHomewardStone();
    }

    private void PlaceHomewardStone()
    {
        var place = _portalSpawnTransform.Position + HomewardStoneOffset;
        if (
            GameManager.Instance.MapManager.OpenWorldMapManager.SpawnForEveryone(
                AssetManager.Instance.VictoryStone,
                place
            )
            is not null
        )
            SpawnParticlesClientRpc(place);
    }

    private void SpawnFrogGod() =>
        AssetManager
            .Instance.FrogGod?.Instantiate(_portalSpawnTransform.Position + new Vector2(0f, 1.5f))
            .Get<NetObject>()!
            .Spawn();

    /// <summary>Spawns a thing in a puff of dust. It goes when the arena does.</summary>
    private void BringIn(Node thing)
    {
        var netObject = thing.Get<NetObject>()!;
        netObject.Spawn();
        _networkObjects.Add(netObject);
        SpawnParticlesClientRpc(thing.Position);
    }

    [Rpc(3889352881, To.Everyone, From.Server)]
    private partial void SetupItemClientRpc(int id);

    private void OnSetupItemClientRpc(int id) => WorldItemWith(id)?.ToggleRock(true);

    [Rpc(366024720, To.Everyone, From.Server)]
    private partial void ToggleItemInteractionClientRpc(int id, bool toggle);

    private void OnToggleItemInteractionClientRpc(int id, bool toggle) =>
        WorldItemWith(id)?.IsInteractionEnabled = toggle;

    [Rpc(433939118, To.Everyone, From.Server)]
    private partial void SpawnParticlesClientRpc(Vector2 position);

    private void OnSpawnParticlesClientRpc(Vector2 position)
    {
        SpawnParticles(position);
        SoundManager.PlaySound(SoundManager.SpawnObjectSound, position);
    }

    [Rpc(3950132487, To.Everyone, From.Server)]
    private partial void SpawnLuckyParticlesClientRpc(Vector2 position);

    private void OnSpawnLuckyParticlesClientRpc(Vector2 position)
    {
        AssetManager.Instance.LuckyExplosion.Instantiate(position);
        SoundManager.PlaySound(SoundManager.SpawnObjectSound, position);
    }
}

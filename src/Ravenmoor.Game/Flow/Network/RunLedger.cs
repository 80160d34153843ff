namespace Ravenmoor.Flow;

/// <summary>
/// The host's own count of what has entered the run: every experience offered, every consumable and coin that came to
/// be, every shrine, kill and revival. Each is counted where it comes into the world (spawned, stocked, offered), before
/// any hero can take it, so that no news of a hero's use can arrive ahead of the count. A hero can have gathered all
/// of it, and so <see cref="Allowance"/> bounds any one hero.
/// </summary>
/// <remarks>
/// What a hero brings from the village is chosen on its owner's machine (its perks, its item set), so it is held to
/// what the content could give any hero. So are its spare lives, which its owner spends.
/// </remarks>
/// <param name="mostExpMultiplier">The most that a hero's experience multiplier can be, given what the run has given.</param>
public sealed class RunLedger(Func<RunAllowance, float> mostExpMultiplier)
{
    /// <summary>The multiplier may grow with the level, which grows with it: a few rounds find where they settle.</summary>
    private const int MostRounds = 16;

    /// <summary>Levels that are walked one by one, as they may each cost differently; every one past them costs the same.</summary>
    private const int WalkedLevels = 100;

    /// <summary>A thief's tries between one boss and the next; see the trade window.</summary>
    public const int StealTries = 2;

    /// <summary>The most that a trader pays for an item, against its value: the best bargainer at the best trader.</summary>
    public const float MostSalePrice = TraderStatistics.MostSell * TradeUI.BestBargaining;

    private readonly Dictionary<int, int> _used = [];

    /// <summary>By item id, how many of each item have come into the run, whatever the item.</summary>
    private readonly Dictionary<int, long> _entered = [];

    /// <summary>The items of the run just ended, which its heroes hold until their owners' news of coming home.</summary>
    private readonly HashSet<int> _outgoingEntered = [];

    /// <summary>By item id, the items that the blacksmith can turn into it, however many steps away.</summary>
    private Dictionary<int, List<int>>? _convertedFrom;

    /// <summary>By giver and item id (0 for gold), how much of what the giver handed over has counted anew.</summary>
    private readonly Dictionary<(ulong Giver, int Item), long> _handed = [];

    /// <summary>What all that was handed over added: a giver's bound is reckoned without it, or it would feed itself.</summary>
    private readonly Dictionary<int, long> _handedItems = [];
    private long _handedGold;

    private long _keysSpent;
    private Carried? _carried;
    private RunAllowance? _allowance;

    /// <summary>What the run just ended allowed, while its heroes' news of coming home is on the way.</summary>
    private RunAllowance? _outgoing;

    /// <summary>Offered before the hero's experience multiplier, which each use multiplies it by.</summary>
    private double _multipliedExperience;

    private long _gold;

    /// <summary>What a thief can have taken from the shelves in the spells between bosses that are over.</summary>
    private long _stolen;

    /// <summary>The dearest ware stocked since the last boss fell, and before it: a stage's shelves stand till it ends.</summary>
    private (int Now, int Before) _priciestWare;
    private int _blessings;
    private int _kills;
    private int _revives;
    private int _spareLives;

    /// <summary>The highest level and the experience towards the next of a saved run that was loaded.</summary>
    private (int Level, float Experience) _saved = (1, 0f);

    public RunAllowance Allowance => _allowance ??= _outgoing is { } outgoing ? Widest(outgoing, Reckon()) : Reckon();

    /// <summary>
    /// A new start, as every hero comes home to the village: nothing but what the village lets it take along. Until
    /// the next run sets out, the last one's allowance stands too, since each owner strips its own heroes and the
    /// news of that comes later.
    /// </summary>
    public void Restart()
    {
        _outgoing = _outgoing is { } outgoing ? Widest(outgoing, Allowance) : Allowance;
        _outgoingEntered.UnionWith(_entered.Keys);
        _used.Clear();
        _entered.Clear();
        _handed.Clear();
        _handedItems.Clear();
        (_handedGold, _keysSpent) = (0, 0);
        (_multipliedExperience, _gold, _stolen, _priciestWare) = (0, 0, 0, (0, 0));
        (_blessings, _kills, _revives, _spareLives, _saved) = (0, 0, 0, 0, (1, 0f));
        Changed();
    }

    /// <summary>A run sets out from the village, where every hero has long since been stripped of the last one.</summary>
    public void SetOut()
    {
        _outgoing = null;
        _outgoingEntered.Clear();
        Changed();
    }

    /// <summary>Experience that each hero gains as the hero's multiplier makes it: kills, shrines, quests.</summary>
    public void OfferExperience(float experience)
    {
        _multipliedExperience += Math.Max(0f, experience);
        Changed();
    }

    /// <summary>A stack that has come into the world, or been promised: its uses, its coins and what it sells for.</summary>
    public void Enter(Item? item, int amount, ItemData data = default)
    {
        if (item is null || amount <= 0)
            return;
        if (item is CoinItem)
        {
            EnterGold(amount);
            return;
        }
        Add(Count(item, amount));
        _gold += (long)amount * MostPaidFor(item, data);
        Changed();
    }

    public void Enter(ItemWrapper stack) => Enter(stack.Item, stack.Amount, stack.ItemData);

    /// <summary>A row of stacks that a hero takes one of, the rest going: any may be used, but only one kept.</summary>
    public void OfferOneOf(IEnumerable<ItemWrapper> row)
    {
        var most = (Worth: 0L, Gain: (Experience: 0.0, Lives: 0));
        foreach (var (item, amount, data) in row.Select(stack => (stack.Item, stack.Amount, stack.ItemData)))
        {
            if (item is null || amount <= 0)
                continue;
            var worth = item is CoinItem ? amount : (long)amount * MostPaidFor(item, data);
            var gain = item is CoinItem ? default : Count(item, amount);
            most = (
                Math.Max(most.Worth, worth),
                (Math.Max(most.Gain.Experience, gain.Experience), Math.Max(most.Gain.Lives, gain.Lives))
            );
        }
        Add(most.Gain);
        _gold += most.Worth;
        Changed();
    }

    /// <summary>
    /// A trader's ware: paid for with more than it sells for, so it can only add to a hero's gold when stolen, which
    /// only a few tries between bosses can do.
    /// </summary>
    public void Stock(ItemWrapper stack)
    {
        if (stack.Item is not { } item || item is CoinItem || stack.Amount <= 0)
            return;
        Add(Count(item, stack.Amount));
        _priciestWare.Now = Math.Max(_priciestWare.Now, MostPaidFor(item, stack.ItemData));
        Changed();
    }

    /// <summary>
    /// A stack that a client's hero sets down or puts away, which only its owner knows it had. It came to the hero from
    /// what the run has counted, or from what the hero brought from the village, and whoever takes it next may use it,
    /// so it counts anew: but only so far as one hero could have come by it, the run's whole count of it and the most
    /// that the village gives, so that a client that makes things up cannot swell the count without end.
    /// </summary>
    /// <param name="isShelf">Put on a trader's shelf: a ware from then on.</param>
    public void Hand(ulong giver, Item? item, int amount, ItemData data = default, bool isShelf = false)
    {
        if (item is null || amount <= 0)
            return;
        var carried = _carried ??= Carried.Reckon();
        var most =
            item is CoinItem
                ? _gold - _handedGold + carried.Gold
                : _entered.GetValueOrDefault(item.ID)
                    - _handedItems.GetValueOrDefault(item.ID)
                    + carried.AllItems.GetValueOrDefault(item.ID);
        var key = (giver, item is CoinItem ? 0 : item.ID);
        var counted = Math.Clamp(most - _handed.GetValueOrDefault(key), 0, amount);
        if (counted <= 0)
            return;
        _handed[key] = _handed.GetValueOrDefault(key) + counted;
        if (item is CoinItem)
        {
            _handedGold += counted;
            EnterGold(counted);
            return;
        }
        _handedItems[item.ID] = _handedItems.GetValueOrDefault(item.ID) + counted;
        if (isShelf)
        {
            Stock(new ItemWrapper(item, (int)counted, data));
            return;
        }
        _handedGold += counted * MostPaidFor(item, data);
        Enter(item, (int)counted, data);
    }

    /// <summary>
    /// Whether a hero can hold the item: one of it has come into the run, or of an item that the blacksmith turns into
    /// it, or a hero can bring it from the village.
    /// </summary>
    public bool HasComeIn(Item item)
    {
        var carried = _carried ??= Carried.Reckon();
        return Came(item.ID) || ConvertedFrom(item.ID).Exists(Came);

        bool Came(int id) =>
            _entered.GetValueOrDefault(id) > 0 || _outgoingEntered.Contains(id) || carried.AllItems.ContainsKey(id);
    }

    private List<int> ConvertedFrom(int id)
    {
        if (_convertedFrom is null)
        {
            _convertedFrom = [];
            foreach (var gear in AssetStore.Current.All<EquipableItem>())
            {
                var form = gear.ConvertedItem;
                for (var steps = 0; form is not null && steps < MostRounds; steps++)
                {
                    if (!_convertedFrom.TryGetValue(form.ID, out var sources))
                        _convertedFrom[form.ID] = sources = [];
                    sources.Add(gear.ID);
                    form = (form as EquipableItem)?.ConvertedItem;
                }
            }
        }
        return _convertedFrom.GetValueOrDefault(id) ?? [];
    }

    /// <summary>
    /// A key spent at a lock, by anyone: the run holds no more keys than have come into it and than every hero in the
    /// game can have brought from the village. Whether one was left.
    /// </summary>
    public bool TrySpendKey()
    {
        var key = AssetManager.Instance.KeyItem.ID;
        var carried = _carried ??= Carried.Reckon();
        var heroes = Math.Max(1, GameManager.Instance.PlayerCount);
        var keys =
            _entered.GetValueOrDefault(key)
            - _handedItems.GetValueOrDefault(key)
            + (long)heroes * carried.AllItems.GetValueOrDefault(key);
        if (_keysSpent >= keys)
            return false;
        _keysSpent++;
        return true;
    }

    public void EnterGold(long coins)
    {
        _gold += Math.Max(0, coins);
        Changed();
    }

    /// <summary>A shrine whose buffs the heroes by it may choose from, when it stands.</summary>
    public void OfferBlessing()
    {
        _blessings++;
        Changed();
    }

    public void CountKill()
    {
        _kills++;
        Changed();
    }

    /// <summary>A ghost brought back by the host, or by a friend through it.</summary>
    public void CountRevive()
    {
        _revives++;
        Changed();
    }

    /// <summary>A boss has fallen: the thieves may try again.</summary>
    public void CountBossDefeated()
    {
        _stolen += Stealable();
        _priciestWare = (0, _priciestWare.Now);
        Changed();
    }

    /// <summary>A hero of a saved run that was loaded: its level, and all that it carries.</summary>
    public void Bring(PlayerRunSaveData saved)
    {
        _saved =
            saved.PlayerLevel > _saved.Level ? (saved.PlayerLevel, saved.PlayerExp)
            : saved.PlayerLevel == _saved.Level ? (_saved.Level, Math.Max(_saved.Experience, saved.PlayerExp))
            : _saved;
        foreach (var slot in saved.SavedInventory)
            Enter(AssetManager.Instance.GetItem(slot.ID), slot.Amount, slot.itemData);
    }

    /// <summary>
    /// The level that so much experience brings a hero to, from the given level with none towards the next. Past the
    /// first levels each costs the same; experience beyond measure brings a hero beyond any level.
    /// </summary>
    public static int LevelAfter(double experience, int level = 1)
    {
        if (double.IsNaN(experience))
            return int.MaxValue;
        for (var steps = 0; steps < WalkedLevels && experience >= PlayerLevelSystem.GetRequiredExp(level); steps++)
            experience -= PlayerLevelSystem.GetRequiredExp(level++);
        var more = Math.Floor(Math.Max(0, experience) / PlayerLevelSystem.GetRequiredExp(level));
        return (int)Math.Min(int.MaxValue, level + more);
    }

    /// <summary>The most that a trader can pay for one of it, as it is or as the blacksmith can make it.</summary>
    public static int MostPaidFor(Item item, ItemData data)
    {
        var best = Constants.GetItemWithModifierPriceMultiplier(ItemModifierRarity.Legendary);
        var most = 1;
        var form = item;
        for (var steps = 0; form is not null && steps < MostRounds; steps++)
        {
            var upgrades = Math.Max(data.UpgradeLevel, Constants.GetItemMaxUpgradeLevel(form));
            var value = MostSalePrice * best * Constants.GetItemUpgradePriceMultiplier(upgrades) * form.Value;
            most = Math.Max(most, Maths.CeilToInt(value));
            form = (form as EquipableItem)?.ConvertedItem;
        }
        return most;
    }

    /// <summary>Counts the uses of a consumable, and tells what else the stack can give a hero.</summary>
    private (double Experience, int Lives) Count(Item item, int amount)
    {
        _entered[item.ID] = _entered.GetValueOrDefault(item.ID) + amount;
        if (item is HealthPotionItem consumable)
        {
            _used[item.ID] = (int)Math.Min(int.MaxValue, (long)_used.GetValueOrDefault(item.ID) + amount);
            return ((double)amount * Math.Max(0, consumable.Experience), 0);
        }
        return item is EquipableItem gear
            ? (0.0, amount * Math.Max(0, gear.Statistics.GetStatInt(StatType.ReviveCount)))
            : default;
    }

    private void Add((double Experience, int Lives) gain)
    {
        _multipliedExperience += gain.Experience;
        _spareLives += gain.Lives;
    }

    private void Changed() => _allowance = null;

    private long Stealable() => (long)StealTries * Math.Max(_priciestWare.Now, _priciestWare.Before);

    private static RunAllowance Widest(RunAllowance one, RunAllowance other)
    {
        var used = new Dictionary<int, int>(one.Used);
        foreach (var (id, amount) in other.Used)
            used[id] = Math.Max(used.GetValueOrDefault(id), amount);
        return new RunAllowance
        {
            Level = Math.Max(one.Level, other.Level),
            Used = used,
            Gold = Math.Max(one.Gold, other.Gold),
            Blessings = Math.Max(one.Blessings, other.Blessings),
            Kills = Math.Max(one.Kills, other.Kills),
            Revives = Math.Max(one.Revives, other.Revives),
        };
    }

    private RunAllowance Reckon()
    {
        var carried = _carried ??= Carried.Reckon();
        var used = new Dictionary<int, int>(_used);
        foreach (var (id, amount) in carried.Items)
            used[id] = (int)Math.Min(int.MaxValue, (long)used.GetValueOrDefault(id) + amount);
        var plain = (double)carried.Experience + _saved.Experience;
        var allowance = new RunAllowance
        {
            Level = LevelAfter(plain, _saved.Level),
            Used = used,
            Gold = _gold + carried.Gold + _stolen + Stealable(),
            Blessings = _blessings,
            Kills = _kills,
            Revives = _revives + _spareLives + carried.SpareLives,
        };
        for (var round = 0; round < MostRounds; round++)
        {
            var multiplier = Math.Max(0f, mostExpMultiplier(allowance));
            var level = LevelAfter(plain + _multipliedExperience * multiplier, _saved.Level);
            if (level <= allowance.Level)
                break;
            allowance = allowance with { Level = level };
        }
        return allowance;
    }

    /// <summary>
    /// What a hero can bring from the village, over every class, item set and perk, since its owner chooses them; and
    /// the spare lives that its class and cards can give it.
    /// </summary>
    /// <param name="Items">The consumables.</param>
    /// <param name="AllItems">Every item, a consumable or not.</param>
    private sealed record Carried(
        IReadOnlyDictionary<int, int> Items,
        IReadOnlyDictionary<int, int> AllItems,
        long Gold,
        int Experience,
        int SpareLives
    )
    {
        public static Carried Reckon()
        {
            var store = AssetStore.Current;
            var classes = store.All<PlayerClass>().Select(@class => @class.StartingItems).ToList();
            var sets = store.All<MetaProgressionItemData>().Select(set => set.StartingItems).ToList();
            var (items, all) = (new Dictionary<int, int>(), new Dictionary<int, int>());
            foreach (var (item, amount) in Most(classes).Concat(Most(sets)))
            {
                all[item.ID] = all.GetValueOrDefault(item.ID) + amount;
                if (item is HealthPotionItem)
                    items[item.ID] = items.GetValueOrDefault(item.ID) + amount;
            }
            // A hero has one class and one set: the gold is the most that any one of each can be sold for.
            var gold = MostWorth(classes) + MostWorth(sets);
            var experience = store.All<PerkData>().Sum(perk => Math.Max(0, perk.ExpBonus));
            var lives =
                store.All<PlayerClass>().Select(@class => Lives(@class.GetStatistics())).DefaultIfEmpty(0).Max()
                + store.All<CardData>().Sum(card => Math.Max(1, card.MaxLevel) * Lives(card.Statistics));
            return new Carried(items, all, gold, experience, lives);

            static int Lives(Statistics sheet) => Math.Max(0, sheet.GetStatInt(StatType.ReviveCount));
        }

        private static long MostWorth(List<IReadOnlyList<ItemWrapper>> lists) =>
            lists
                .Select(list =>
                    list.Where(stack => stack.Item is not null)
                        .Sum(stack =>
                            stack.Item is CoinItem
                                ? stack.Amount
                                : (long)stack.Amount * MostPaidFor(stack.Item!, stack.ItemData)
                        )
                )
                .DefaultIfEmpty(0)
                .Max();

        /// <summary>By item, the most that any one of the lists holds of it.</summary>
        private static List<(Item Item, int Amount)> Most(IEnumerable<IReadOnlyList<ItemWrapper>> lists)
        {
            var most = new Dictionary<Item, int>();
            foreach (var list in lists)
            {
                foreach (var group in list.Where(stack => stack.Item is not null).GroupBy(stack => stack.Item!))
                    most[group.Key] = Math.Max(most.GetValueOrDefault(group.Key), group.Sum(stack => stack.Amount));
            }
            return [.. most.Select(entry => (entry.Key, entry.Value))];
        }
    }
}

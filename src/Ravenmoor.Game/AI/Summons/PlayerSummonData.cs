namespace Ravenmoor.AI;

public sealed partial class PlayerSummonManager
{
    /// <summary>
    /// One player's summons, on the server. A summon that dies stays listed, and keeps taking up power, until it is
    /// replaced, dropped with its item or cleared; a destroyed object can still tell which item made it.
    /// </summary>
    public sealed class PlayerSummonData(Player player)
    {
        public Player Player { get; } = player;
        public List<Character> SummonedCharacters { get; } = [];
        public List<BaseCompanion> SummonedCompanions { get; } = [];
        public float UsedPower { get; set; }

        /// <summary>Oldest first.</summary>
        public List<NetComponent> SummonList { get; } = [];

        /// <summary>What the last clear took away, to be summoned again in the next world.</summary>
        public List<NetComponent> SummonCache { get; } = [];

        public void DespawnSummon(NetComponent summonObject)
        {
            if (summonObject is BaseCompanion companion)
                SummonedCompanions.Remove(companion);
            else if (summonObject is Character character)
                SummonedCharacters.Remove(character);
            var wasThere = summonObject.Exists();
            if (wasThere && summonObject.IsSpawned)
                summonObject.NetObject.Despawn();
            SummonList.Remove(summonObject);
            if (wasThere)
                RavenmoorNetwork.Instance.SpawnEffect(summonObject.Position, SpawnEffectType.WhiteDustSmall);
        }

        public void Clear()
        {
            SummonCache.AddRange(SummonedCharacters);
            SummonCache.AddRange(SummonedCompanions);
            foreach (var summon in SummonedCharacters.Concat<NetComponent>(SummonedCompanions))
            {
                if (summon.Exists() && summon.IsSpawned)
                    summon.NetObject.Despawn();
            }
            UsedPower = 0f;
            SummonedCharacters.Clear();
            SummonedCompanions.Clear();
            SummonList.Clear();
        }

        public void ClearCache() => SummonCache.Clear();
    }
}

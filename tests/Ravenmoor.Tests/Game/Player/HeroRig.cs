/*
 * Builds games on test content of its own, so that expected numbers in tests stay put. Setup adds
 * the YAML below to the game's content, and Solo and Online start from it and turn the heroes into
 * a class defined there. The extension members then act on a running Peer: Become changes its
 * class, Grant raises a stat and Hurt deals damage. Callers own the returned Peer or Party and
 * dispose of it.
 */
namespace Ravenmoor.Tests;

/// <summary>The real game with a class and gear of round numbers, which no balancing will change.</summary>
internal static class HeroRig
{
    /// <summary>
    /// Entries build on one another through base: Burdened and Twice Armed take Plain's stats and
    /// change only the starting items, so an edit to Plain or Test Cap reaches those derived from
    /// it.
    /// </summary>
    private const string Data = """
        Plain:
          base: Hero
          isDefaultClass: false
          stats: { Health: 50, Strength: 0, Dexterity: 0, Intelligence: 0, Luck: 0 }
          startingItems: []
        Burdened: { base: Plain, startingItems: [Test Anvil] }
        Twice Armed: { base: Plain, startingItems: [Test Pike, Test Wand, Test Cap, Test Cap] }
        Test Pike: { base: Bare Hand, weight: 5, weaponHandleType: TwoHanded }
        Test Wand: { base: Bare Hand, weaponType: Magic, manaUsage: 1 }
        Test Cap: { class: ArmorItem, sprite: item_coin, equipmentType: Helmet, weight: 1, tags: [Alcohol] }
        Test Anvil: { base: Test Cap, weight: 500 }
        Test Buckler: { base: Test Cap, equipmentType: Secondary, requireHand: true }
        Test Purse: { class: MetaProgressionItemData, startingItems: [[Coin, 32767], [Coin, 100]] }
        Test Perk: { class: PerkData, expBonus: 60, shieldBonus: 30, statistics: { Luck: 2 } }
        """;

    public const int Health = 250;

    /// <summary>
    /// Made once and shared by the games started here.
    /// </summary>
    public static GameSetup Setup { get; } = new() { Content = TestContent.GameWith(("data/rig/hero.yaml", Data)) };

    public static Peer Solo(string playerClass = "Plain") => Peer.Solo(Setup).Become(playerClass);

    public static Party Online(int clients = 1)
    {
        var party = Party.Online(clients, Setup);
        party.Everyone(peer => peer.Become("Plain"));
        // Five seconds pass before a test gets the party, after everyone's change of class.
        party.RunFor(5f);
        return party;
    }

    extension(Peer peer)
    {
        public Peer Become(string playerClass)
        {
            // The name must exist in the peer's content, so the rig's own classes need a game
            // started from Setup.
            peer.Player.SetPlayerClass(peer.Asset<PlayerClass>(playerClass), playEffect: true);
            return peer;
        }

        public void Grant(StatType stat, float amount)
        {
            peer.Player.TempStatistics.AddStat(stat, amount);
            // Recalculates at once, so the grant counts in the very next line of a test.
            peer.Player.Statistics.Update();
        }

        /// <summary>A hit from nobody on the peer's own hero. Gives the health that it cost.</summary>
        public int Hurt(int damage, bool ignoreArmor = false)
        {
            var player = peer.Player;
            var before = player.HealthSystem.Health;
            var hit = DamageInfo.CreateDamageInfo(new NetworkedDamageData(damage), player.Position);
            hit.IgnoreArmor = ignoreArmor;
            player.TakeDamage(hit);
            // Measured from health, not from the damage asked for: a drop from 250 to 220 gives
            // 30, whatever the hit was worth before armour.
            return before - player.HealthSystem.Health;
        }
    }
}

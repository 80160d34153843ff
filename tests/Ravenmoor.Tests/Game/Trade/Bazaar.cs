/*
 * Sets the scene for trade tests and offers the moves to work a chest, a trader or a machine. The
 * constructor starts the party with the extra test content, stands the heroes twelve units to
 * either side of Spot and sets the named template down there. A test then brings a hero close with
 * Approach and acts through Use or Press. Approach, Use and Grant let the party run and then focus
 * the acting peer again, so that the calls after them work on that peer. Disposing the bazaar
 * disposes the party.
 */
namespace Ravenmoor.Tests.Game;

/// <summary>A host and a client on open ground, with one thing to use between them.</summary>
internal sealed class Bazaar : IDisposable
{
    public static readonly Vector2 Spot = new(200f, 200f);

    /// <summary>
    /// The templates build on real ones and override what a test must know beforehand. The chests
    /// hold three Apples, TestDearStation costs 100, and TestShrine heals 60 and gives 25
    /// experience. Other tests state these numbers in their expected results, so a change here must
    /// be made there as well.
    /// </summary>
    private static readonly GameSetup Setup = new()
    {
        Content = TestContent.GameWith(
            (
                "data/bazaar.yaml",
                """
                TestApples: { class: ChestData, drops: [[[Apple, 3], 1]] }
                TestOffSeasonWares:
                  base: MerchantWares
                  inventoryItems: [[Common, 6]]
                  traderData: { stageTradeData: [{ stageIndex: [7], tradeRarityWrapper: { rarities: [[Rare, 1]] } }] }
                TestHireBonuses: { class: HiredCompanionData, statsFromHiring: [{ Armor: 4 }, { Armor: 8 }, { Armor: 12 }] }
                TestPedlarData: { base: ShopkeeperData }
                TestSellswordData: { base: ShopkeeperData }
                """
            ),
            (
                "templates/bazaar.yaml",
                """
                TestChest: { base: WoodenChest, Chest: { chestData: TestApples } }
                TestOwnedChest: { base: OwnedChest, Chest: { chestData: TestApples } }
                TestLockedChest: { base: LockedChest, Chest: { chestData: TestApples } }
                TestHealthChest: { base: HealthChest, Chest: { chestData: TestApples } }
                TestGambleChest: { base: GambleChest, Chest: { chestData: TestApples } }
                TestStoneChest: { base: StoneChest, Chest: { chestData: TestApples } }
                TestChallengeChest: { base: ChallengeChest, Chest: { chestData: TestApples, challangeCreatures: 2 } }
                TestFakeChest: { base: FakeChest, FakeObject: { chestData: TestApples, characterSpawnAmount: 2 } }
                TestBedrock: { layer: Wall, tag: Walls, TagContainer: { tags: [Wall] }, BoxCollider: { size: 30 } }
                TestSureMachine: { base: SlotMachine, SlotMachine: { minLifetime: 1, maxLifetime: 1, slotMachineWrappers: [{ itemWrapper: [Apple, 3] }] } }
                TestMeanMachine: { base: SlotMachine, SlotMachine: { minLifetime: 9, maxLifetime: 9, slotMachineWrappers: [{ dropChance: 1 }] } }
                TestStingyMachine:
                  base: TestMeanMachine
                  SlotMachine: { slotMachineWrappers: [{ dropChance: 100000 }, { dropChance: 1, itemWrapper: Apple }] }
                TestDearStation: { base: RerollStation, RewardReroll: { rerollCost: 100 } }
                TestShrine: { base: HealingShrine, MapShrine: { healing: 60, expBuff: 25 } }
                TestOffSeasonTrader: { base: Merchant, Trader: { characterData: TestPedlarData }, CharacterInteractionSystem: { traderStatistics: TestOffSeasonWares } }
                TestSellsword: { base: Healer, Character: { characterData: TestSellswordData }, CharacterInteractionSystem: { isHireable: true, hiredCompanionData: TestHireBonuses } }
                """
            )
        ),
    };

    /// <summary>
    /// Without a template the ground stays empty and only the party is made.
    /// </summary>
    public Bazaar(string? template = null)
    {
        Party = Party.Online(clients: 1, Setup);
        Party.Host.Player.Position = Spot + new Vector2(-12f, 0f);
        Party.Client.Player.Position = Spot + new Vector2(12f, 0f);
        // A trader or other character gets its AI switched off, so that it stays where the heroes
        // will approach it. For a thing without a Character the null check skips this.
        if (template is not null)
            Party.Host.SetDown(template, Spot, Party.Clients).Get<Character>()?.ToggleAI(false);
        Party.RunFor(seconds: 1.1f);
    }

    public Party Party { get; }

    /// <summary>
    /// Feeds theories that run twice; the value is passed on as the client argument of Approach, so
    /// false is the host.
    /// </summary>
    public static TheoryData<bool> HostAndClient => [false, true];

    /// <summary>Brings the host's hero or the client's up to the thing.</summary>
    public Peer Approach(bool client)
    {
        var peer = client ? Party.Client : Party.Host;
        // The host comes up on the left and the client on the right, so both can stand at the
        // thing at the same time.
        peer.Player.Position = Spot + new Vector2(client ? 1f : -1f, 0.2f);
        Party.RunFor(seconds: 0.3f);
        return peer.Focus();
    }

    /// <summary>Presses the key, and then the menu's button if one is named. The other peer hears nothing yet.</summary>
    public static void Press(Peer peer, string? button = null)
    {
        peer.PressInteract();
        // The step gives the menu a chance to open before its button is clicked.
        peer.Step();
        if (button is not null)
            peer.Click(button);
    }

    /// <summary>
    /// Press followed by time for the whole party, which carries the effect to the other peer.
    /// Waves, rolls and menus need more than the default seconds.
    /// </summary>
    public void Use(Peer peer, string? button = null, float seconds = 0.2f)
    {
        Press(peer, button);
        Party.RunFor(seconds);
        peer.Focus();
    }

    /// <summary>
    /// The amount is added to what was granted before, so granting 5 and then 1 raises the stat by
    /// 6; a negative amount lowers it. UpdateStatistics has to follow, so that the hero's totals
    /// take in the change.
    /// </summary>
    public void Grant(Peer peer, StatType stat, float amount)
    {
        peer.Player.TempStatistics.AddStat(stat, amount);
        peer.Player.UpdateStatistics();
        Party.Settle();
        peer.Focus();
    }

    /// <summary>
    /// Looks at each peer's own world, so loot that only one side can see fails the test.
    /// </summary>
    public void AssertOnTheGround(int apples) => Party.Everyone(peer => Assert.Equal(apples, ApplesOnTheGround(peer)));

    /// <summary>
    /// Adds up the amounts in the stacks, so one stack of three counts the same as three single
    /// Apples. With none about, the sum is 0.
    /// </summary>
    public static int ApplesOnTheGround(Peer peer) =>
        peer.All<WorldItem>().Where(item => item.Wrapper.Item!.AssetName == "Apple").Sum(item => item.Wrapper.Amount);

    public void AssertGone<T>()
        where T : Component => Party.Everyone(peer => Assert.Empty(peer.All<T>()));

    public void Dispose() => Party.Dispose();
}

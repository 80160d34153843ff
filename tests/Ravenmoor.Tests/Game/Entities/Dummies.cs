/*
 * Provides the ground, the characters and the hits that combat tests build on. Files adds dummy
 * data and templates to the game's content, Content holds the result, and Local() and Online()
 * start games with it and place heroes at Field. Within such a game Dummy() spawns a passive
 * character, Hit() and Blow() make the damage to try on it, and Numbers() reads the floating
 * texts. The caller owns the game it is given and has to dispose of it.
 */
namespace Ravenmoor.Tests;

/// <summary>Characters that never fight back, on open ground far from the village, and plain hits to try on them.</summary>
internal static class Dummies
{
    /// <summary>
    /// Dummy() gives this health to whatever it spawns, over the template's own value, so expected
    /// losses can be written as plain differences from 1000.
    /// </summary>
    public const int Health = 1000;

    /// <summary>
    /// Also the default point of impact in Hit(). It must stay above MidRange, which is computed
    /// from it: static fields are initialised in the order they are written.
    /// </summary>
    public static readonly Vector2 Field = new(100f, 100f);

    /// <summary>Neither close to the hero nor far from it, and beyond the stronger knockback.</summary>
    public static readonly Vector2 MidRange = Field + new Vector2(5f, 0f);

    /// <summary>The dummies' data and templates, for content of a test's own that holds them too.</summary>
    public static readonly (string Path, string Text)[] Files =
    [
        (
            "data/dummies.yaml",
            """
            DummyData: { class: CharacterData, characterGroup: NeutralGroup, moveSpeed: 2, damageData: [10, 20], attackDelay: 2 }
            DummyBossData: { base: DummyData, creatureTags: [Boss] }
            DummySummonData: { base: DummyData, creatureTags: [Summon] }
            DummyVillagerData: { base: DummyData, characterGroup: HumanGroup, creatureTags: [NPC] }
            DummyBanditData: { base: DummyData, characterGroup: BanditGroup, creatureTags: [Bandit], dropData: DummyDrops }
            DummySlimeData: { base: DummyData }
            DummyFloaterData: { base: DummyData, health: 10, scalingPerStage: 2, damageScalingPerStage: 1.5 }
            DummyDrops: { base: CommonDrops, coinDrops: { minAmount: 10, maxAmount: 10, dropChance: 1 } }
            DummyPotData: { base: PotData, coinDrop: { minAmount: 2, maxAmount: 2, dropChance: 1 }, drops: [[Apple, 1]] }
            """
        ),
        (
            "templates/dummies.yaml",
            """
            Dummy:
              base: Humanoid
              Character: { characterData: DummyData }
              children: { AI: { PacifistCombatState: } }
            DummyBoss: { base: Dummy, Character: { characterData: DummyBossData } }
            DummySummon: { base: Dummy, Character: { characterData: DummySummonData } }
            DummyVillager: { base: Dummy, Character: { characterData: DummyVillagerData } }
            DummyBandit: { base: Dummy, Character: { characterData: DummyBanditData } }
            DummySlime:
              base: Character
              Character: { characterData: DummySlimeData }
              DefaultSlimeAnimation:
              children: { AI: { PacifistCombatState: } }
            DummyFloater:
              base: DummySlime
              Character: { characterData: DummyFloaterData }
              DefaultSlimeAnimation: remove
              RangedBossSlimeAnimation:
            DummyPot: { base: BreakablePot, MapDestroyableObject: { statistics: DummyPotData } }
            """
        ),
    ];

    /// <summary>
    /// Must stay below Files, which would still be null if this ran first. It is built once, and
    /// the games started here share it.
    /// </summary>
    private static readonly ContentLibrary Content = TestContent.GameWith(Files);

    public static Peer Solo() => Local(players: 1);

    /// <summary>
    /// Moves only the first hero to Field. With more players a test has to place the others itself.
    /// </summary>
    public static Peer Local(int players)
    {
        var game = Peer.SplitScreen(players, new GameSetup { Content = Content });
        game.Player.Position = Field;
        return game;
    }

    public static Party Online(int clients = 1, LineSettings? line = null)
    {
        var party = Party.Online(clients, new GameSetup { Content = Content }, line);
        // Here the heroes of host and clients alike go to Field, each moved on its own peer.
        party.Everyone(peer => peer.Player.Position = Field);
        // One second passes before the party is handed over, so a test does not begin in the
        // middle of these moves.
        party.RunFor(1f);
        return party;
    }

    extension(Peer peer)
    {
        // The place is nullable because MidRange is no compile-time constant and cannot be a
        // default value; null stands for it.
        public Character Dummy(string template = "Dummy", Vector2? at = null)
        {
            var dummy = peer.Spawn(template, at ?? MidRange);
            // Keeps the dummy from walking or fighting by itself, so its position and health
            // change only through the test. A test about walking calls Spawn() instead.
            dummy.ToggleAI(false);
            // Raises the current health along with the maximum; otherwise the dummy would start
            // out wounded.
            dummy.HealthSystem.ChangeMaxHealth(Health, setHealthEqualToMax: true);
            return dummy;
        }

        /// <summary>A hit of this peer's hero, with its bare hands.</summary>
        public DamageInfo Blow(int damage, params DamageModifierWrapper[] modifiers) =>
            Hit(peer.Player, damage) with
            {
                ModifierData = modifiers,
                NetworkWeaponID = AssetManager.Instance.ItemCollectionWrapper.GetNetworkID(
                    AssetManager.Instance.HandItem.ID
                ),
            };

        /// <summary>The floating texts now on show, without their markup.</summary>
        public List<string> Numbers() =>
            peer.All<FloatingText>().ConvertAll(text => text.GetInChildren<WorldText>()!.Text.Split('<')[0]);
    }

    /// <summary>A hit without a weapon.</summary>
    public static DamageInfo Hit(Entity? attacker, int damage, DamageType type = default, bool isCritical = false) =>
        new()
        {
            DamageData = [new NetworkedDamageData(damage, type, isCritical)],
            AttackerCreature = attacker,
            DamagePosition = Field,
        };
}

/// <summary>Does nothing but stack.</summary>
public sealed class InertEffect : BaseEffect
{
    /// <summary>
    /// A new handler for each call, so users of the same effect share no handler.
    /// </summary>
    public override BaseEffectHandler GetEffectHandler() => new Handler(this);

    private sealed class Handler(BaseEffect effect) : BaseEffectHandler(effect)
    {
        /// <summary>
        /// Apply, update and remove are all empty, so a test can count stacks without health, speed
        /// or damage shifting under it.
        /// </summary>
        public override void ApplyEffect(Creature creature) { }

        public override void UpdateEffect(Creature creature, float deltaTime) { }

        public override void RemoveEffect(Creature creature) { }
    }
}

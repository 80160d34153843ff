namespace Ravenmoor.Tests;

/// <summary>The real content with some more data, and a hero whose sheet is all but empty.</summary>
internal sealed class StatRig : IDisposable
{
    private const string Templates = """
        Rig Hero: { base: Player, Player: { data: Rig Hero } }
        Rig Wolf: { base: Wolf, Character: { characterData: Rig Wolf } }
        Rig Boss: { base: Rig Wolf, Character: { characterData: Rig Boss } }
        """;

    private const string Basics = """
        Rig Wolf: { base: WolfData }
        Rig Boss: { base: WolfData, creatureTags: [Boss] }
        Rig Weapon: { abstract: true, base: Bare Hand, isTradeable: true, weight: 5, weaponClass: Sword }
        Rig Armor: { abstract: true, class: ArmorItem, sprite: item_coin, equipmentType: BodyArmor }
        Rig Potion: { abstract: true, class: HealthPotionItem, sprite: item_coin }
        Rig Hero:
          class: PlayerData
          characterGroup: PlayerGroup
          stats: { DamageMultiplier: 1, AttackSpeedMultiplier: 1, StrengthPower: 1, WeaponUpgradePower: 1, PotionPower: 1 }
        """;

    /// <summary>Content alone, with no scene.</summary>
    public StatRig(string data = "")
        : this(data, content => new Peer(content)) { }

    private StatRig(string data, Func<ContentLibrary, Peer> start)
    {
        Content = TestContent.GameWith(
            ("data/rig/basics.yaml", Basics),
            ("data/rig/test.yaml", data),
            ("templates/rig.yaml", Templates)
        );
        Peer = start(Content);
    }

    public ContentLibrary Content { get; }
    public Peer Peer { get; }

    /// <summary>Spawned but never started, and without a class, so that its sheet holds only what the test puts there.</summary>
    public Player Hero
    {
        get
        {
            field ??= Spawn<Player>("Rig Hero");
            field.Data.CurrentClass = null;
            return field;
        }
    }

    /// <summary>In the village, for tests that need the <see cref="Hero"/> or other creatures.</summary>
    public static StatRig InGame(string data = "") =>
        new(data, content => Peer.Solo(new GameSetup { Content = content }));

    public T Spawn<T>(string template)
        where T : NetComponent
    {
        var spawned = Content.Template(template).Instantiate<T>();
        spawned.NetObject.Spawn();
        return spawned;
    }

    public T Get<T>(string name)
        where T : Asset => Peer.Runtime.Assets.Get<T>(name);

    /// <summary>The sheet of the piece of gear of that name.</summary>
    public Statistics Sheet(string item) => Get<EquipableItem>(item).Statistics;

    /// <summary>Puts these on, and gives the hero's rebuilt sheet.</summary>
    public Statistics Wear(params string[] items)
    {
        foreach (var item in items.Select(Get<EquipableItem>))
            Hero.Equipment.GetSlot(item.EquipmentType).SetWrapper(new ItemWrapper(item));
        Hero.Statistics.Update();
        return Hero.Statistics;
    }

    public void Dispose() => Peer.Dispose();
}

public sealed class RigEffect : BaseEffect
{
    public override BaseEffectHandler GetEffectHandler() => throw new NotSupportedException();

    public override string GetOverrideDescription(string description, Player? player) => $"Does {AssetName}";
}

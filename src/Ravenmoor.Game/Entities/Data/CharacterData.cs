namespace Ravenmoor.CreatureSystem;

public enum CreatureSize
{
    None = 0,
    Small = 1,
    Default = 2,

    /// <summary>Breaks the walls around it.</summary>
    Large = 3,
}

/// <summary>The data of a creature that the game controls.</summary>
public sealed class CharacterData : CreatureData
{
    private const int LastLoggedStage = 15;

    /// <summary>Only shown, in the description of an item that summons it.</summary>
    [Authored]
    public float Range { get; }

    [Authored]
    private readonly List<CreatureTagType> _creatureTags = [];

    /// <summary>Without it the character drops nothing.</summary>
    [Authored]
    private DropData? _dropData;

    [Authored]
    private float _scalingPerStage;

    [Authored]
    private float _damageScalingPerStage = 1f;

    [Authored]
    public DamageData DamageData { get; }

    /// <summary>Its damage while it fights for a player.</summary>
    [Authored]
    public DamageData MercenaryDamageData { get; }

    /// <summary>On its hits against other characters.</summary>
    [Authored]
    public float CharacterDamageMultiplier { get; } = 1f;

    /// <summary>Of its attacks.</summary>
    [Authored]
    public float Knockback { get; } = 2.5f;

    /// <summary>Seconds between attacks.</summary>
    [Authored]
    public float AttackDelay { get; }

    [Authored]
    public int Armor { get; }

    /// <summary>The phases of a boss, each an equal share of its health.</summary>
    [Authored]
    public int BattleStages { get; } = 1;

    [Authored]
    public WorldCharacterType CharacterType { get; }

    [Authored]
    public CreatureSize Size { get; } = CreatureSize.Default;

    [Authored]
    public bool RegenerateHealthOutsideCombat { get; } = true;

    /// <summary>How far it looks for enemies.</summary>
    [Authored]
    public float SearchRange { get; }

    [Authored]
    public float RecievedKnockbackMultiplier { get; } = 1f;

    /// <summary>From a boss to the explosion that ends it.</summary>
    [Authored]
    public Vector2 ParticlesSpawnOffset { get; }

    [Authored]
    public CharacterTalkSystemData? TalkSystemData { get; }

    [Authored]
    public IReadOnlyList<BaseEffect> ResistantToEffects { get; } = [];

    public bool IsBoss => HasTag(CreatureTagType.Boss);

    public RarirtyDropWrapper? DropWrapper => _dropData?.DropWrapper;

    public CoinDropWrapper? CoinDrops => _dropData?.CoinDrops;

    public bool HasTag(CreatureTagType tag) => _creatureTags.Contains(tag);

    /// <summary>An aid to balancing.</summary>
    public void LogStageScaling()
    {
        for (var stage = 0; stage <= LastLoggedStage; stage++)
        {
            var health = Maths.FloorToInt(MathF.Pow(_scalingPerStage, stage) * Health);
            var damage = Maths.FloorToInt(MathF.Pow(_damageScalingPerStage, stage) * DamageData.Damage);
            Log.Info($"{AssetName} stage {stage} HP:{health} DMG:{damage}");
        }
    }
}

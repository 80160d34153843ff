namespace Ravenmoor.Progression;

/// <summary>
/// Holds the difficulty of the run, and on the server strengthens the monsters of every stage that has just loaded as
/// the chosen challenges say. On a run with any challenge, the run's mode may also give a monster a companion that
/// shoots at the heroes. Monsters that come later (waves, spawners, a boss's friends) are left as they are.
/// </summary>
public sealed partial class HardModeManager : NetComponent
{
    public const float MagicChance = 0.05f;
    public const float WitchingMagicChance = 0.2f;
    public const float StrongerMultiplier = 1.25f;
    public const float FasterMultiplier = 1.1f;
    public const float MagicHealthBonus = 0.4f;
    public const float MagicDamageBonus = 0.1f;

    private const float SetupDelay = 0.1f;

    /// <summary>Draws which monsters turn magic, from the world's seed: so the stage's own dice are left alone.</summary>
    private const int MagicDiceSalt = 7919;

    [Authored]
    private HardModeData? _defaultHardModeData;

    private HardModeData? _hardModeData;

    public HardModeData? HardModeData => _hardModeData;

    public void SetHardModeData(HardModeData? data) => _hardModeData = data;

    public void SetupHardMode()
    {
        if (_hardModeData is null)
            return;
        Log.Info($"SetupHardMode: {_hardModeData}");
        StartRoutine(StrengthenMonsters());
    }

    /// <summary>
    /// May give one monster a mod of the mode's, by their weights. Nothing in a run calls it: the stage's
    /// strengthening resets each monster from its data, which would undo a mod given before it.
    /// </summary>
    public void TryApplyMod(Character character)
    {
        if (_hardModeData is { } data && Rng.Value <= data.CharacterModChance)
            ApplyMod(character, data);
    }

    public void TryApplyCompanion(Character character)
    {
        if (_hardModeData is not { } data || Rng.Value > data.OrbitalChance)
            return;
        if (data.Companions.GetRandomElement() is not { } template)
        {
            Log.Error("Random companion is null.");
            return;
        }
        var companion = template.Instantiate<BaseCompanion>(character.Node);
        companion.Initialize(character, CompanionType.CharacterCompanion);
        companion.Get<NetObject>()?.Spawn();
    }

    protected override void OnSpawn()
    {
        _hardModeData = _defaultHardModeData;
        if (IsServer)
            GameManager.Instance.MapManager.OnMapLoadingFinished += SetupHardMode;
    }

    protected override void OnDespawn()
    {
        if (Singleton<GameManager>.Existing is { } game)
            game.MapManager.OnMapLoadingFinished -= SetupHardMode;
    }

    private static void ApplyMod(Character character, HardModeData data)
    {
        if (data.CharacterMods.GetRandomItemByWeight(static mod => mod.Chance) is { } pick)
            character.AddCharacterMod(pick.CharacterMod);
    }

    private IEnumerator<Wait> StrengthenMonsters()
    {
        yield return Wait.Seconds(SetupDelay);
        var (health, damage, speed, magicChance) = (1f, 1f, 1f, MagicChance);
        var challenges = GameManager.Instance.UIManager.ChallangeMode.GetSelectedModifiers();
        foreach (var modifier in challenges)
        {
            switch (modifier.ModifierType)
            {
                case HardModeModifierType.MoreEnemyDamage:
                    damage = StrongerMultiplier;
                    break;
                case HardModeModifierType.EnemiesHasMoreHealth:
                    health = StrongerMultiplier;
                    break;
                case HardModeModifierType.HigherChanceForMagicEnemies:
                    magicChance = WitchingMagicChance;
                    break;
                case HardModeModifierType.EnemiesAreFaster:
                    speed = FasterMultiplier;
                    break;
            }
        }

        var stage = GameManager.Instance.StageManager.CurrentStageIndex;
        var dice = RandomNumberGenerator.GetForLevel(RavenmoorUtility.WorldRandomGenerator.Seed, stage, MagicDiceSalt);
        using var characters = GameManager.Instance.EntityManager.GetCharacters().Snapshot();
        foreach (var character in characters)
        {
            if (!character.Exists() || !character.CharacterData.HasTag(CreatureTagType.Monster))
                continue;
            if (character.CharacterData.IsBoss)
                continue;
            var (ownHealth, ownDamage) = (health, damage);
            if (dice.Value < magicChance)
            {
                character.AddEntityTag(EntityTag.MagicEnchanted);
                ownHealth += MagicHealthBonus;
                ownDamage += MagicDamageBonus;
            }
            character.MultiplyStatistics(ownHealth, ownDamage, 1f, speed, healToMax: true);
            // A boss arena rebuilt about a monster that has its companion already gives it no second one.
            if (challenges.Count > 0 && character.GetInChildren<BaseCompanion>() is null)
                TryApplyCompanion(character);
        }
    }
}

namespace Ravenmoor.AI;

/// <summary>Taking a character on as a follower, letting it go again, and what the hire brings.</summary>
public static partial class CharacterUtility
{
    /// <summary>On every peer: the follower, its leader and the leader's other followers become friends and walk through one another.</summary>
    public static void SetupCharacterAsHired(Creature hired, Creature leader)
    {
        Befriend(hired, leader, RelationType.Friendly, force: false);
        if (hired is Character character)
        {
            character.IsHired = true;
            SpawnMemberIcon(character);
            character.Get<CharacterInteractionSystem>()?.SetIsHired(true);
            character.DisableRegeneration();
        }
        foreach (var other in Comrades(hired, leader))
            Befriend(hired, other, RelationType.Friendly, force: false);
    }

    /// <summary>The mirror of <see cref="SetupCharacterAsHired"/>; running it twice leaves the same.</summary>
    public static void RemoveCharacterAsHired(Creature hired, Creature leader)
    {
        Befriend(hired, leader, RelationType.Neutral, force: true);
        if (hired is Character character)
        {
            character.IsHired = false;
            character.Get<CharacterInteractionSystem>()?.SetIsHired(false);
            RemoveOverrideIcon(character);
        }
        foreach (var other in Comrades(hired, leader))
            Befriend(hired, other, RelationType.Neutral, force: true);
    }

    public static void SetupHiredAI(Character character, Creature? leader, Vector2 direction) =>
        character.CharacterAI.SetupSquadMember(leader, direction);

    /// <summary>The character's map icon shows it as a friend.</summary>
    public static void SpawnMemberIcon(Character character) => character.CharacterAI.MarkAsFollower(true);

    /// <summary>The character's map icon goes back to telling how it stands to the players.</summary>
    public static void RemoveOverrideIcon(Character character) => character.CharacterAI.MarkAsFollower(false);

    /// <summary>What a mercenary brings to the team, in the game's markup.</summary>
    public static string GetMercenaryDescription(
        Character character,
        MercenaryData data,
        Player player,
        bool displayDifferentAttackText
    )
    {
        var words = LocalizationManager.Instance;
        var rarity =
            $"<color={Constants.GetItemRarityColorString(data.Rarity)}>{Item.GetRarityString(data.Rarity)}</color>";
        var damage = Character.GetDamage(character, data, isMercenary: true);
        var attacksPerSecond = RavenmoorStringUtility.GetFormatedFloat(1f / character.CharacterData.AttackDelay);
        var bonus = (data.GetCurrentStats() ?? new Statistics())
            .GetPercent(player.Statistics.GetStat(StatType.CompanionStatMultiplier))
            .GetDescription(new() { UseDash = true });
        var text =
            $"{rarity}\n- {words.GetString("UI.Level")}: <tn>{data.GetLevel()}</tn>\n"
            + $"- {words.GetString("DamageType.Default")}: <tn>{damage.Damage}-{damage.MaxDamage}</tn>\n"
            + $"- {words.AttackPerSecond}: <tn>{attacksPerSecond}</tn> \n\n<tn>"
            + $"{words.GetString("UI.PlayerCompanionBonus")}:</tn>\n{bonus}\n\n";
        if (displayDifferentAttackText)
            text += $"<td>{words.GetString("UI.HiredCompanionWIllHaveDifferentAttack")}</td>";
        return text;
    }

    private static IEnumerable<Creature> Comrades(Creature hired, Creature leader)
    {
        var game = GameManager.Instance;
        var others = game.SquadManager.GetSquadMembers(leader, onlyCharacters: false);
        if (leader is Player player)
            others.AddRange(game.SummonManager.GetSummonedCharacters(player));
        return others.Where(other => other != hired && other.Exists());
    }

    private static void Befriend(Creature a, Creature b, RelationType relation, bool force)
    {
        a.RelationshipManager.SetCreatureRelation(b, relation, force);
        b.RelationshipManager.SetCreatureRelation(a, relation, force);
        a.Collider.Ignore(b.Collider, relation == RelationType.Friendly);
    }
}

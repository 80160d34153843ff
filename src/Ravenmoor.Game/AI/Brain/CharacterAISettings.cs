namespace Ravenmoor.AI;

/// <summary>Both kinds search alike.</summary>
public enum EnemySearchType
{
    Default = 0,
    Human = 1,
}

/// <param name="UseSight">An enemy must be seen or heard to be found.</param>
/// <param name="TargetCreature">Is taken before any other, if it is a valid target.</param>
public record struct EnemySearchSettings(bool UseSight, Creature? TargetCreature = null);

/// <summary>How a kind of creature looks for enemies.</summary>
public sealed class CharacterAISettings : Asset
{
    [Authored]
    public EnemySearchType EnemySearchType { get; }

    [Authored]
    public EnemySearchSettings EnemySearchSettings { get; }
}

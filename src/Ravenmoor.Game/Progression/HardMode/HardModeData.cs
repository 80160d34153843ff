namespace Ravenmoor.Progression;

/// <summary>A difficulty that a run can be played on: how likely a monster is to be strengthened, and how.</summary>
public sealed partial class HardModeData : DataAsset
{
    /// <summary>Nothing reads it.</summary>
    [Authored]
    private readonly List<HardModeModifierType> _gameplayModifiers = [];

    [Authored]
    public float CharacterModChance { get; }

    [Authored]
    public IReadOnlyList<CharacterModWrapper> CharacterMods { get; } = [];

    [Authored]
    public float OrbitalChance { get; }

    /// <summary>Small allies that may follow a monster around.</summary>
    [Authored]
    public IReadOnlyList<Template> Companions { get; } = [];

    public IReadOnlyList<HardModeModifierType> GameplayModifiers => _gameplayModifiers;
}

/// <summary>A way to strengthen a monster, and its weight among the others.</summary>
public sealed class CharacterModWrapper
{
    [Authored]
    public float Chance { get; } = 1f;

    [Authored]
    public CharacterMod CharacterMod { get; } = null!;
}

/// <summary>Marks a place in the world for the harder runs. It does nothing yet.</summary>
public sealed class WorldMod : Component;

namespace Ravenmoor.CreatureSystem;

/// <summary>The parts from which the humans of one walk of life are put together.</summary>
public sealed class HumanoidSkinData : Asset, IValidated
{
    /// <summary>Hair and hats, worn over the bare head.</summary>
    [Authored]
    public IReadOnlyList<Sprite> HeadSprites { get; } = null!;

    [Authored]
    public IReadOnlyList<Sprite> BodySprites { get; } = null!;

    [Authored]
    public IReadOnlyList<Sprite> HandSprites { get; } = null!;

    [Authored]
    public IReadOnlyList<Sprite> LegSprites { get; } = null!;

    [Authored]
    public IReadOnlyList<Color> SkinColors { get; } = null!;

    public NetworkedSkinData GetRandomSkinData() =>
        new(AnyOf(HeadSprites), AnyOf(BodySprites), AnyOf(HandSprites), AnyOf(LegSprites), AnyOf(SkinColors));

    public IEnumerable<string> Problems() =>
        new[] { HeadSprites.Count, BodySprites.Count, HandSprites.Count, LegSprites.Count, SkinColors.Count }.Contains(
            0
        )
            ? ["each list of parts and colours needs an entry"]
            : [];

    private static short AnyOf<T>(IReadOnlyList<T> pool) => (short)Rng.Range(0, pool.Count);
}

/// <summary>One fixed look, such as that of a class.</summary>
public sealed record CharacterSkinData(Sprite HeadSprite, Sprite BodySprite, Sprite HandSprite, Sprite LegSprite);

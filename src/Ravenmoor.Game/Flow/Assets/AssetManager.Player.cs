/*
 * Finds assets to do with the player by name on first read and keeps what it found.
 */
namespace Ravenmoor.Flow;

public sealed partial class AssetManager
{
    /// <summary>The class that every player spawns as.</summary>
    public PlayerClass HeroClass => field ??= Named<PlayerClass>("Hero");

    /// <summary>
    /// A null is not kept by ??=, so while the asset is missing each read searches again.
    /// </summary>
    public CharacterData? TraderData => field ??= AssetStore.Current.Find<CharacterData>("TraderData");

    public Template LevelUpDustEffect => field ??= NamedTemplate("LevelUpDust");
    public Template LandingParticle => field ??= NamedTemplate("LandingDust");
}

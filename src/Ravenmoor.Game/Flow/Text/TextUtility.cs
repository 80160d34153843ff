/*
 * Maps a fixed set of icons to the sprite text that a label shows, mostly taken from Constants; a
 * value without an arm gives an empty string, not an exception.
 */
namespace Ravenmoor.Flow;

public enum TextIcon
{
    HeroMedalion = 0,
    Coin = 1,
    EnemyPointer = 2,
    Key = 3,
    VillageLevel = 4,
    Health = 5,
}

public static class TextUtility
{
    public static string GetIcon(TextIcon textIcon) =>
        textIcon switch
        {
            TextIcon.HeroMedalion => Constants.HeroMedalionsSprite,
            TextIcon.Coin => Constants.GoldIcon,
            TextIcon.EnemyPointer => "<sprite=2>",
            TextIcon.Key => Constants.KeyIcon,
            TextIcon.VillageLevel => "<sprite=45>",
            TextIcon.Health => Constants.HeartIcon,
            _ => "",
        };
}

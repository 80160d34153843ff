namespace Ravenmoor.Flow;

public static partial class RavenmoorUtility
{
    /// <summary>A mercenary or a summon. Players themselves do not count.</summary>
    public static bool IsPlayerEntity(Entity? entity) =>
        entity is Character character && (character.IsHired || character.CharacterData.HasTag(CreatureTagType.Summon));

    public static bool IsPlayerEntity(NetRef entity) => IsPlayerEntity(entity.Resolve<Entity>());
}

namespace Ravenmoor.Flow;

// What allies are made of: the states of a hired hand, and the items that call each summon.
public sealed partial class AssetManager
{
    private Template? _hiredAI;

    /// <summary>The states that a character takes on while it follows a leader.</summary>
    public Template HiredAI => _hiredAI ??= NamedTemplate("HiredAI");

    /// <summary>The first item that summons this kind of character.</summary>
    public SummonItem? GetSummonItemForCharacter(Character character) => GetSummonItem(character);

    public SummonItem? GetSummonItemForCompanion(BaseCompanion companion) => GetSummonItem(companion);
}

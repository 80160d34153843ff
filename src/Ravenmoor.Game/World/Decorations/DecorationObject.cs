namespace Ravenmoor.OpenWorldMap;

/// <summary>Gives a decoration the id by which peers name it.</summary>
public sealed class DecorationData : EditableObject;

public partial class DecorationObject : Component
{
    [Authored]
    private DecorationData _data = null!;

    public int ID => _data.ID;
}

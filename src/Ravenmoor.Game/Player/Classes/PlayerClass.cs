namespace Ravenmoor.PlayerSystem;

public sealed partial class PlayerClass : EditableObject
{
    [Authored]
    private readonly Statistics _stats = new();

    public Statistics GetStatistics() => new(_stats);
}

namespace Ravenmoor.PlayerSystem;

public sealed partial class PlayerLevelSystem
{
    public int Level { get; private set; } = 1;
}

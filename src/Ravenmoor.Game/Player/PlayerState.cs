namespace Ravenmoor.PlayerSystem;

public enum PlayerState : byte
{
    Default = 0,

    /// <summary>Dead, and waiting for a friend to revive it.</summary>
    Ghost = 1,
}

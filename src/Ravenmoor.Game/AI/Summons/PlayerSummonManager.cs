namespace Ravenmoor.AI;

/// <summary>Keeps track of every player's summoned allies.</summary>
public sealed partial class PlayerSummonManager : NetComponent
{
    public event Action? OnSummonsChanged
    {
        add { }
        remove { }
    }

    public void Initialize() { }

    public Statistics GetTotalSummonsStats(Player player) => new();

    public float GetNetworkedTotalSummonsPower(Player player) => 0f;

    public void HideSummons() { }
}

namespace Ravenmoor.Playtest;

/// <summary>A busy world for the <see cref="FrameMeter"/> to time.</summary>
public interface IBenchScene : IDisposable
{
    Peer Peer { get; }

    /// <summary>How many are awake now.</summary>
    int Creatures { get; }

    /// <summary>How many are in flight now.</summary>
    int Shots { get; }

    /// <summary>Keeps the scene as busy as it should be. It runs between frames and is not timed.</summary>
    void TopUp();
}

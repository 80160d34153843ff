namespace Ravenmoor.Playtest;

public sealed partial class Peer
{
    public NetworkSession Session => Runtime.Network;

    /// <summary>This peer's copy of another peer's component, if it has one. Makes this peer the current one.</summary>
    public T? TwinOf<T>(T component)
        where T : NetComponent
    {
        Focus();
        return ((NetRef)component).Resolve<T>();
    }
}

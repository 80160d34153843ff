namespace Ravenmoor.Flow;

/// <summary>Where one server-driven object is, in hundredths of a unit.</summary>
public struct NetworkTransformPositionUpdate : INetworkRecord
{
    public NetRef TransformReference;
    public short PositionX;
    public short PositionY;

    public void NetworkSerialize(Wire wire)
    {
        wire.Record(ref TransformReference);
        wire.Value(ref PositionX);
        wire.Value(ref PositionY);
    }
}

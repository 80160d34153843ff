/*
 * Carries five list indices across the network. The parameters are redeclared as fields because
 * NetworkSerialize passes each by ref, which a property does not allow.
 */
namespace Ravenmoor.CreatureSystem;

/// <summary>A look, as places in the lists of a <see cref="HumanoidSkinData"/>.</summary>
public record struct NetworkedSkinData(
    short HeadSpriteIndex,
    short BodySpriteIndex,
    short HandSpriteIndex,
    short LegSpriteIndex,
    short SkinColorIndex
) : INetworkRecord
{
    public short HeadSpriteIndex = HeadSpriteIndex;
    public short BodySpriteIndex = BodySpriteIndex;
    public short HandSpriteIndex = HandSpriteIndex;
    public short LegSpriteIndex = LegSpriteIndex;
    public short SkinColorIndex = SkinColorIndex;

    public void NetworkSerialize(Wire wire)
    {
        // The order of these calls is the layout on the wire, so both ends must share it.
        wire.Value(ref HeadSpriteIndex);
        wire.Value(ref BodySpriteIndex);
        wire.Value(ref HandSpriteIndex);
        wire.Value(ref LegSpriteIndex);
        wire.Value(ref SkinColorIndex);
    }
}

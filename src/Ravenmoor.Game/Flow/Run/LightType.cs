namespace Ravenmoor.Flow;

/// <summary>The moods of the global light.</summary>
public enum LightType
{
    World = 0,
    BossFight = 1,
    SecretRoom = 2,
    Hub = 3,
}

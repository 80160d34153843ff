namespace Ravenmoor.Combat;

/// <summary>Carries a chain of hits from victim to victim.</summary>
public sealed partial class ChainDamageObject : Component
{
    public static void Create(Vector2 position, ChainDamageData data, List<Entity> ignored) { }
}

namespace Ravenmoor.Menus;

/// <summary>Marks a thing that only a developer's build keeps.</summary>
public sealed class DevelopmentObject : Component
{
    protected override void OnStart() => CheatManager.AddDevelopemntObject(Node);
}

namespace Ravenmoor.Flow;

public sealed partial class AssetManager
{
    /// <summary>The way on that a won fight leaves behind.</summary>
    public Template StagePortal => field ??= NamedTemplate("StagePortal");

    /// <summary>Ends the run in victory when it is touched.</summary>
    public Template VictoryStone => field ??= NamedTemplate("VictoryStone");
}

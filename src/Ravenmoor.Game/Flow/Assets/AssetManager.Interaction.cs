namespace Ravenmoor.Flow;

public sealed partial class AssetManager
{
    /// <summary>The prompt of every interactable that brings none of its own.</summary>
    public Template InteractionUI => field ??= NamedTemplate("InteractionPrompt");
}

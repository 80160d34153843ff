/*
 * Finds the popup window's template by name on first read and keeps it.
 */
namespace Ravenmoor.Flow;

public sealed partial class AssetManager
{
    public Template PopupWindow => field ??= NamedTemplate("PopupWindow");
}

/*
 * Looks up the popup window's template by name on first use.
 */
namespace Ravenmoor.Core;

public sealed partial class AssetManager
{
    public Template PopupWindow => field ??= NamedTemplate("PopupWindow");
}

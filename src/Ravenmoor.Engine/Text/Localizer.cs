/*
 * An empty sealed class, with no state or behaviour of its own.
 */
namespace Ravenmoor.Engine.Text;

public sealed class Localizer;

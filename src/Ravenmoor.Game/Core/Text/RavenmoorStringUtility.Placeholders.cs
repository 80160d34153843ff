/*
 * Hands the input back unchanged and leaves the player unused.
 */
namespace Ravenmoor.Core;

public static partial class RavenmoorStringUtility
{
    public static string ReplaceTags(string input, Player? player) => input;
}

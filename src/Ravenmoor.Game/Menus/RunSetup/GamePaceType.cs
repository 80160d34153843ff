/*
 * Names the paces of a run; an unset value reads as Default, which is zero.
 */
namespace Ravenmoor.Menus;

public enum GamePaceType
{
    Default = 0,
    Quick = 1,
}

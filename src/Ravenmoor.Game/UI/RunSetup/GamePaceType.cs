/*
 * Gives the paces a run can have; SelectWorldUI answers with Default.
 */
namespace Ravenmoor.UI;

public enum GamePaceType
{
    Default = 0,
    Quick = 1,
}

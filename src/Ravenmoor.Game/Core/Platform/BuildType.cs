/*
 * Names the build flavours from which BuildManager derives its platform checks.
 */
namespace Ravenmoor.Core;

public enum BuildType
{
    Default = 0,
    Beta = 1,
    BetaNoMultiplayer = 2,
    Handheld = 103,
    Mobile = 200,
}

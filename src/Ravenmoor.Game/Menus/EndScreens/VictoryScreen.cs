namespace Ravenmoor.Menus;

/// <summary>Ends a run that was won.</summary>
public sealed partial class VictoryScreen : EndGameScreen;

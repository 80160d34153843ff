namespace Ravenmoor.Menus;

/// <summary>Ends a run in which every hero fell.</summary>
public sealed partial class DeathScreen : EndGameScreen;

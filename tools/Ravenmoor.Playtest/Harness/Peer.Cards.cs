namespace Ravenmoor.Playtest;

// The choice of a level's card.
public sealed partial class Peer
{
    /// <summary>The cards that have been dealt to this peer's hero and can be picked now.</summary>
    public List<CardUI> OfferedCards => [.. Player.PlayerUI!.CardSelection.Cards.Where(card => card.CanBePicked)];

    /// <summary>Whether every card on the table has come to rest.</summary>
    public bool IsHandDealt =>
        OfferedCards.Count is > 0 and var ready
        && ready == Player.PlayerUI!.CardSelection.Cards.Count(card => card.Node.Active);

    public void GainLevels(int levels)
    {
        var system = Player.LevelSystem;
        for (var i = 0; i < levels; i++)
            system.AddExp(PlayerLevelSystem.GetRequiredExp(system.Level), useMultiplier: false);
    }

    /// <summary>Presses the key for the choice, unless it is open, and waits for the deal.</summary>
    public List<CardUI> OpenCards()
    {
        if (!Player.PlayerUI!.CardSelection.IsVisible)
            Tap(ControlFor("CardSelection"));
        RunUntil(() => IsHandDealt);
        return OfferedCards;
    }

    /// <summary>Opens the choice and clicks a card.</summary>
    public CardData PickCard(int index = 0)
    {
        var card = OpenCards()[index];
        var picked = card.Data!;
        Click(card.Box);
        return picked;
    }
}

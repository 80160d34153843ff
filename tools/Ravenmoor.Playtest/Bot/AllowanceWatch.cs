namespace Ravenmoor.Playtest;

/// <summary>
/// Holds every hero of every peer to the host's count of what has entered the run: its level, its gold, and how many
/// of each consumable it has used, which the watch counts as the hero uses them. An honest hero is never beyond it.
/// </summary>
public sealed class AllowanceWatch(Party party)
{
    private readonly Dictionary<Player, Dictionary<int, int>> _uses = [];
    private GameState _hostState = GameState.Lobby;

    /// <summary>
    /// One line for each hero and each thing in which it is beyond the host's allowance, under a key that names the
    /// hero and the thing, so that a lasting breach can be told once.
    /// </summary>
    public List<(string Key, string Text)> Breaches()
    {
        var allowance = Allowance();
        List<(string, string)> breaches = [];
        foreach (var (index, peer) in party.Peers.Index())
        {
            var name = index == 0 ? "host" : $"client {index}";
            foreach (var (hero, level, gold, uses) in Heroes(peer))
            {
                var who = $"{name}, {hero.PlayerNickname}";
                if (level > allowance.Level)
                    breaches.Add(
                        ($"{who} level", $"{who}: level {level} is above the host's allowance of {allowance.Level}")
                    );
                if (gold > allowance.Gold)
                    breaches.Add(
                        ($"{who} gold", $"{who}: {gold} gold is more than the host's allowance of {allowance.Gold}")
                    );
                foreach (var (id, used) in uses)
                {
                    var allowed = allowance.Used.GetValueOrDefault(id);
                    if (used > allowed)
                        breaches.Add(
                            (
                                $"{who} item {id}",
                                $"{who}: used {used} of item {AssetManager.Instance.GetItem(id)?.AssetName ?? id.ToString()}, and the host allows {allowed}"
                            )
                        );
                }
            }
        }
        party.Host.Focus();
        return breaches;
    }

    /// <summary>The host's allowance beside each hero's real level and gold.</summary>
    public string Standing()
    {
        var allowance = Allowance();
        var heroes = party.Peers.SelectMany(peer =>
            Heroes(peer).Select(hero => $"level {hero.Level}, {hero.Gold} gold, {hero.Uses.Values.Sum()} used")
        );
        var line =
            $"allowance level {allowance.Level}, {allowance.Gold} gold, {allowance.Kills} kills, {allowance.Blessings} blessings; heroes: {string.Join("; ", heroes)}";
        party.Host.Focus();
        return line;
    }

    /// <summary>The host's, on the host. A new run from the village forgets what the heroes used in the last one.</summary>
    private RunAllowance Allowance()
    {
        var game = party.Host.Game;
        if (game.GameState == GameState.Lobby && _hostState != GameState.Lobby)
        {
            foreach (var uses in _uses.Values)
                uses.Clear();
        }
        _hostState = game.GameState;
        return game.RunLedger.Allowance;
    }

    private List<(Player Hero, int Level, long Gold, Dictionary<int, int> Uses)> Heroes(Peer peer)
    {
        List<(Player, int, long, Dictionary<int, int>)> heroes = [];
        using var scope = peer.Focus().Runtime.Enter();
        foreach (var hero in peer.Game.GetLocalPlayers())
            heroes.Add((hero, hero.LevelSystem.Level, Inventory.GetGoldCount(hero.Inventory), UsesOf(hero)));
        return heroes;
    }

    private Dictionary<int, int> UsesOf(Player hero)
    {
        if (_uses.TryGetValue(hero, out var uses))
            return uses;
        uses = _uses[hero] = [];
        hero.Hotbar.OnConsumableUsed += used => uses[used.ID] = uses.GetValueOrDefault(used.ID) + 1;
        return uses;
    }
}

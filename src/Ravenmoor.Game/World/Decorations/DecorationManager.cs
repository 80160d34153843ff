/*
 * Switches decorations on and off by distance, in turns. AddDecorationObject fills the list, and
 * OnUpdate walks it with an index that it keeps between frames, so 100 decorations at 20 a frame
 * take five frames to go round. Nothing is switched until a local player has been found.
 */
namespace Ravenmoor.OpenWorldMap;

/// <summary>Keeps only the decorations near a local player active, looking at a few of them each frame.</summary>
public sealed class DecorationManager : Component
{
    public const int MaxUpdates = 20;
    public const int LowEndMaxUpdates = 10;
    public const float DisableRange = 30f;

    private readonly List<DecorationObject> _decorations = [];
    private int _currentIndex;
    private Player? _localPlayer;

    /// <summary>What shows on the map is never hidden, and the server keeps what other players might break.</summary>
    public void AddDecorationObject(DecorationObject decoration)
    {
        var isNeededAfar =
            decoration.GetInChildren<MapIcon>().Exists()
            || (NetworkSession.Current.IsServer && decoration.Get<WorldObject>().Exists());
        // What is left out here is never switched by this component and keeps the state it has.
        if (decoration.HideOnDistance && !isNeededAfar)
            _decorations.Add(decoration);
    }

    protected override void OnUpdate()
    {
        if (!_localPlayer.Exists())
        {
            _localPlayer = GameManager.Instance.GetLocalPlayer();
            return;
        }

        var updates = BuildManager.Instance.IsLowEndPlatform ? LowEndMaxUpdates : MaxUpdates;
        for (var i = 0; i < updates && _decorations.Count > 0; i++)
        {
            // Checked on each turn, since the index may pass the end by stepping on or by a
            // removal. A list shorter than the limit is gone round more than once in a frame.
            if (_currentIndex >= _decorations.Count)
                _currentIndex = 0;
            var decoration = _decorations[_currentIndex];
            if (decoration.Exists())
            {
                decoration.Node.Active = IsInSight(decoration.Position, _localPlayer);
                _currentIndex++;
            }
            else
                _decorations.RemoveAt(_currentIndex);
        }
    }

    private static bool IsInSight(Vector2 position, Player localPlayer)
    {
        if (!SystemManager.Instance.IsSplitScreenEnabled)
            return Sees(localPlayer, position);
        foreach (var player in GameManager.Instance.Players)
        {
            if (Sees(player, position))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Compares squares to spare a root: under 900 is near, and exactly 30 units away is not. An
    /// open map counts as seeing everything.
    /// </summary>
    private static bool Sees(Player player, Vector2 position) =>
        Vector2.DistanceSquared(player.Position, position) < DisableRange * DisableRange
        || player.PlayerUI is { GameplayMap.IsVisible: true };
}

/*
 * Sets up a small game from inline YAML templates and puts toughened heroes on one open spot, so
 * that a test can place a template there and watch it. Solo and Online share Setup and both park
 * the heroes three units below Middle, which leaves the spot itself free. After that a test calls
 * Decorate to have the host spawn a map decoration, or Put to make a template's node directly at
 * Middle. Whack builds the damage with which a peer's hero strikes what stands there.
 */
namespace Ravenmoor.Tests;

/// <summary>Empty land beyond the village, for trying out what locations are furnished with.</summary>
public static class Heath
{
    public static readonly Vector2 Middle = new(300.5f, 300f);

    public static readonly GameSetup Setup = new()
    {
        Content = TestContent.GameWith(
            (
                "data/heath.yaml",
                """
                TestHoardData: { base: MapObjectBase, health: 50, coinDrop: { minAmount: 10, maxAmount: 10 }, drops: [[Key, 1]] }
                """
            ),
            (
                "templates/heath.yaml",
                """
                TestHoard: { base: Keg, WorldObject: { statistics: TestHoardData } }
                TestWideHoard: { base: TestHoard, CircleCollider: { radius: 1, offset: [0, 0], isTrigger: true } }
                TestStrayHoard: { base: TestHoard, layer: Interactable }
                TestPellet: { layer: Projectile, CircleCollider: { radius: 0.18, isTrigger: true } }
                TestEnding: { EndGameNPC: }
                TestLitter: { LevelObject: }
                TestCrumbler: { PixelArtSpriteBreaker: , SpriteRenderer: { sprite: plank_door } }
                TestComet: { SpriteRenderer: { sprite: shard }, SpriteTrail: }
                TestMarked: { PrefabMetadata: { prefabID: marked } }
                TestYard:
                  children:
                    Thing: { base: TestMarked, position: [2, 3] }
                    Walls: { Tilemap: { grid: { legend: { x: StoneWallTile }, rows: .x } } }
                    Shade: { Tilemap: , TilemapShadow: { tilemap: Walls, shadowTilemap: . } }
                TestHut:
                  Location: { type: Neutral }
                  Floorplan:
                    legend: { things: { 1: [VillageGuard] } }
                    rows: |
                      .###.
                      ,#_u#
                      ,,_1#
                      ,T::,
                      .,,,.
                """
            )
        ),
    };

    public static Peer Solo()
    {
        var peer = Peer.Solo(Setup).Toughen();
        peer.Player.TeleportPlayer(Middle - new Vector2(0f, 3f));
        return peer;
    }

    public static Party Online()
    {
        var party = Party.Online(clients: 1, Setup);
        party.Everyone(peer => peer.Toughen().Player.TeleportPlayer(Middle - new Vector2(0f, 3f)));
        // The teleports run on each peer by itself, so the party settles before a test reads any
        // positions.
        party.Settle();
        return party;
    }

    /// <summary>On the host, for every peer.</summary>
    public static Node Decorate(this Peer host, string template, float east = 0f)
    {
        var map = host.Game.MapManager.OpenWorldMapManager;
        var id = DecorationObject.IdOf(host.Runtime.Content.Template(template));
        // The map takes positions as tenths of a unit in a ushort: Middle gives 3005 and 3000, and
        // an east of 2 makes the first 3025. Anything finer than a tenth is cut off, and the sum
        // has to stay between 0 and 6553.5.
        return map.SpawnDecoration(id, (ushort)((Middle.X + east) * 10f), (ushort)(Middle.Y * 10f), true)!;
    }

    public static Node Put(this Peer peer, string template) =>
        peer.Focus().Runtime.Content.Template(template).Instantiate(Middle);

    /// <summary>
    /// The struct is copied with the peer's own hero as attacker, so what is struck can credit the
    /// blow to that player.
    /// </summary>
    public static DamageInfo Whack(this Peer peer, int damage) =>
        DamageInfo.CreateDamageInfo(new(damage), peer.Player.Position) with
        {
            AttackerCreature = peer.Player,
        };
}

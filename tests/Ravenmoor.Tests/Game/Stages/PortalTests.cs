/*
 * Exercises stage portals: secret doors opened by a key or a bomb, a door hidden until a hero is
 * near, the boss gate, and the limits on what a client's own calls can change. The door tests make
 * a solo peer or an online party, spawn a portal on the host through Put, act on it and let the
 * game run before they assert. In a party, Use sends the interaction through the acting peer's own
 * twin of the portal, so the twin must have reached that peer first. The last test puts up no
 * portal and checks the draw of secret room stages over fifty seeds.
 */
using static Ravenmoor.Stages.StagePortal;

namespace Ravenmoor.Tests.Game;

// Doors are put up in the village, which saves making a map.
public sealed class PortalTests
{
    /// <summary>
    /// The two spots lie 11.5 units apart, so a hero within 0.7 of one cannot be mistaken for a
    /// hero at the other.
    /// </summary>
    private static readonly Vector2 Here = new(0f, -2f);
    private static readonly Vector2 There = new(0f, 9.5f);

    [Fact]
    public void A_clients_key_opens_a_secret_door_for_everyone_and_only_that_hero_goes_down_and_comes_back()
    {
        using var party = Party.Online(clients: 1);
        var (door, exit) = (Put(party.Host, "KeySecretEntrance", Here), Put(party.Host, "SecretExit", There));
        // The host's hero is stood at a known place away from the door, so that the later equality
        // on its position proves it did not travel along.
        party.Host.Player.TeleportPlayer(new Vector2(3f, 0f));
        party.Settle();

        // This use comes before any key is given and must not start the journey.
        Use(party, party.Client, door);
        Assert.False(party.Client.Player.IsInSequence);
        party.Client.Give("Key", 2);
        // Counted after the gift, so the checks hold whatever number of keys the hero had before.
        var keys = party.Client.CountOf("Key");
        Use(party, party.Client, door);
        Assert.Equal(keys - 1, party.Client.CountOf("Key"));
        Assert.Equal("trapdoor_open", door.GetInChildren<SpriteRenderer>()!.Sprite!.Name);

        // The use that spent the key only opened the door; it takes another one to go through. The
        // journey is then read from the host's copy of the client's hero.
        Use(party, party.Client, door);
        party.RunFor(seconds: 3.5f);
        Assert.True(party.Host.PlayerOf(party.Client).Position.DistanceTo(There) < 0.7f);
        Assert.Equal(new Vector2(3f, 0f), party.Host.Player.Position);
        Assert.Equal((false, true), (IsUnderground(party.Host), IsUnderground(party.Client)));
        Assert.Equal(GameplaySettings.Instance.SecretRoomLightColor, party.Client.All<GlobalLight>()[0].Color);

        Use(party, party.Client, exit);
        party.RunFor(seconds: 3.5f);
        Assert.True(party.Client.Player.Position.DistanceTo(Here) < 0.7f);
        Assert.True(party.Client.IsInPlay && !IsUnderground(party.Client));
        // Going down and coming back must cost nothing beyond the one key that opened the door.
        Assert.Equal(keys - 1, party.Client.CountOf("Key"));
    }

    [Fact]
    public void Buried_stairs_open_to_a_bomb_alone_and_give_the_hero_back_if_they_lead_nowhere()
    {
        using var game = Peer.Solo();
        var stairs = Put(game, "BombSecretEntrance", Here);
        game.Step();

        // A DamageInfo without a weapon ID is not a bomb, so the stairs stay shut and the
        // interaction starts nothing.
        stairs.TakeDamage(new DamageInfo());
        stairs.HandleInteract(game.Player);
        Assert.False(game.Player.IsInSequence);

        stairs.TakeDamage(
            new DamageInfo
            {
                NetworkWeaponID = AssetManager.Instance.ItemCollectionWrapper.GetNetworkID(
                    AssetManager.Instance.BombItem!.ID
                ),
            }
        );
        stairs.HandleInteract(game.Player);
        // Waiting for the black screen proves that the journey began. Without it, the last
        // assertion would also pass for stairs that never opened.
        game.RunUntil(() => game.Player.PlayerUI!.BlackScreen.IsVisible);
        game.RunFor(seconds: 1.5f);
        Assert.True(game.IsInPlay && !IsUnderground(game) && !game.Player.PlayerUI!.BlackScreen.IsVisible);
    }

    [Fact]
    public void A_hidden_door_shows_only_once_a_hero_is_within_search_range()
    {
        using var game = Peer.Solo();
        var look = Put(game, "SecretEntrance", There).GetInChildren<SpriteRenderer>()!;
        var range = game.Player.Statistics.GetStat(StatType.SecretRoomSearchRange);

        // The sideways offset alone is 0.2 more than the search range, which is read from the
        // hero's statistics so that the test follows a change of that value.
        game.Player.TeleportPlayer(There - new Vector2(range + 0.2f, 0.5f));
        game.RunFor(seconds: 1f);
        Assert.Equal(0f, look.Color.A);

        game.Player.TeleportPlayer(There);
        game.RunFor(seconds: 1f);
        Assert.Equal((1f, "trapdoor_open"), (look.Color.A, look.Sprite!.Name));
    }

    [Fact]
    public void The_boss_gate_wants_everyone_and_lets_them_go_again_if_one_strays_meanwhile()
    {
        using var party = Party.Online(clients: 1);
        party.Host.StartRun();
        var gate = Put(party.Host, "BossEntrancePortal", Here);
        party.Client.Player.TeleportPlayer(There);
        party.RunFor(seconds: 1f);

        Use(party, party.Host, gate);
        Assert.False(party.Host.Player.IsInSequence);

        party.Client.Player.TeleportPlayer(Here);
        party.RunFor(seconds: 1f);
        Use(party, party.Host, gate);
        party.RunFor(seconds: 1f);
        // The client was near when the gate was used and leaves a second later, so this tests the
        // wait after the gate accepted and not the first check, which the refused use above
        // covers.
        party.Client.Player.TeleportPlayer(There);
        party.AwaitLoading();
        Assert.False(party.Host.Game.IsBossFightActive);
    }

    [Fact]
    public void A_client_can_neither_pick_the_stage_nor_send_another_hero_through_a_door()
    {
        using var party = Party.Online(clients: 1);
        var door = Put(party.Host, "SecretEntrance", There);
        party.Settle();
        // Both come from the client's side: its copy of the host's hero and its twin of the door.
        // The calls below are thus made by a peer that does not own the outcome.
        var (host, twin) = (party.Client.PlayerOf(party.Host), party.Client.TwinOf(door)!);
        var stood = party.Host.Player.Position;

        party.Client.Stages.SetCurrentStageIndexClientRpc(77);
        twin.TeleportPlayerAndTeamServerRpc(host, There);
        twin.SetupPlayerForEntranceClientRpc(host);
        party.Client.Portal(PortalType.Lobby).SetupInteractionServerRpc(host);
        party.RunFor(seconds: 1f);

        // The host's own state is what counts: its stage index is still 0 and not 77, and its hero
        // stands where it stood before the calls.
        Assert.Equal((0, stood), (party.Host.Stages.CurrentStageIndex, party.Host.Player.Position));
        Assert.True(party.Host.IsInPlay);
    }

    [Fact]
    public void Every_world_has_one_secret_room()
    {
        using var game = Peer.Solo();
        var run = Enumerable.Range(0, game.Stages.StagesCount).Select(game.Stages.GetStageWrapper).ToList();

        var draws = Enumerable
            .Range(0, 50)
            .Select(seed => new RandomNumberGenerator(seed).GetSecretRoomStages(run))
            .ToList();

        // Whole-number division by three turns a stage into its world, so a draw of stages 1, 5
        // and 6 gives 0, 1 and 2. The comparison also fixes the order and the count of three.
        Assert.All(draws, stages => Assert.Equal([0, 1, 2], stages.Select(stage => stage / 3)));
        // The check above leaves only stages 0 to 8, so nine distinct values mean that each of
        // them came up in at least one of the fifty draws.
        Assert.Equal(9, draws.SelectMany(stages => stages).Distinct().Count());
    }

    /// <summary>
    /// Focuses the host before instantiating, then spawns the network object so that clients can
    /// get a twin. The returned portal is the host's instance, and a client's must be looked up
    /// with TwinOf.
    /// </summary>
    private static StagePortal Put(Peer host, string template, Vector2 at)
    {
        var portal = host.Focus().Runtime.Content.Template(template).Instantiate<StagePortal>(at);
        portal.NetObject.Spawn();
        return portal;
    }

    /// <summary>
    /// The twin must already exist on the peer, so let the party settle or run between Put and the
    /// first Use by a client. Settling afterwards carries the result to the other side.
    /// </summary>
    private static void Use(Party party, Peer peer, StagePortal portal)
    {
        peer.Focus().TwinOf(portal)!.HandleInteract(peer.Player);
        party.Settle();
    }

    /// <summary>
    /// Asks the peer's own game about its own hero, so host and client can give different answers.
    /// </summary>
    private static bool IsUnderground(Peer peer) =>
        peer.Game.HasPlayerFlag(peer.Player, GlobalPlayerFlag.IsUnderground);
}

/*
 * Checks that spawning and object calls sent over the network end the same on a host and one
 * client. Tests call the server methods through a peer's RavenmoorNetwork or its
 * SpawnedObjectManager, let the party settle so that the calls arrive, and then compare the peers.
 * Calls to the SpawnedObjectManager need Register first, which puts a copy of the object on each
 * peer under one shared Id. Setup adds the templates and the Rot effect that the tests refer to by
 * name.
 */
namespace Ravenmoor.Tests;

public sealed class SpawningTests : IDisposable
{
    private const int Id = 500;

    private static readonly Vector2 Field = new(100f, 100f);

    private static readonly GameSetup Setup = new()
    {
        Content = TestContent.GameWith(
            (
                "templates/test_spawning.yaml",
                """
                TestPillar: { layer: Obstacle, CircleCollider: { radius: 0.5 } }
                Mountain: { layer: Obstacle, CircleCollider: { radius: 5 } }
                TestDoor: { NetworkedWorldEntity: , MapDoor: { openedDoor: Open, closedDoor: Shut }, children: { Open: , Shut: } }
                Fumes: { Particles: { rate: 5 } }
                """
            ),
            ("data/test_spawning.yaml", "Rot: { class: PoisonEffect, particleSystem: Fumes }")
        ),
    };

    private readonly Party _party = Party.Online(clients: 1, Setup);

    private RavenmoorNetwork ClientsHub => HubOf(_party.Client);

    public void Dispose() => _party.Dispose();

    /// <summary>
    /// Around the pillar, with its radius of 0.5, there is free ground close by, so the apple ends
    /// 0.85 to 1.5 from the spot. In the middle of the mountain, with a radius of 5, there is none
    /// near, and it stays exactly where it was dropped.
    /// </summary>
    [Theory]
    [InlineData("TestPillar", 0.85f, 1.5f)]
    [InlineData("Mountain", 0f, 0f)]
    public void A_drop_moves_aside_if_it_can_and_is_never_lost(string obstacle, float least, float most)
    {
        _party.Host.Runtime.Content.Template(obstacle).Instantiate(Field);
        _party.Client.Player.Position = Field + new Vector2(6f, 0f);
        _party.Settle();

        _party.Client.Drop("Apple", Field);
        _party.Settle();

        _party.Everyone(peer =>
            Assert.InRange(Assert.Single(peer.All<WorldItem>()).Position.DistanceTo(Field), least, most)
        );
    }

    [Fact]
    public void Requests_for_what_does_not_exist_are_dropped_on_the_host()
    {
        _party.Client.Player.Position = Field;
        _party.Settle();
        var hostsHub = HubOf(_party.Host);
        hostsHub.SpawnWorldItemServerRpc(new(12345, 1, default), Field);
        hostsHub.SpawnCharacterServerRpc(Field, 12345, SpawnEffectType.None, true);
        ClientsHub.SpawnWorldItemServerRpc(new(12345, 1, default), Field);
        ClientsHub.SpawnEffectServerRpc(Field, (SpawnEffectType)99);
        ClientsHub.SpawnPoisonEffectServerRpc(12345, 1, _party.Client.Player);
        ClientsHub.SpawnCoinServerRpc(Field, -5, 0f);
        _party.Settle();

        // Six calls were made, two by the host and four by the client, and the notes account for
        // them all: four could not spawn and two were refused.
        Assert.Equal(4, _party.Host.Notes.Count(note => note.Text.Contains("Cannot spawn")));
        Assert.Equal(2, _party.Host.Notes.Count(note => note.Text.Contains("Call refused")));
        _party.Everyone(peer => Assert.Empty(peer.All<INetworkSpawnable>()));
    }

    [Fact]
    public void A_character_that_the_host_calls_appears_everywhere_and_one_that_a_client_asks_for_nowhere()
    {
        var goblin = _party.Client.Asset<CharacterData>("GoblinData");
        _party.Everyone(peer => peer.Player.Position = Field + new Vector2(12f, 0f));
        _party.RunFor(0.5f);

        // The character exists, so it is the sender that rules this call out. The wait is as long
        // as the one that suffices for the host's call below, so finding nothing does not just
        // mean looking too early.
        ClientsHub.SpawnCharacterServerRpc(Field, goblin.ID, SpawnEffectType.WhiteDust, isDroppingLoot: true);
        _party.RunFor(1.5f);
        _party.Everyone(peer => Assert.Empty(peer.All<Character>()));

        HubOf(_party.Host).SpawnCharacterServerRpc(Field, goblin.ID, SpawnEffectType.WhiteDust, isDroppingLoot: false);
        _party.RunFor(1.5f);

        Assert.False(Assert.Single(_party.Host.All<Character>()).IsDroppingLoot);
        Assert.Single(_party.Client.All<Character>());
    }

    [Fact]
    public void A_cloud_replaces_an_earlier_one_of_the_same_id()
    {
        var rot = _party.Client.Asset<PoisonEffect>("Rot").ID;

        // Both peers ask for a cloud with id 7, so the second request must replace the first
        // instead of adding to it.
        _party.Everyone(peer => HubOf(peer).SpawnPoisonEffectServerRpc(rot, 7, peer.Player));
        _party.Settle();
        _party.Everyone(peer => Assert.Equal(1, Clouds(peer)));

        ClientsHub.DestroyPoisonEffectServerRpc(7);
        _party.Settle();
        _party.Everyone(peer => Assert.Equal(0, Clouds(peer)));

        // Rot names Fumes as its particle system, so particles of that name stand for its clouds.
        static int Clouds(Peer peer) => peer.All<Particles>().Count(particles => particles.Name == "Fumes");
    }

    [Fact]
    public void Only_the_host_chooses_the_challenges_and_may_choose_none()
    {
        ClientsHub.SendHardModeDataServerRpc([new(HardModeModifierType.LessLoot, true)], isHellMode: true);
        HubOf(_party.Host).SendHardModeDataServerRpc(null, isHellMode: false);
        _party.Settle();

        // IsChallengeSelected is not told which peer is meant, so it relies on Everyone to make
        // each one current in turn.
        _party.Everyone(_ => Assert.False(RavenmoorUtility.IsChallengeSelected(HardModeModifierType.LessLoot)));
    }

    [Fact]
    public void A_door_unlocks_everywhere_or_nowhere()
    {
        var doors = Register<MapDoor>("TestDoor");
        doors.ForEach(door => door.SetIsLocked(true, null));
        // This is the host's hero as the client sees it. The client does not own it, so naming it
        // must open the door no more than naming nobody does.
        var stranger = _party.Client.PlayerOf(_party.Host);

        _party.Client.Game.SpawnedObjectManager.UnlockDoorServerRpc(Id, null);
        _party.Client.Game.SpawnedObjectManager.UnlockDoorServerRpc(Id, stranger);
        _party.Settle();
        Assert.All(doors, door => Assert.True(door.IsLocked));

        _party.Client.Game.SpawnedObjectManager.UnlockDoorServerRpc(Id, _party.Client.Player);
        _party.Settle();
        Assert.All(doors, door => Assert.False(door.IsLocked));
    }

    [Fact]
    public void A_containers_contents_and_its_removal_reach_every_peer()
    {
        var crates = Register<NetworkedWorldEntity>();
        crates.ForEach(crate => crate.SetupInventory(4));
        var apple = _party.Client.Asset<Item>("Apple").ID;

        // One slot is sent, two apples for index 1, which is the second of the four set up above.
        _party.Client.Game.SpawnedObjectManager.UpdateEntityInventoryServerRpc(
            Id,
            [new(default, apple, 2, 1, default)]
        );
        _party.Settle();
        Assert.All(crates, crate => Assert.Equal(2, crate.Inventory!.GetSlots()[1].Amount));

        _party.Client.Game.SpawnedObjectManager.DestroySpawnedObject(Id);
        _party.Settle();
        Assert.All(crates, crate => Assert.False(crate.Exists()));
    }

    private static RavenmoorNetwork HubOf(Peer peer) => Assert.Single(peer.All<RavenmoorNetwork>());

    private List<T> Register<T>(string? template = null)
        where T : Component, new()
    {
        List<T> copies = [];
        // The shared Id is what lets a call find the matching copy on each peer. Node.Create is
        // not told a peer, so it has to run in here, where Everyone has made the right one
        // current.
        _party.Everyone(peer =>
        {
            copies.Add(
                template is null
                    ? Node.Create(typeof(T).Name).Add<T>()
                    : peer.Runtime.Content.Template(template).Instantiate<T>()
            );
            peer.Game.SpawnedObjectManager.AddSpawnedOjbect(copies[^1].Node, Id);
        });
        return copies;
    }
}

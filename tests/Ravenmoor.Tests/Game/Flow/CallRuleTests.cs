/*
 * Holds a table, Rules, with a row for each remote call that a client can have the host run, and
 * plays it on one online party. The test first matches the table against the calls found by
 * reflection. It then goes through the rows twice: first it forges owner calls and tells each lie,
 * which must leave StateOf the host unchanged, and then it makes the honest calls, which must draw
 * no refusal. Scene supplies the peers, the targets and the ways of sending. The rows share that
 * one scene, so what an honest call leaves behind is there for the rows after it.
 */
using System.Reflection;
using static Ravenmoor.Tests.Dummies;

namespace Ravenmoor.Tests.Game;

/// <summary>
/// Every call that a client can make the host run, with the rule that the host holds it to. A client that lies sends
/// each of them, and the host's world stays as it was; the calls as the game makes them still work.
/// </summary>
public sealed class CallRuleTests
{
    /// <summary>The dummies, and a part that no template of the game carries, for the call it makes.</summary>
    private static readonly ContentLibrary Content = TestContent.GameWith([.. Files, CallSenderTests.StandIn]);

    /// <summary>Where the intruder stands: far from the host's hero, the village and anything else.</summary>
    private static readonly Vector2 Hideout = Field + new Vector2(60f, 0f);

    private const string WithinSheet = ", no more than a hero could have by this point of the run";

    /// <summary>
    /// Rows with this text and no lie rest on the engine's check of the sender. The test forges
    /// such a call from a peer that does not own the object and expects a refusal.
    /// </summary>
    private const string OwnerOnly = "owner only: the game sends it from the object's owner alone";
    private const string OwnerOrHost = "owner or host: the game sends it from the object's owner, or the host";
    /// <summary>
    /// Rows with this text tell their lie quietly: the host may answer, but its state must not move
    /// and no refusal may be noted.
    /// </summary>
    private const string Resend = "any client: asks the host to send what it holds again, and changes nothing";

    /// <summary>
    /// The order counts in the honest pass, where rows use up targets or build on the row before:
    /// the frog god's skip needs the ending that the previous row began, the keg is damaged before
    /// it is destroyed, and the door passage comes last.
    /// </summary>
    private static readonly Rule[] Rules =
    [
        // Hits. The attacker must be the sender's own hero, the victim no hero and within its reach, the damage no
        // more than that hero's sheet and weapon can roll.
        new(
            "Entity.CallTakeDamageServerRpc",
            "any client: an effect's hit of its own hero, on a creature within its reach, within its strike limit",
            scene =>
            {
                // Four lies: a hero as the victim, a hit in the name of the host's hero, a bandit
                // out of reach, and damage past the limit. The last two differ from the honest
                // call by the victim alone and by the number alone.
                scene.Send(scene.HostHero, "CallTakeDamageServerRpc", Hit(scene.Own, 40));
                scene.Send(scene.Bandit, "CallTakeDamageServerRpc", Hit(scene.Intruders(scene.HostHero), 40));
                scene.Send(scene.Bandit, "CallTakeDamageServerRpc", Hit(scene.Own, 40));
                scene.Send(scene.NearBandit, "CallTakeDamageServerRpc", Hit(scene.Own, 1_000_000));
            },
            scene =>
            {
                // Read on the host before the call, as the bandit keeps the wounds of earlier
                // rows.
                var before = scene.NearBandit.HealthSystem.Health;
                scene.SendQuietly(scene.NearBandit, "CallTakeDamageServerRpc", Hit(scene.Own, 40));
                scene.Settle();
                Assert.Equal(before - 40, scene.NearBandit.HealthSystem.Health);
            }
        ),
        new(
            "Entity.TakeDamageServerRpc",
            "any client: its own hero's weapon hit, on a creature within its reach, within what the weapon can roll",
            scene =>
            {
                scene.Send(scene.HostHero, "TakeDamageServerRpc", scene.Intruder.Blow(40));
                // The blow is the host's own, moved to the Field; what is wrong with it is that
                // the intruder sends it.
                scene.Send(scene.Bandit, "TakeDamageServerRpc", scene.Host.Blow(40) with { DamagePosition = Field });
                scene.Send(scene.NearBandit, "TakeDamageServerRpc", scene.Intruder.Blow(1_000_000));
            },
            scene =>
            {
                // The amounts in these three rows differ, 40, 30 and 20, and each row checks its
                // exact loss.
                var before = scene.NearBandit.HealthSystem.Health;
                scene.SendQuietly(scene.NearBandit, "TakeDamageServerRpc", scene.Intruder.Blow(30));
                scene.Settle();
                Assert.Equal(before - 30, scene.NearBandit.HealthSystem.Health);
            }
        ),
        new(
            "Entity.HandleTakeDamageServerRpc",
            "any client: as for a weapon hit, and the health it reports only ever lowers the host's",
            scene =>
            {
                // Both lies report a health of 0, which would kill the bandit if the host took the
                // number on trust.
                scene.Send(scene.Bandit, "HandleTakeDamageServerRpc", Hit(scene.Intruders(scene.HostHero), 40), 0);
                scene.Send(scene.NearBandit, "HandleTakeDamageServerRpc", scene.Intruder.Blow(1_000_000), 0);
            },
            scene =>
            {
                var before = scene.NearBandit.HealthSystem.Health;
                // The last argument is the health that the sender says is left. It agrees with the
                // damage here, so the host ends on exactly that number.
                scene.SendQuietly(scene.NearBandit, "HandleTakeDamageServerRpc", scene.Intruder.Blow(20), before - 20);
                scene.Settle();
                Assert.Equal(before - 20, scene.NearBandit.HealthSystem.Health);
            }
        ),
        new(
            "Entity.RequestHealthServerRpc",
            Resend,
            scene => scene.SendQuietly(scene.Bandit, "RequestHealthServerRpc", true),
            scene =>
                scene.Resends(
                    () => scene.Intruders(scene.NearBandit).HealthSystem.SetHealth(1),
                    () => scene.SendQuietly(scene.NearBandit, "RequestHealthServerRpc", true),
                    () => (scene.NearBandit.HealthSystem.Health, scene.Intruders(scene.NearBandit).HealthSystem.Health)
                )
        ),
        new("Entity.AddInvicibilityServerRpc", OwnerOrHost),
        new("Entity.RemoveInvicibilityServerRpc", OwnerOrHost),
        new("Entity.HandleDeathServerRpc", OwnerOnly),
        new("Entity.DespawnServerRpc", OwnerOrHost),
        new(
            "Character.ToggleAIServerRpc",
            "any client: holds still a character that its hero can talk to, within its reach, and frees one from anywhere",
            scene => scene.Send(scene.Bandit, "ToggleAIServerRpc", (object)false),
            scene =>
            {
                // It stands two units below Near, within reach of the intruder's hero, and is
                // switched on first so that the hold shows as a change.
                var healer = scene.Host.Dummy("Healer", at: scene.Near + new Vector2(0f, -2f));
                healer.ToggleAI(true);
                scene.Settle();
                scene.SendQuietly(healer, "ToggleAIServerRpc", false);
                scene.Settle();
                Assert.False(healer.CharacterAI.Enabled);
                // The hero walks off while it talks, and lets it go from afar.
                scene.Own.Position = scene.Far;
                // Gives the host time to hear that the hero is far off; otherwise the release
                // would still count as one from close by.
                scene.Settle();
                scene.SendQuietly(healer, "ToggleAIServerRpc", true);
                scene.Settle();
                Assert.True(healer.CharacterAI.Enabled);
                // Awake, it would set about the bandits beside the hideout.
                scene.Host.Focus();
                // The healer stays in the scene for the rest of the table, so it is left switched
                // off.
                healer.ToggleAI(false);
                scene.Own.Position = Hideout;
                scene.RunFor(0.5f);
            }
        ),
        // Loot and things in the world. What a hero carries is its owner's to know, so the host holds a drop to a
        // stack of a real item, where the hero stands.
        new(
            "RavenmoorNetwork.SpawnCoinServerRpc",
            "any client: gold that did not fit its purse, one stack at most, at its hero's feet",
            scene =>
            {
                // One fault in each: 32000 coins are too far away, 40000 are too many, and the
                // third call carries an excessive last number.
                scene.Send(scene.IntrudersHub, "SpawnCoinServerRpc", scene.Far, 32000, 0f);
                scene.Send(scene.IntrudersHub, "SpawnCoinServerRpc", scene.Near, 40000, 0f);
                scene.Send(scene.IntrudersHub, "SpawnCoinServerRpc", scene.Near, 10, 1e9f);
            },
            scene =>
            {
                scene.SendQuietly(scene.IntrudersHub, "SpawnCoinServerRpc", scene.Near, 5, 2f);
                scene.Settle();
                // The host must show one coin object for the whole sum, not one for each piece of
                // gold.
                Assert.Single(scene.Host.All<Coin>(), coin => coin.Position.DistanceTo(scene.Near) < 2f);
            }
        ),
        new(
            "RavenmoorNetwork.SpawnWorldItemServerRpc",
            "any client: a stack at most of a real item, at its hero's feet",
            scene =>
            {
                // One Dragon Mail is a fair amount, so its place is the fault; 99 at a fair place
                // are more than a stack; 12345 is the id of no item.
                scene.Send(scene.IntrudersHub, "SpawnWorldItemServerRpc", scene.Stack("Dragon Mail", 1), scene.Far);
                scene.Send(scene.IntrudersHub, "SpawnWorldItemServerRpc", scene.Stack("Dragon Mail", 99), scene.Near);
                scene.Send(
                    scene.IntrudersHub,
                    "SpawnWorldItemServerRpc",
                    new ItemNetworkWrapper(12345, 1, default),
                    scene.Near
                );
            },
            scene =>
            {
                scene.SendQuietly(scene.IntrudersHub, "SpawnWorldItemServerRpc", scene.Stack("Apple", 3), scene.Near);
                scene.Settle();
                // The amount tells this drop from the single apples that other rows put down. The
                // later row for DropItemServerRpc uses 2 for the same reason.
                Assert.Single(scene.Host.All<WorldItem>(), item => item.Wrapper.Amount == 3);
            }
        ),
        new(
            "RavenmoorNetwork.SpawnEffectServerRpc",
            "any client: a sight, within sight of some hero or reach of a creature",
            scene =>
                scene.Send(scene.IntrudersHub, "SpawnEffectServerRpc", new Vector2(-999f), SpawnEffectType.WhiteDust),
            scene =>
                scene.Shows<Particles>(
                    Spot(1),
                    () =>
                        scene.SendQuietly(
                            scene.IntrudersHub,
                            "SpawnEffectServerRpc",
                            Spot(1),
                            SpawnEffectType.WhiteDust
                        )
                )
        ),
        new(
            "RavenmoorNetwork.SpawnPoisonEffectServerRpc",
            "any client: a sight, on a creature within its hero's reach",
            scene => scene.Send(scene.IntrudersHub, "SpawnPoisonEffectServerRpc", 1, (short)1, scene.HostHero),
            scene => scene.Shows<Particles>(scene.NearBandit.Position, () => scene.Poison(scene.NearBandit, 7))
        ),
        new(
            "RavenmoorNetwork.DestroyPoisonEffectServerRpc",
            "any client: takes away a sight, and changes nothing else",
            scene => scene.SendQuietly(scene.IntrudersHub, "DestroyPoisonEffectServerRpc", (short)1),
            scene =>
            {
                var bandit = scene.NearBandit;
                // Numbered 8, because the row before has left a cloud numbered 7 on the same
                // bandit. The call below must take away this one by its number.
                scene.Poison(bandit, 8);
                // With more at -1, Shows wants at least one cloud fewer than before the call.
                scene.Shows<Particles>(
                    bandit.Position,
                    () => scene.SendQuietly(scene.IntrudersHub, "DestroyPoisonEffectServerRpc", (short)8),
                    more: -1
                );
            }
        ),
        new("RavenmoorNetwork.SpawnObjectServerRpc", "host only: the hub's owner is the host"),
        new(
            "SpawnedObjectManager.RequestInteractionRpc",
            "any client: picks up, in its own hero's name, what lies within its reach",
            scene =>
            {
                // The apple lies by the host's hero. The first call borrows that hero's name, and
                // the second uses the sender's own hero, which is too far away.
                scene.Send(scene.IntrudersObjects, "RequestInteractionRpc", scene.HostHero, scene.Loot);
                scene.Send(scene.IntrudersObjects, "RequestInteractionRpc", scene.IntruderHero, scene.Loot);
            },
            scene =>
            {
                // RavenmoorNetwork.Instance is static while all the peers live in one process, so
                // the host is focused before anything is spawned through it.
                scene.Host.Focus();
                var apple = RavenmoorNetwork.Instance.SpawnWorldItem(new(scene.Host.Stack("Apple")), scene.Near);
                scene.Settle();
                scene.SendQuietly(scene.IntrudersObjects, "RequestInteractionRpc", scene.IntruderHero, apple);
                scene.Settle();
                // Counted on the intruder's own machine, so the item has to travel back from the
                // host and arrive once.
                Assert.Equal(1, scene.Intruder.CountOf("Apple"));
            }
        ),
        new(
            "SpawnedObjectManager.UpdateDoorStateServerRpc",
            "any client: opens or shuts, in its own hero's name, a door within its reach",
            scene => scene.Send(scene.IntrudersObjects, "UpdateDoorStateServerRpc", scene.Loot, true, scene.HostHero),
            scene => Assert.True(scene.UseDoor("IronDoor", Spot(10)).IsOpened)
        ),
        new(
            "SpawnedObjectManager.UnlockDoorServerRpc",
            "any client: unlocks, in its own hero's name, a locked door within its reach, while the run has a key unspent",
            scene => scene.Send(scene.IntrudersObjects, "UnlockDoorServerRpc", scene.Loot, scene.HostHero),
            scene =>
            {
                // The locked door opens only against a key, so the hero is given one before
                // UseDoor touches it.
                scene.Intruder.Give("Key");
                Assert.False(scene.UseDoor("LockedDoor", Spot(11)).IsLocked);
            }
        ),
        new(
            "SpawnedObjectManager.OpenChestServerRpc",
            "any client: opens, in its own hero's name, a chest within its reach; a locked one while the run has a key unspent",
            scene => scene.Send(scene.IntrudersObjects, "OpenChestServerRpc", scene.Loot, null),
            scene =>
            {
                var (chest, id) = scene.SetChestDown(Spot(12));
                // Listens on the host's chest. The list must end with one entry, the host's copy
                // of the intruder's hero, which rules out a second opening as well as a wrong
                // opener.
                var openers = new List<Player?>();
                chest.OnChestOpened += openers.Add;
                scene.SendQuietly(scene.IntrudersObjects, "OpenChestServerRpc", id, scene.IntruderHero);
                scene.Settle();
                Assert.Equal([scene.IntruderHero], openers);
            }
        ),
        new(
            "SpawnedObjectManager.ClaimVictoryServerRpc",
            "any client: a request; the host ends the run only for a hero beside the victory "
                + "(as the game sends it: WorldObjectTests.A_client_can_claim_the_victory)",
            scene => scene.Send(scene.IntrudersObjects, "ClaimVictoryServerRpc", scene.Loot)
        ),
        new(
            "SpawnedObjectManager.RefreshTraderInventoryServerRpc",
            "any client: a trader's new stock, paid from its own purse, face to face",
            scene => scene.Send(scene.IntrudersObjects, "RefreshTraderInventoryServerRpc", scene.Loot),
            scene =>
            {
                var wares = scene.Trader.Require<CharacterInteractionSystem>();
                // Emptied on the host, so that any ware found afterwards must come from the
                // refresh that the intruder asks for.
                wares.GetInventory()!.Clear();
                scene.Intruders(scene.Trader).Require<CharacterInteractionSystem>().RefreshTraderInventoryOverNetwork();
                scene.Settle();
                Assert.NotEmpty(wares.GetItems());
            }
        ),
        new(
            "SpawnedObjectManager.ToggleCharacterInteractableServerRpc",
            "any client: hires or lets go a character beside its hero",
            scene => scene.Send(scene.IntrudersObjects, "ToggleCharacterInteractableServerRpc", scene.Loot, false),
            scene =>
            {
                var trader = scene.Trader;
                // Hires first and lets go second, so the trader is open for business again when
                // the rows after this one need it.
                foreach (var hired in new[] { true, false })
                {
                    // The flag says whether the character can be talked to, which is the opposite
                    // of being hired.
                    scene.SendQuietly(
                        scene.IntrudersObjects,
                        "ToggleCharacterInteractableServerRpc",
                        trader.Require<NetworkedWorldEntity>().NetworkId,
                        !hired
                    );
                    scene.Settle();
                    Assert.Equal(!hired, trader.InteractableObject!.IsInteractionEnabled);
                }
            }
        ),
        new(
            "SpawnedObjectManager.UpdateEntityInventoryServerRpc",
            "any client: fills a container beside its hero, each slot a stack of a real item",
            scene =>
                scene.Send(
                    scene.IntrudersObjects,
                    "UpdateEntityInventoryServerRpc",
                    scene.Loot,
                    new NetworkSlotData[] { new(default, 12345, 99, 0, default) }
                ),
            scene =>
            {
                // The trader's stock once the intruder's hero has sold it an apple.
                var wares = scene.Intruders(scene.Trader).Require<CharacterInteractionSystem>();
                // These edits touch the intruder's copy alone; UpdateInventoryOverNetwork then
                // reports the whole stock to the host.
                wares.GetInventory()!.Clear();
                wares.GetInventory()!.AddItem(scene.Intruder.Stack("Apple"));
                wares.UpdateInventoryOverNetwork();
                scene.Settle();
                // Exactly one apple: the report replaces what the host held and does not add to
                // it.
                Assert.Equal(
                    [scene.Host.Asset<Item>("Apple")],
                    scene.Trader.Require<CharacterInteractionSystem>().GetItems()
                );
            }
        ),
        new(
            "SpawnedObjectManager.DestroySpawndObjectServerRpc",
            "any client: takes away what its hero used or picked up, within its reach",
            scene =>
            {
                // The two calls are overloads of one name, told apart by their number of
                // arguments. The one row covers both.
                scene.Send(scene.IntrudersObjects, "DestroySpawndObjectServerRpc", scene.Loot);
                scene.Send(scene.IntrudersObjects, "DestroySpawndObjectServerRpc", scene.Loot, PoolType.WorldItem);
            },
            scene =>
            {
                // A chest that has been emptied, and an apple picked up.
                var (chest, id) = scene.SetChestDown(Spot(13));
                // Focusing the host first makes the static Instance below the host's, so the apple
                // is spawned by the peer that owns the world.
                scene.Host.Focus();
                var apple = RavenmoorNetwork.Instance.SpawnWorldItem(new(scene.Host.Stack("Apple")), Spot(14));
                scene.Settle();
                scene.SendQuietly(scene.IntrudersObjects, "DestroySpawndObjectServerRpc", id);
                scene.SendQuietly(scene.IntrudersObjects, "DestroySpawndObjectServerRpc", apple, PoolType.WorldItem);
                scene.Settle();
                Assert.False(chest.Exists());
                // The filter on Active treats an item whose node has been switched off as gone,
                // even if the host still lists it.
                Assert.DoesNotContain(
                    scene.Host.All<WorldItem>(),
                    item => item.Node.Active && item.Position.DistanceTo(Spot(14)) < 1f
                );
            }
        ),
        // Shots and blasts.
        new(
            "ProjectileManager.SpawnProjectileServerRpc",
            "any client: its own hero's shot, from within its hero's sight, within its strike limit",
            scene =>
            {
                // The first shot has a fair place and too much damage, the second a fair damage
                // and a place out of sight.
                scene.Send(scene.IntrudersShots, "SpawnProjectileServerRpc", scene.Shot(scene.Near, 1_000_000));
                scene.Send(scene.IntrudersShots, "SpawnProjectileServerRpc", scene.Shot(scene.Far, 40));
            },
            scene =>
                scene.Shows<Projectile>(
                    Spot(2),
                    () => scene.SendQuietly(scene.IntrudersShots, "SpawnProjectileServerRpc", scene.Shot(Spot(2), 40))
                )
        ),
        new(
            "ProjectileManager.SpawnProjectilesServerRpc",
            "any client: as for one shot, and one shot out of bounds turns the volley down",
            scene =>
            {
                // These two shots go through the game's own method and not through Send, so that
                // they leave as one volley. The first starts out of sight; the second is fair and
                // has to fall with it.
                scene.Intruder.Game.ProjectileManager.SpawnProjectile(
                    scene.Far,
                    Vector2.UnitX,
                    scene.Shot(scene.Far, 40).ProjectileSpawnData,
                    false
                );
                scene.Intruder.Game.ProjectileManager.SpawnProjectile(
                    scene.Near,
                    Vector2.UnitX,
                    scene.Shot(scene.Near, 40).ProjectileSpawnData,
                    false
                );
                // Send would have counted its refusals itself. Here one is declared by hand: one
                // for the volley, not one for each shot.
                scene.Expect(1);
            },
            scene =>
                scene.Shows<Projectile>(
                    Spot(3),
                    () =>
                    {
                        // A volley: the shots of one frame go together.
                        var shots = scene.Intruder.Game.ProjectileManager;
                        var shot = scene.Shot(Spot(3), 40).ProjectileSpawnData;
                        // Two shots the opposite way from one spot. Shows asks for two more
                        // projectiles, so a volley that lost one would fail.
                        shots.SpawnProjectile(Spot(3), Vector2.UnitX, shot, false);
                        shots.SpawnProjectile(Spot(3), -Vector2.UnitX, shot, false);
                    },
                    more: 2
                )
        ),
        new(
            "ProjectileManager.CreateTargetingProjectileServerRpc",
            "any client: its own hero's homing shot, from within its hero's sight, within its strike limit",
            scene =>
            {
                // NetRef is cast for here because the call is made by reflection, which applies no
                // user-defined conversion. Send leaves such an argument as it is, whereas it swaps
                // a component for the intruder's copy.
                scene.Send(
                    scene.IntrudersShots,
                    "CreateTargetingProjectileServerRpc",
                    (ushort)0,
                    scene.Near,
                    Hit(scene.Own, 1_000_000),
                    (NetRef)scene.Bandit
                );
                // Now the damage is the honest 40 and the starting point is the fault.
                scene.Send(
                    scene.IntrudersShots,
                    "CreateTargetingProjectileServerRpc",
                    (ushort)0,
                    scene.Far,
                    Hit(scene.Own, 40),
                    (NetRef)scene.Bandit
                );
            },
            scene =>
                scene.Shows<TargetingProjectile>(
                    Spot(4),
                    () =>
                        scene.IntrudersShots.CreateTargetingProjectile(
                            scene.Intruder.Runtime.Content.Template("SparkBolt").Peek<TargetingProjectile>()!.ID,
                            Spot(4),
                            Hit(scene.Own, 40),
                            scene.Intruders(scene.NearBandit)
                        )
                )
        ),
        new(
            "ProjectileManager.CreateExplosionClientRpc",
            "any client: a sight, no wider than its reach, within it",
            scene =>
            {
                // A fair radius at a place out of reach, then a fair place with a radius far
                // beyond it.
                scene.Send(scene.IntrudersShots, "CreateExplosionClientRpc", 2f, scene.Far);
                scene.Send(scene.IntrudersShots, "CreateExplosionClientRpc", 1e6f, scene.Near);
            },
            scene =>
                scene.Shows<ExplosionPointer>(
                    Spot(5),
                    () => scene.SendQuietly(scene.IntrudersShots, "CreateExplosionClientRpc", 2f, Spot(5))
                )
        ),
        // The run.
        new(
            "PlayerStageManager.SetCurrentStageIndexClientRpc",
            "any client may send the run back to the village; the host alone moves it on",
            scene => scene.Send(scene.Intruder.All<PlayerStageManager>()[0], "SetCurrentStageIndexClientRpc", (short)5),
            scene =>
            {
                // A run left the count of stages behind; a client's hero at the village gate resets it.
                scene.Host.Focus().Game.StageManager.SetCurrentStageIndex(3);
                // The host must stand on 3 and the clients must have heard of it, or the 0 that
                // follows would be no change.
                scene.Settle();
                scene.Intruder.Focus().Game.StageManager.SetCurrentStageIndex(0);
                scene.Settle();
                Assert.Equal(0, scene.Host.Game.StageManager.CurrentStageIndex);
            }
        ),
        new(
            "LevelObjectsManager.HandleInteractionServerRpc",
            "any client: a request; the host settles the ending once, for a hero face to face with who offers it "
                + "(as the game sends it: WorldObjectTests.Only_the_first_real_ending_that_is_chosen_counts)",
            scene =>
            {
                // The intruder's hero stands in sight of the keeper but beyond its reach, so a
                // real ending is refused from there.
                var objects = scene.Intruder.All<LevelObjectsManager>()[0];
                scene.Send(objects, "HandleInteractionServerRpc", GameEndingType.Evil);
                // No real ending: let go without a word.
                scene.SendQuietly(objects, "HandleInteractionServerRpc", GameEndingType.None);
            }
        ),
        UsedBeside<FrogGodNPC>(
            "StartEndingServerRpc",
            "any client: a request; the ending starts for a hero that stands at the frog god",
            frog => frog.HasStartedEnding
        ),
        new(
            "FrogGodNPC.PlaySkipSequenceServerRpc",
            "any client within reach, once the ending has begun",
            scene => scene.Send(scene.Made<FrogGodNPC>(), "PlaySkipSequenceServerRpc"),
            scene =>
                scene.Beside(
                    scene.Made<FrogGodNPC>(),
                    frog =>
                    {
                        // This works because the row before has started the ending on the same
                        // frog god. If the two rows were swapped, the call would be turned down.
                        scene.SendQuietly(frog, "PlaySkipSequenceServerRpc");
                        // Long enough for the sequence to hide the heroes, which is the sign that
                        // the host heeded the call.
                        scene.RunFor(1.2f);
                        Assert.All(scene.Host.Game.Players, hero => Assert.False(hero.IsVisible));
                        // The heroes would go home victorious next: the rest of the table is played in the village.
                        frog.NetObject.Despawn();
                        // Later rows, and the door passage at the end, read whether heroes are
                        // visible, so they are shown again.
                        scene.Host.Game.Players.ForEach(hero => hero.ToggleVisibility(true));
                    }
                )
        ),
        new(
            "StagePortal.SetupInteractionServerRpc",
            "any client: takes its own hero, from beside it, through a portal (as the game sends it, taking everyone "
                + "to the next stage: RunScenarios.A_party_goes_from_the_gate_past_a_boss_to_the_next_stage_and_from_the_last_one_home_in_victory)",
            scene => scene.Send(scene.Made<StagePortal>(), "SetupInteractionServerRpc", scene.HostHero)
        ),
        new(
            "StagePortal.TeleportPlayerAndTeamServerRpc",
            "any client: takes its own hero and team to a door that stands there",
            scene =>
                scene.Send(
                    scene.Made<StagePortal>(),
                    "TeleportPlayerAndTeamServerRpc",
                    scene.IntruderHero,
                    new Vector2(-999f)
                ),
            scene =>
            {
                // Through a door that leads nowhere, which gives the traveller back beside it.
                var door = scene.Trapdoor;
                // The door is given its own position as the destination, which passes the rule
                // that a door must stand there.
                scene.SendQuietly(door, "TeleportPlayerAndTeamServerRpc", scene.IntruderHero, door.Position);
                scene.Settle();
                Assert.True(scene.IntruderHero.Position.DistanceTo(door.Position) < 1f);
                // The passage may have moved the hero, and the later rows measure their spots from
                // the Hideout.
                scene.Own.Position = Hideout;
                scene.RunFor(0.5f);
            }
        ),
        new(
            "StagePortal.SetUnlockedServerRpc",
            "any client: spends its own key at a locked portal beside it, while the run has a key unspent",
            scene => scene.Send(scene.FarTrapdoor, "SetUnlockedServerRpc"),
            scene =>
            {
                // The same call as the lie, on the door within reach. The two trapdoors come from
                // one template, so distance is what separates them.
                scene.SendQuietly(scene.Trapdoor, "SetUnlockedServerRpc");
                scene.Settle();
                Assert.False(scene.Trapdoor.IsLocked);
            }
        ),
        // Machines and shrines: a hero uses them where it stands, and pays from its own purse.
        UsedBeside<MapShrine>("HandleUsedServerRpc", "any client: beside it", shrine => shrine.IsSpent),
        new(
            "FakeObject.HandleChestOpenedServerRpc",
            "any client: beside it",
            scene => scene.Send(scene.Made<FakeObject>(), "HandleChestOpenedServerRpc"),
            scene =>
                scene.Beside(
                    scene.Made<FakeObject>(),
                    chest =>
                    {
                        // Taken before the chest is touched, so that Except leaves just the
                        // creatures that sprang from it.
                        var creatures = scene.Host.All<Character>();
                        scene.Intruders(chest).HandleInteract(scene.Own);
                        // The chest may vanish from the scene or merely leave the network; either
                        // ends the wait.
                        scene.RunUntil(() => !chest.Exists() || !chest.IsSpawned);
                        var ambush = scene.Host.All<Character>().Except(creatures).ToList();
                        Assert.NotEmpty(ambush);
                        // Gone again, lest they set about the rest of the table.
                        ambush.ForEach(creature => creature.NetObject.Despawn());
                    }
                )
        ),
        new(
            "SlotMachine.HandleRollServerRpc",
            "any client: beside it",
            scene => scene.Send(scene.Made<SlotMachine>(), "HandleRollServerRpc"),
            scene =>
                scene.Beside(
                    scene.Machine,
                    machine =>
                        // Won or lost, the machine says so over itself.
                        scene.Shows<FloatingText>(
                            machine.Position + new Vector2(0f, 1.75f),
                            () =>
                            {
                                // The text is looked for 1.75 above the machine, and Shows counts
                                // within 1.5 of that point.
                                scene.SendQuietly(machine, "HandleRollServerRpc");
                                // The result is announced when the roll ends, so the wait outlasts
                                // RollTime by a little.
                                scene.RunFor(SlotMachine.RollTime + 0.2f);
                            }
                        )
                )
        ),
        new(
            "SlotMachine.PlayEffectsServerRpc",
            "any client: a sight, beside it",
            scene => scene.Send(scene.Made<SlotMachine>(), "PlayEffectsServerRpc"),
            scene =>
                scene.Beside(
                    scene.Machine,
                    machine =>
                    {
                        // The row before has rolled this same machine. Its roll has to be over, or
                        // the machine would be unable to roll whatever this call did.
                        scene.RunFor(SlotMachine.RollTime);
                        scene.SendQuietly(machine, "PlayEffectsServerRpc");
                        scene.Settle();
                        Assert.False(machine.IsAbleToRoll());
                    }
                )
        ),
        new(
            "RewardReroll.HandleRerollServerRpc",
            "any client: beside it",
            scene => scene.Send(scene.Made<RewardReroll>(), "HandleRerollServerRpc"),
            scene =>
                scene.Beside(
                    scene.Made<RewardReroll>(),
                    station =>
                    {
                        // Counted on the host's station, and exactly one: a call that is handled
                        // twice fails as surely as one that is dropped.
                        var rerolls = 0;
                        station.OnReroll += () => rerolls++;
                        scene.SendQuietly(station, "HandleRerollServerRpc");
                        scene.Settle();
                        Assert.Equal(1, rerolls);
                    }
                )
        ),
        UsedBeside<ArenaObject>("StartArenaServerRpc", "any client: beside it", arena => arena.IsStarted),
        // The map.
        new(
            "WorldObjectManager.DamageWorldObjectServerRpc",
            "any client: a blow that every peer reports, within sight of some hero or reach of a creature, which only takes health away",
            scene =>
            {
                var props = scene.Intruder.All<WorldObjectManager>()[0];
                // The intruder's hero and the host's are both out of sight of this keg, so even a
                // plain report of 0 health is refused.
                scene.Send(props, "DamageWorldObjectServerRpc", scene.FarProp.Cell.X, scene.FarProp.Cell.Y, 0);
                // The keg is close by, so the negative health alone is at fault.
                scene.Send(props, "DamageWorldObjectServerRpc", scene.NearProp.Cell.X, scene.NearProp.Cell.Y, -5);
                // Where nothing stands, and a report of more health than the host holds: let go without a word.
                scene.SendQuietly(props, "DamageWorldObjectServerRpc", 0, 0, 0);
                // A prop's health may go down by a report but not up; since peers can report in
                // any order, a higher number is dropped without being noted as a refusal.
                scene.SendQuietly(
                    props,
                    "DamageWorldObjectServerRpc",
                    scene.NearProp.Cell.X,
                    scene.NearProp.Cell.Y,
                    1_000_000
                );
            },
            scene =>
            {
                // The call carries the health left, not the damage done, so ten less than the
                // host's number is what a blow of ten reports.
                var health = scene.NearProp.Health - 10;
                scene.SendQuietly(
                    scene.Intruder.All<WorldObjectManager>()[0],
                    "DamageWorldObjectServerRpc",
                    scene.NearProp.Cell.X,
                    scene.NearProp.Cell.Y,
                    health
                );
                scene.Settle();
                Assert.Equal(health, scene.NearProp.Health);
            }
        ),
        new(
            "WorldObjectManager.DestroyWorldObjectServerRpc",
            "any client: scenery that every peer sees break, within sight of some hero or reach of a creature",
            scene =>
            {
                var props = scene.Intruder.All<WorldObjectManager>()[0];
                // Refused for the distance, while cell 0, 0 in the next call holds nothing and is
                // let go quietly.
                scene.Send(props, "DestroyWorldObjectServerRpc", scene.FarProp.Cell.X, scene.FarProp.Cell.Y, scene.Far);
                scene.SendQuietly(props, "DestroyWorldObjectServerRpc", 0, 0, scene.Far);
            },
            scene =>
            {
                // The near keg is used up here. The lies about it have all been told by now, since
                // they belong to the first pass.
                scene.SendQuietly(
                    scene.Intruder.All<WorldObjectManager>()[0],
                    "DestroyWorldObjectServerRpc",
                    scene.NearProp.Cell.X,
                    scene.NearProp.Cell.Y,
                    scene.Near
                );
                // The prop takes a while to break up, so the host is looked at three seconds later
                // and not right after the call.
                scene.RunFor(seconds: 3f);
                Assert.DoesNotContain(scene.NearProp, scene.Host.All<WorldObject>());
            }
        ),
        new(
            "OpenWorldMapManager.SpawnDestroyParticlesServerRpc",
            "any client: a sight that every peer asks for where a wall falls, within sight of some hero or reach of a creature",
            scene =>
                scene.Send(
                    scene.Intruder.All<OpenWorldMapManager>()[0],
                    "SpawnDestroyParticlesServerRpc",
                    1,
                    (short)-999,
                    (short)-999
                ),
            scene =>
            {
                var wall = scene.Host.Asset<MapTileData>("LogWallTile Data").ID;
                // The call names a cell and not a point. Looking for the particles at the cell's
                // centre avoids an offset between Spot(6) and the grid.
                var cell = Cell.At(Spot(6));
                scene.Shows<Particles>(
                    cell.Center,
                    () =>
                        scene.SendQuietly(
                            scene.Intruder.All<OpenWorldMapManager>()[0],
                            "SpawnDestroyParticlesServerRpc",
                            wall,
                            (short)cell.X,
                            (short)cell.Y
                        )
                );
            }
        ),
        new("OpenWorldMapManager.HandleTileModifiedServerRpc", "host only: the map's owner is the host"),
        new("MapManager.CallMapLoadingProgressServerRpc", OwnerOnly),
        new("MapManager.GenerateOpenWorldMapServerRpc", OwnerOnly),
        // Heroes.
        new(
            "PlayerNetworkManager.SetHealthServerRpc",
            "owner or host; another client only once, for a ghost it revived, and to no more than the hero's maximum",
            scene => scene.Send(scene.HostHero.PlayerNetworkManager, "SetHealthServerRpc", 0),
            scene => Assert.Equal(50, scene.Revive(health: 50).HealthSystem.Health)
        ),
        new(
            "PlayerNetworkManager.SetPlayerStateServerRpc",
            "owner or host; another client may only bring back a ghost beside its hero",
            scene => scene.Send(scene.HostHero.PlayerNetworkManager, "SetPlayerStateServerRpc", PlayerState.Ghost),
            scene => Assert.Equal(PlayerState.Default, scene.Revive(health: 40).PlayerState)
        ),
        new(
            "PlayerNetworkManager.RequestInitialDataServerRpc",
            Resend,
            scene => scene.SendQuietly(scene.HostHero.PlayerNetworkManager, "RequestInitialDataServerRpc"),
            scene =>
                scene.Resends(
                    () => scene.Intruders(scene.HostHero).PlayerNickname = "Nobody",
                    () => scene.SendQuietly(scene.HostHero.PlayerNetworkManager, "RequestInitialDataServerRpc"),
                    () => (scene.HostHero.PlayerNickname, scene.Intruders(scene.HostHero).PlayerNickname)
                )
        ),
        new(
            "PlayerNetworkManager.DropItemServerRpc",
            OwnerOrHost + "; a stack at most of a real item, at its hero's feet",
            scene =>
            {
                // The hero is the sender's own, so the owner check passes, and it is the rule on
                // place and amount that must refuse these.
                scene.Send(
                    scene.IntruderHero.PlayerNetworkManager,
                    "DropItemServerRpc",
                    scene.Stack("Dragon Mail", 1),
                    scene.Far
                );
                scene.Send(
                    scene.IntruderHero.PlayerNetworkManager,
                    "DropItemServerRpc",
                    scene.Stack("Dragon Mail", 99),
                    scene.Near
                );
            },
            scene =>
            {
                scene.SendQuietly(
                    scene.IntruderHero.PlayerNetworkManager,
                    "DropItemServerRpc",
                    scene.Stack("Apple", 2),
                    scene.Near
                );
                scene.Settle();
                // An amount of 2 near the hero sets this drop apart; the earlier row put down 3
                // apples at the same place.
                Assert.Single(
                    scene.Host.All<WorldItem>(),
                    item => item.Node.Active && item.Wrapper.Amount == 2 && item.Position.DistanceTo(scene.Near) < 3f
                );
            }
        ),
        new(
            "PlayerNetworkManager.SpawnObjectServerRpc",
            OwnerOnly
                + "; a thing that can be set down, at its hero's feet; the game sets down nothing but bombs, "
                + "which go by their own call",
            scene =>
                scene.Send(
                    scene.IntruderHero.PlayerNetworkManager,
                    "SpawnObjectServerRpc",
                    12345,
                    new Vector3(scene.Near, 0f),
                    (NetRef)scene.IntruderHero
                )
        ),
        new(
            "PlayerNetworkManager.SpawnBombServerRpc",
            OwnerOnly + "; at its hero's feet, in its hero's name, no stronger or wider than its sheet makes bombs",
            scene =>
                scene.Send(
                    scene.IntruderHero.PlayerNetworkManager,
                    "SpawnBombServerRpc",
                    scene.Bomb,
                    new Vector3(scene.Near, 0f),
                    (NetRef)scene.IntruderHero,
                    1000f,
                    1f
                ),
            scene =>
                scene.Sets(() =>
                {
                    // The multipliers come from the hero's own sheet, the very most that the rule
                    // allows. A host that rounded or compared too tightly would refuse an ordinary
                    // bomb.
                    var (hero, stats) = (scene.Own, scene.Own.Statistics);
                    scene.SendQuietly(
                        scene.IntruderHero.PlayerNetworkManager,
                        "SpawnBombServerRpc",
                        scene.Bomb,
                        new Vector3(hero.Position, 0f),
                        (NetRef)scene.IntruderHero,
                        stats.GetStat(StatType.BombDamageMultiplier),
                        stats.GetStat(StatType.BombExplosionRangeMultiplier)
                    );
                })
        ),
        new(
            "PlayerNetworkManager.HandleHealServerRpc",
            OwnerOnly + ", and no more than a healer or a spent shrine within its hero's reach gives",
            scene =>
            {
                // No healer stands within reach during the lies, since the honest calls that bring
                // one come later. The second lie would take health away under the name of a heal.
                scene.Send(scene.IntruderHero.PlayerNetworkManager, "HandleHealServerRpc", (short)1000);
                scene.Send(scene.IntruderHero.PlayerNetworkManager, "HandleHealServerRpc", (short)-5);
            },
            scene =>
            {
                var hero = scene.IntruderHero;
                scene.Host.Focus();
                // Brought down to half first, so that there is something to heal; a full hero
                // would make the final check pass by itself.
                hero.PlayerNetworkManager.SetHealthClientRpc(hero.HealthSystem.MaxHealth / 2);
                scene.Host.Dummy("Healer", at: scene.Near + new Vector2(0f, 2f));
                scene.Settle();
                // Asks for far more than is missing. With the healer beside the hero it is
                // allowed, and the result stops at the maximum.
                scene.SendQuietly(hero.PlayerNetworkManager, "HandleHealServerRpc", (short)1000);
                scene.Settle();
                Assert.Equal(hero.HealthSystem.MaxHealth, hero.HealthSystem.Health);
            }
        ),
        new("PlayerNetworkManager.SpawnDustParticlesServerRpc", OwnerOnly),
        new("PlayerNetworkManager.SendHealthInfoServerRpc", OwnerOrHost),
        new("PlayerNetworkManager.SendExactHealthRpc", OwnerOnly),
        new(
            "PlayerNetworkManager.SendEquipmentDataServerRpc",
            OwnerOnly
                + ", each record a real item of the slot it fills, a slot at most once, a weapon one that has come into the run",
            scene =>
            {
                // Five reports, each with one thing wrong: a weapon that has not come into the
                // run, an apple as a weapon, an unknown id, a sword as a helmet, and one slot
                // filled twice.
                var network = scene.IntruderHero.PlayerNetworkManager;
                var apple = scene.Host.Asset<Item>("Apple").ID;
                var sword = scene.Host.Asset<Item>("Short Sword").ID;
                // Nothing has brought one into the run.
                var deadly = scene.Host.Asset<Item>("Deadly Sword").ID;
                // The cast to object keeps the array as a single argument of the call, instead of
                // letting it stand for the whole argument list.
                scene.Send(
                    network,
                    "SendEquipmentDataServerRpc",
                    (object)new[] { Shown(EquipmentType.Primary, deadly) }
                );
                scene.Send(
                    network,
                    "SendEquipmentDataServerRpc",
                    (object)new[] { Shown(EquipmentType.Primary, apple) }
                );
                scene.Send(
                    network,
                    "SendEquipmentDataServerRpc",
                    (object)new[] { Shown(EquipmentType.Primary, 12345) }
                );
                // The sword itself is acceptable, as the honest call shows; the slot is what does
                // not fit.
                scene.Send(network, "SendEquipmentDataServerRpc", (object)new[] { Shown(EquipmentType.Helmet, sword) });
                // Both records would pass alone. The rule that a slot comes once at most is tested
                // by sending them together.
                scene.Send(
                    network,
                    "SendEquipmentDataServerRpc",
                    (object)new[] { Shown(EquipmentType.Primary, sword), Shown(EquipmentType.Primary, sword) }
                );
            },
            scene =>
            {
                var sword = scene.Host.Asset<Item>("Short Sword").ID;
                scene.SendQuietly(
                    scene.IntruderHero.PlayerNetworkManager,
                    "SendEquipmentDataServerRpc",
                    (object)new[] { Shown(EquipmentType.Primary, sword) }
                );
                scene.Settle();
                // Read from the host's copy of the hero, which is what the other peers' rules for
                // a weapon hit go by.
                Assert.Equal(sword, scene.IntruderHero.Equipment.GetSlot(EquipmentType.Primary).Item?.ID);
            }
        ),
        new("PlayerNetworkManager.SendNicknameServerRpc", OwnerOnly),
        new("PlayerNetworkManager.SendClassDataServerRpc", OwnerOrHost),
        new("PlayerNetworkManager.SendVisibilityStateServerRpc", OwnerOrHost),
        new(
            "PlayerNetworkManager.UpdatePlayerNetworkDataServerRpc",
            OwnerOrHost + "; its equipment held as that of the report of a new weapon (StrikeCeilingTests)"
        ),
        new("PlayerNetworkManager.UpdateIsInSequenceRpc", OwnerOrHost),
        new("PlayerNetworkManager.PlayDeathSequenceServerRpc", OwnerOrHost),
        new("PlayerNetworkManager.UpdateAuraServerRpc", OwnerOrHost),
        new("PlayerNetworkManager.DespawnCompanionsServerRpc", OwnerOrHost),
        new("PlayerNetworkManager.HandleDismissServerRpc", OwnerOrHost),
        new("PlayerNetworkManager.HandleHireServerRpc", OwnerOrHost + "; the one who hires is the sender's hero"),
        new("PlayerNetworkManager.HandlePlayerInventoryChangedServeRpc", OwnerOrHost),
        new("PlayerNetworkManager.HandlePlayerTeleportServerRpc", OwnerOrHost),
        new(
            "PlayerNetworkManager.SpawnCompanionServerRpc",
            OwnerOrHost + "; only the companion of an item the hero holds"
        ),
        new("PlayerNetworkManager.SpawnSummonServerRpc", OwnerOrHost + "; only the summon of an item the hero holds"),
        new("PlayerNetworkManager.UpdateSquadStatsRpc", OwnerOrHost),
        new("PlayerNetworkManager.UpdateSummonStatsServerRpc", OwnerOrHost),
        // The owner's own lies in these, and an honest rise, are played by StrikeCeilingTests.
        new("Player.SendStatisticsServerRpc", OwnerOrHost + WithinSheet),
        new("Player.SendDamageTypeStatServerRpc", OwnerOrHost + WithinSheet),
        new(
            "Player.SendPlayerModifiersServerRpc",
            OwnerOrHost + ", only modifiers that a hero can hold, each as often"
        ),
        new("Player.ShowPlayerDamageVisualsServerRpc", OwnerOrHost),
        new("PlayerMovement.SendMovingStateServerRpc", OwnerOnly),
        new("PlayerDash.HandleEffectsServerRpc", OwnerOnly),
        new("PlayerIconController.SendIconImageServerRpc", OwnerOnly),
        new(
            "PlayerStageManager.UpdatePlayersPosiitonServerRpc",
            "host only: the stage manager is the host's, which calls it once its map has loaded"
        ),
        new(
            "PlayerManager.AddPlayerTradeServerRpc",
            "any client: opens, in its own hero's name, a trade face to face with the trader",
            scene =>
                scene.Send(
                    scene.Intruder.All<PlayerManager>()[0],
                    "AddPlayerTradeServerRpc",
                    new PlayerTradeData(scene.HostHero, scene.Bandit)
                ),
            scene =>
            {
                // Goes through the game's own method on the intruder's manager and is checked on
                // the host's, so the whole path from use to host is covered.
                scene.Intruder.All<PlayerManager>()[0].AddPlayerTrade(scene.Own, scene.Intruders(scene.Trader));
                scene.Settle();
                Assert.True(scene.Host.All<PlayerManager>()[0].IsCharacterTrading(scene.Trader));
            }
        ),
        new(
            "PlayerManager.RemovePlayerTradeServerRpc",
            "any client: closes a trade in its own hero's name",
            scene =>
                scene.Send(
                    scene.Intruder.All<PlayerManager>()[0],
                    "RemovePlayerTradeServerRpc",
                    new PlayerTradeData(scene.HostHero, scene.Bandit)
                ),
            scene =>
            {
                var trades = scene.Intruder.All<PlayerManager>()[0];
                // Opens a trade itself, so that the close below has something to end whatever the
                // row before has left.
                trades.AddPlayerTrade(scene.Own, scene.Intruders(scene.Trader));
                scene.Settle();
                trades.RemovePlayerTrade(scene.Own, scene.Intruders(scene.Trader));
                scene.Settle();
                Assert.False(scene.Host.All<PlayerManager>()[0].IsCharacterTrading(scene.Trader));
            }
        ),
        new(
            "GameManager.UpdatedPlayersServerRpc",
            "any client: asks every peer to send its hero's sheet again",
            scene => scene.SendQuietly(scene.Intruder.Game, "UpdatedPlayersServerRpc"),
            scene =>
            {
                // Taken from the hero's own machine, which holds the true sheet. The host's copy
                // is the one that is led astray.
                var stat = scene.Own.Statistics.Stats[0];
                // Unlike the other resends, the wrong copy here is the host's. The answer passes
                // from the host to each peer and back, so it gets 3 seconds instead of the usual
                // half.
                scene.Resends(
                    () => scene.IntruderHero.Statistics.SetStat(stat.Type, stat.Value + 100f),
                    () => scene.SendQuietly(scene.Intruder.Game, "UpdatedPlayersServerRpc"),
                    () => (scene.IntruderHero.Statistics.GetStat(stat.Type), stat.Value),
                    seconds: 3f
                );
            }
        ),
        new("QuestManager.SendQuestsServerRpc", "host only: the quests' owner is the host"),
        new("QuestManager.SendRewardsServerRpc", "host only: the quests' owner is the host"),
        // Effects on a creature, and its bombs: the creature's owner simulates them.
        new(
            "CreatureEffectManager.ForceAilmentTicksServerRpc",
            OwnerOnly + "; only a power the hero holds that sets ailments off",
            scene =>
            {
                var effects = scene.IntruderHero.EffectManager;
                // First an id that belongs to no effect, then a real power that the hero has not
                // taken up. The honest call uses the same power once it is held.
                scene.Send(effects, "ForceAilmentTicksServerRpc", 12345);
                scene.Send(effects, "ForceAilmentTicksServerRpc", scene.Host.Asset<EventEffect>("Festering").ID);
            },
            scene =>
            {
                // The hero takes up the power, and the host hears of it; then its kill sets off the burning that its
                // hit has just left on a bandit, well before the burn's own first tick.
                var festering = scene.Intruder.Asset<EventEffect>("Festering");
                // Added on the owner's machine; the host has to hear of it before the call, or it
                // would refuse a power that it does not know the hero to hold.
                scene.Own.EffectManager.AddEffect(new(festering, 1));
                scene.Settle();
                var (bandit, burn) = (scene.NearBandit, scene.Host.Focus().Asset<PoisonEffect>("Burn"));
                // Burning is added on the host, in the name of its copy of the intruder's hero, as
                // the rule concerns ailments that this hero has set.
                bandit.EffectManager.AddEffect(new(burn, 1), scene.IntruderHero, Hit(scene.IntruderHero, 1000));
                // Read after the burn is applied, so that any loss from here on comes from ticks
                // and not from the hit.
                var before = bandit.HealthSystem.Health;
                scene.SendQuietly(scene.IntruderHero.EffectManager, "ForceAilmentTicksServerRpc", festering.ID);
                scene.Settle();
                Assert.True(bandit.HealthSystem.Health < before, "no ailment ticked");
            }
        ),
        new(
            "CreatureEffectManager.SpawnEffectBombServerRpc",
            OwnerOnly + "; only a power the creature holds, no stronger nor wider than it rolls",
            scene =>
            {
                var effects = scene.IntruderHero.EffectManager;
                var trail = scene.Host.Asset<ProjectileSpawnEffect>("Powder Trail").ID;
                // The id of no effect, then a real power that the hero does not hold; both also
                // carry huge damage and radius.
                scene.Send(effects, "SpawnEffectBombServerRpc", 12345, 1_000_000, 1e6f);
                scene.Send(effects, "SpawnEffectBombServerRpc", trail, 1_000_000, 1e6f);
            },
            scene =>
            {
                // The hero takes up the power, and the host hears of it, before its dash drops the bomb.
                var trail = scene.Intruder.Asset<ProjectileSpawnEffect>("Powder Trail");
                // The order matters as in the row for ailments: the hero takes up the power, the
                // host hears of it, and then the bomb is asked for.
                scene.Own.EffectManager.AddEffect(new(trail, 1));
                scene.Settle();
                // Damage and radius are what the power and the hero's sheet give, so the call sits
                // exactly at its limit and must still pass.
                var damage = trail.DamageWrapper.DamageData[0].Damage;
                var radius = ProjectileSpawnEffectHandler.GetExplosionRadius(scene.Own);
                scene.Sets(() =>
                    scene.SendQuietly(
                        scene.IntruderHero.EffectManager,
                        "SpawnEffectBombServerRpc",
                        trail.ID,
                        damage,
                        radius
                    )
                );
            }
        ),
        new("CreatureEffectManager.SendNetworkEffectsServerRpc", OwnerOnly),
        new("Bomb.DestroyServerRpc", OwnerOnly),
        // Movement and looks.
        // Heeded, the host only sends a full pose with its next batch, which the stream would have put right anyway:
        // nothing that the host holds shows it.
        new(
            "OptimizedNetworkTransform.RequestValuesSyncServerRpc",
            Resend,
            scene => scene.SendQuietly(scene.Made<OptimizedNetworkTransform>(), "RequestValuesSyncServerRpc")
        ),
        new("OptimizedNetworkTransform.UpdatePositionServerRpc", OwnerOrHost),
        new("OptimizedNetworkTransform.UpdatePositionFloatServerRpc", OwnerOrHost),
        new("OptimizedNetworkTransform.UpdateRotationServerRpc", OwnerOrHost),
        new(
            "ClientNetworkAnimator.RequestStateRpc",
            Resend,
            scene => scene.SendQuietly(scene.Made<ClientNetworkAnimator>(), "RequestStateRpc"),
            scene =>
            {
                // The intruder's copy is set to a speed that the host does not show, and the
                // host's answer must bring the two together again.
                var shown = scene.Made<ClientNetworkAnimator>();
                scene.Resends(
                    () => scene.Intruders(shown).GetInChildren<SpriteAnimator>()!.Speed = 3f,
                    () => scene.SendQuietly(shown, "RequestStateRpc"),
                    () =>
                        (
                            shown.GetInChildren<SpriteAnimator>()!.Speed,
                            scene.Intruders(shown).GetInChildren<SpriteAnimator>()!.Speed
                        )
                );
            }
        ),
        new("ClientNetworkAnimator.ShowStateRpc", OwnerOnly),
        // Only a copy that has reached a client before its owner asks; the intruder here holds none.
        new(
            "OrbitalCompanion.RequestDataServerRpc",
            Resend,
            scene => scene.ForgeQuietly(scene.Made<OrbitalCompanion>(), "RequestDataServerRpc")
        ),
        // A door between rooms: the traveller's machine plays the passage, and tells the others what to show. Last, since
        // the intruder's hero is left standing in the door.
        Passage("SetupPlayerForEntranceClientRpc", hero => hero.IsInSequence),
        Passage("HidePlayerAndTeamClientRpc", hero => !hero.IsVisible),
        Passage("SetupPlayerResetClientRpc", hero => !hero.IsInSequence),
        Passage("ResetPlayersServerRpc", hero => hero.IsVisible),
    ];

    [Fact]
    public void Every_call_that_a_client_can_send_holds_to_its_rule()
    {
        // Leaves out the calls that just the server may send and those that do not reach it.
        // Grouping by printed name puts overloads under one key, so one row answers for them
        // together.
        var catalogue = RemoteCall
            .AllIn(typeof(GameManager).Assembly)
            .Where(call => call.From != From.Server && call.To != To.NotServer)
            .GroupBy(call => call.ToString())
            .ToDictionary(calls => calls.Key, calls => calls.ToList());
        // Throws on a repeated key, so a call cannot have two rows.
        var rules = Rules.ToDictionary(rule => rule.Call);
        // The calls without a row come first, then the rows without a call. A new client call
        // therefore fails here until its rule is written, and a renamed one shows up in both
        // checks.
        Assert.Empty(catalogue.Keys.Except(rules.Keys).Order());
        Assert.Empty(rules.Keys.Except(catalogue.Keys).Order());

        // Two clients besides the host: one is the bystander, whose hero gets revived, and the
        // other is the intruder.
        using var party = Party.Online(clients: 2, new GameSetup { Content = Content });
        var scene = new Scene(party);
        // The refusals of forged calls turn up among the host's errors, where ForgeFromAStranger
        // reads them, so errors must not fail the party by themselves.
        party.Host.ToleratesErrors = true;
        foreach (var rule in Rules)
        {
            var calls = catalogue[rule.Call];
            // One owner-bound overload is enough to forge the whole group; ForgeFromAStranger
            // passes over those that anyone may send.
            if (calls.Exists(call => call.From is From.Owner or From.OwnerOrServer))
                scene.ForgeFromAStranger(calls);
            // A row may go without a lie when the sender check covers it. If even one overload
            // takes calls from anyone, the missing lie is a failure.
            if (rule.Lie is not null)
                scene.Try(rule, rule.Lie);
            else
                Assert.True(
                    calls.TrueForAll(call => call.From != From.Anyone),
                    $"{rule.Call} takes anyone's call unchecked"
                );
        }
        // Honest play is never refused, not even one call of those that a use of the game sends.
        party.Host.Notes.Clear();
        // A second loop and not a part of the first: honest calls spend kegs, doors and keys that
        // the lies of later rows still need in place.
        foreach (var rule in Rules)
        {
            rule.Honest?.Invoke(scene);
            // The notes are not cleared between rows. The first refusal ends the test, so whatever
            // is found belongs to the row just played.
            var refused = party.Host.Notes.Where(note => note.Text.Contains("Call refused")).ToList();
            Assert.True(refused.Count == 0, $"{rule.Call}, as the game sends it: {string.Join('\n', refused)}");
        }
    }

    /// <summary>A place of its own beside the intruder's hero, for one honest call to act at.</summary>
    private static Vector2 Spot(int number) =>
        Hideout + new Vector2(-6f + 3f * (number % 5), -3f - 2.5f * (number / 5));

    private static NetworkSlotData Shown(EquipmentType slot, int item) => new(slot, item, 1, 0, default);

    /// <summary>The parts that the village may lack, on which the lies are told.</summary>
    private static readonly Type[] TriedParts =
    [
        typeof(FrogGodNPC),
        typeof(StagePortal),
        typeof(MapShrine),
        typeof(FakeObject),
        typeof(SlotMachine),
        typeof(RewardReroll),
        typeof(ArenaObject),
        typeof(OptimizedNetworkTransform),
        typeof(ClientNetworkAnimator),
        typeof(OrbitalCompanion),
    ];

    /// <summary>What the row's call may carry, and a lie told with it. Without a lie, the engine checks the sender.</summary>
    private sealed record Rule(string Call, string Says, Action<Scene>? Lie = null, Action<Scene>? Honest = null);

    /// <summary>A call on one of the host's things, which a hero makes beside it: from afar, it is refused.</summary>
    private static Rule UsedBeside<T>(string call, string says, Func<T, bool> isHeeded)
        where T : NetComponent =>
        new(
            $"{typeof(T).Name}.{call}",
            says,
            scene => scene.Send(scene.Made<T>(), call),
            scene =>
                scene.Beside(
                    scene.Made<T>(),
                    made =>
                    {
                        // Beside has already brought the intruder's hero next to the thing, so
                        // this is the same call as the lie with distance alone changed.
                        scene.SendQuietly(made, call);
                        scene.Settle();
                        Assert.True(isHeeded(made));
                    }
                )
        );

    /// <summary>A step of a hero's passage through a door between rooms: told for another's hero, it is refused.</summary>
    private static Rule Passage(string call, Func<Player, bool> isHeeded) =>
        new(
            $"StagePortal.{call}",
            "any client: its own hero's passage through a door between rooms",
            scene => scene.Send(scene.Trapdoor, call, scene.HostHero),
            scene =>
            {
                // The four passage rows build on each other: the first puts the hero in a
                // sequence, the second hides it, the third ends the sequence and the fourth shows
                // it again. Checked out of order, the last two could pass without the call doing
                // anything.
                scene.SendQuietly(scene.Trapdoor, call, scene.IntruderHero);
                scene.Settle();
                Assert.True(isHeeded(scene.IntruderHero));
            }
        );

    /// <summary>A host, a bystander and an intruder who lies, far from the others, with targets for it.</summary>
    private sealed class Scene
    {
        private readonly Party _party;
        /// <summary>
        /// The host's parts by type, filled by the constructor for each of TriedParts.
        /// Made&lt;T&gt; throws for a type that is missing from that list.
        /// </summary>
        private readonly Dictionary<Type, NetComponent> _made = [];
        /// <summary>
        /// Refusals that the lie being told should draw. Try sets it to zero, Send and Expect raise
        /// it, and Try compares it with the host's notes.
        /// </summary>
        private int _expected;

        /// <summary>
        /// Sets the stage in an order that counts: heroes first, so that the host knows where they
        /// stand, then the targets around them, and last the parts of TriedParts.
        /// </summary>
        public Scene(Party party)
        {
            _party = party;
            // Each peer moves its own hero. The intruder's is then taken 60 units away, which puts
            // the host's hero and what lies by it out of its reach.
            party.Everyone(peer => peer.Player.Position = Field);
            Intruder.Player.Position = Hideout;
            party.RunFor(1f);
            Bandit = Host.Dummy("DummyBandit");
            // Five units from the intruder's hero and within its reach, as the honest hits show.
            NearBandit = Host.Dummy("DummyBandit", at: Hideout + new Vector2(5f, 0f));
            // Hurt, so that a heal it has no right to would show.
            Host.Focus();
            IntruderHero.PlayerNetworkManager.SetHealthClientRpc(IntruderHero.HealthSystem.MaxHealth / 2);
            // The keeper at the end of the last land, in the intruder's sight but out of its reach.
            party.Everyone(peer =>
                peer.Focus()
                    .Runtime.Content.Template("EndGameKeeper")
                    .Instantiate(Hideout + new Vector2(Authority.Reach + 2f, 0f))
            );
            // Everyone has just focused one peer after another, so the host has to be made current
            // again before it spawns anything.
            Host.Focus();
            // 45 units from the heroes at the Field, and 75 from the intruder's: the root of 60 *
            // 60 + 45 * 45.
            FarProp = Prop(Field + new Vector2(0f, 45f));
            NearProp = Prop(Hideout + new Vector2(-3f, 0f));
            // Eight units from the host's hero and about sixty from the intruder's, so a pick-up
            // by the latter fails on distance.
            Loot = RavenmoorNetwork.Instance.SpawnWorldItem(
                new ItemNetworkWrapper(Host.Stack("Apple")),
                Field + new Vector2(0f, 8f)
            );
            Trapdoor = LockedTrapdoor(Near + new Vector2(0f, 3f));
            // Two units beyond Authority.Reach, so that it follows if the reach is changed. It
            // must stay close enough for the intruder to hold a copy, or Send could not call on
            // it.
            FarTrapdoor = LockedTrapdoor(Hideout + new Vector2(Authority.Reach + 2f, 3f));
            party.Settle();
            // Made before any lie is told, so that the host's world is the same before and after each.
            foreach (var part in TriedParts)
                Made(part);
        }

        public Peer Host => _party.Host;

        /// <summary>
        /// The second client; the first, Clients[0], is the bystander that Revive uses.
        /// </summary>
        public Peer Intruder => _party.Clients[1];

        public Player HostHero => Host.Player;

        /// <summary>
        /// The host's copy of the intruder's hero. Own is the same hero on the intruder's machine,
        /// and the checks use this one to see what the host believes.
        /// </summary>
        public Player IntruderHero => Host.PlayerOf(Intruder);

        /// <summary>The intruder's hero, on the intruder's own machine.</summary>
        public Player Own => Intruder.Player;

        public Character Bandit { get; }

        public Character NearBandit { get; }

        /// <summary>The host's keg, out of every hero's sight and of every creature's reach.</summary>
        public WorldObject FarProp { get; }

        /// <summary>The host's keg, beside the intruder's hero.</summary>
        public WorldObject NearProp { get; }

        /// <summary>A keg of the map's, on every peer.</summary>
        private WorldObject Prop(Vector2 at) => Decoration("Keg", at).Require<WorldObject>();

        /// <summary>Something that the map lays out, on every peer.</summary>
        public Node Decoration(string template, Vector2 at)
        {
            var id = DecorationObject.IdOf(Host.Runtime.Content.Template(template));
            var map = Host.Focus().Game.MapManager.OpenWorldMapManager;
            // Positions go over as tenths of a unit in a ushort, so a place must not be negative
            // and must stay below 6553.6 on both axes.
            return map.SpawnDecoration(id, (ushort)(at.X * 10f), (ushort)(at.Y * 10f), true)!;
        }

        /// <summary>A door of the map's beside the intruder's hero, used on the intruder's machine.</summary>
        public MapDoor UseDoor(string template, Vector2 at)
        {
            var door = Decoration(template, at).Require<MapDoor>();
            // The other peers have to lay out their copies before the intruder can find its own.
            Settle();
            // Every peer lays out its own copy of the map's door.
            Intruder.All<MapDoor>().Single(copy => copy.Position == door.Position).HandleInteraction(Own);
            Settle();
            // The host's door is returned, though the intruder's copy was used, so that the caller
            // sees what reached the host.
            return door;
        }

        /// <summary>A chest of the map's beside the intruder's hero, on every peer, and its id there.</summary>
        public (Chest Chest, int Id) SetChestDown(Vector2 at)
        {
            // Handing over the clients puts a copy on each of them too. The id is then read from
            // the host's chest.
            var chest = Host.SetDown("WoodenChest", at, _party.Clients).Require<Chest>();
            Settle();
            return (chest, chest.Require<NetworkedWorldEntity>().NetworkId);
        }

        /// <summary>The host's slot machine beside the intruder's hero, set down when a row first plays it.</summary>
        public SlotMachine Machine
        {
            get
            {
                if (_machine is null)
                {
                    // Spot(7) lies straight below the Hideout: 7 % 5 is 2, so x is -6 + 3 * 2 = 0,
                    // and 7 / 5 is 1, so y is -3 - 2.5 = -5.5.
                    _machine = Host.SetDown("SlotMachine", Spot(7)).Require<SlotMachine>();
                    Settle();
                }
                return _machine;
            }
        }

        /// <summary>
        /// Kept so that both slot machine rows play the same machine; the second waits for the roll
        /// that the first began.
        /// </summary>
        private SlotMachine? _machine;

        /// <summary>The host's merchant beside the intruder's hero, set down when a row first trades.</summary>
        public Character Trader
        {
            get
            {
                if (_trader is null)
                {
                    _trader = Host.SetDown("Merchant", Spot(8), _party.Clients).Require<Character>();
                    // Without its brain the merchant stays at its spot, within reach of the
                    // intruder's hero for all the rows that trade with it.
                    _trader.ToggleAI(false);
                    Settle();
                }
                return _trader;
            }
        }

        /// <summary>
        /// Shared by the rows on stock, hiring, inventory and trades, so each of them has to leave
        /// the merchant usable.
        /// </summary>
        private Character? _trader;

        /// <summary>A locked door down to a secret room, beside the intruder's hero.</summary>
        public StagePortal Trapdoor { get; }

        /// <summary>Another, in the intruder's sight but out of its reach.</summary>
        public StagePortal FarTrapdoor { get; }

        private StagePortal LockedTrapdoor(Vector2 at)
        {
            // Instantiated on the host alone and then spawned, so that the clients receive it over
            // the network, unlike a decoration, which each peer lays out.
            var door = Host.Focus().Runtime.Content.Template("KeySecretEntrance").Instantiate<StagePortal>(at);
            door.NetObject.Spawn();
            return door;
        }

        /// <summary>The spawned id of an apple on the ground, by the host's hero.</summary>
        public int Loot { get; }

        public Vector2 Far => Field;

        /// <summary>
        /// One unit from the intruder's hero, so that a lie about something other than place has a
        /// fair place to name.
        /// </summary>
        public Vector2 Near => Hideout + new Vector2(1f, 0f);

        /// <summary>
        /// This and the next two give the intruder's own copy of a manager. Send takes either
        /// side's object, since it looks up the intruder's twin first.
        /// </summary>
        public RavenmoorNetwork IntrudersHub => Intruder.All<RavenmoorNetwork>()[0];

        public SpawnedObjectManager IntrudersObjects => Intruder.All<SpawnedObjectManager>()[0];

        public ProjectileManager IntrudersShots => Intruder.Game.ProjectileManager;

        public int Bomb => Host.Asset<Item>("Bomb").ID;

        /// <summary>
        /// Null in spite of the mark if the intruder holds no copy, which happens for things that
        /// stand out of its hero's sight.
        /// </summary>
        public T Intruders<T>(T onHost)
            where T : NetComponent => Intruder.TwinOf(onHost)!;

        /// <summary>
        /// The amount is put in unchecked, so that a lie can ask for more than a stack holds.
        /// </summary>
        public ItemNetworkWrapper Stack(string item, int amount) =>
            new(Host.Stack(item).Item!.ID, (short)amount, default);

        /// <summary>A shot in the intruder's hero's name.</summary>
        public ProjectileManager.ProjectileSpawnBatch Shot(Vector2 from, int damage)
        {
            // The id is read from a template of the game, so the host knows the projectile and a
            // refusal must come from the damage or the place.
            var id = Intruder.Runtime.Content.Template("PunchSwing").Peek<Projectile>()!.ID;
            return new(
                from,
                0,
                new ProjectileSpawnData(id, Hit(Own, damage), new(range: 4f)),
                IsPlayerProjectile: false
            );
        }

        /// <summary>The host's one of a part that the village may lack: made from the first template with it.</summary>
        public T Made<T>()
            where T : NetComponent => (T)_made[typeof(T)];

        /// <summary>
        /// Runs in the constructor for each of TriedParts. An object made later, in the middle of a
        /// lie, would itself change the host's state and fail the comparison in Try.
        /// </summary>
        private void Made(Type part)
        {
            // Gives null if no object can be made for the part; the throw then names the part at
            // once, instead of a failed lookup in some later row.
            var made =
                CallSenderTests.TargetFor(Host, part, Intruder.Session.LocalId)
                ?? throw new InvalidOperationException($"No {part.Name} to try.");
            // A client is sent only what stands near its hero: this stands in its sight, yet out of its reach.
            if (made.GetInParents<NetworkObjectVisibility>() is { } shown)
                shown.Node.Position = Hideout + new Vector2(Authority.Reach + 2f, 0f);
            _made[part] = made;
            // Lets the part reach the intruder, as Send needs a copy of it there.
            _party.Settle();
        }

        public void Settle() => _party.Settle();

        public void RunFor(float seconds) => _party.RunFor(seconds);

        public void RunUntil(Func<bool> condition) => _party.RunUntil(condition);

        /// <summary>A call from the intruder, made on its copy of a part as the game would make it.</summary>
        public void Send(NetComponent target, string call, params object?[] arguments) =>
            Send(target, call, isRefused: true, arguments);

        /// <summary>A call from the intruder that the host lets go without a word, or heeds.</summary>
        public void SendQuietly(NetComponent target, string call, params object?[] arguments) =>
            Send(target, call, isRefused: false, arguments);

        private void Send(NetComponent target, string call, bool isRefused, object?[] arguments)
        {
            // Works on the intruder's copy, because calling a remote method there is what sends it
            // to the host. Without a copy the lie could not be told, so that fails as an error of
            // the setup.
            var twin = Intruder.TwinOf(target);
            Assert.True(twin is not null, $"The intruder holds no {target}.");
            // A component named as an argument is swapped for the intruder's copy of it, since one
            // peer must not pass another peer's objects. Numbers, records, references already cast
            // to NetRef, and null go through as they are.
            var passed = arguments
                .Select(argument => argument is NetComponent part ? Intruder.TwinOf(part) : argument)
                .ToArray();
            // Chosen by name and number of arguments, which is enough to tell the overloads in the
            // table apart.
            var method = MethodOf(twin.GetType(), call, passed.Length);
            // The intruder has to be the current peer when the method runs, as the game code that
            // it enters may use static instances.
            Intruder.Focus();
            method.Invoke(twin, passed);
            if (isRefused)
                _expected++;
        }

        /// <summary>
        /// Finds the call on the nearest class that declares it with this number of arguments.
        /// </summary>
        private static MethodInfo MethodOf(Type type, string call, int arguments)
        {
            // DeclaredOnly, with the walk below, reaches private methods of base classes, which
            // reflection does not list for a derived type. A call of Entity made on a Player is
            // found this way.
            const BindingFlags Declared =
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            for (var level = type; level is not null; level = level.BaseType)
            {
                // Two overloads with equal numbers of arguments in one class would make
                // SingleOrDefault throw instead of picking one.
                if (
                    level
                        .GetMethods(Declared)
                        .SingleOrDefault(method => method.Name == call && method.GetParameters().Length == arguments) is
                    { } found
                )
                    return found;
            }
            throw new InvalidOperationException($"{type.Name} has no call {call} of {arguments} arguments.");
        }

        /// <summary>A call without arguments on a part that the intruder may not hold a copy of.</summary>
        public void ForgeQuietly(NetComponent target, string call)
        {
            // Looks the call up by name among those of the type and throws unless there is exactly
            // one.
            var id = RemoteCall.Of(target.GetType()).Values.Single(known => known.Name == call).Id;
            // Puts the message into the party as if the intruder had sent it, so no copy of the
            // target is needed on its side.
            _party.Inject(Intruder, Forgery.Call(target, id));
        }

        /// <summary>The intruder's hero walks up to one of the host's things, asks there, and goes back.</summary>
        public void Beside<T>(T thing, Action<T> ask)
            where T : Component
        {
            // It comes within reach first, as a hero that walks up would, so that the host has heard where it stands by
            // the time it touches the thing.
            Own.Position = thing.Position + new Vector2(0f, -6f);
            Settle();
            Own.Position = thing.Position + new Vector2(1f, -0.5f);
            // The second step ends about one unit from the thing. The host is given time to hear
            // of it before the call arrives.
            Settle();
            ask(thing);
            Own.Position = Hideout;
            // Half a second lets the walk back reach the host, so that the next row starts from
            // the Hideout.
            RunFor(0.5f);
        }

        /// <summary>A cloud of burning on a creature, as the intruder's hero's hits leave it, numbered as its own.</summary>
        public void Poison(Entity creature, short number)
        {
            // The creature may be the host's: Send swaps it for the intruder's copy along with the
            // other arguments.
            SendQuietly(
                IntrudersHub,
                "SpawnPoisonEffectServerRpc",
                Host.Asset<PoisonEffect>("Burn").ID,
                number,
                creature
            );
            Settle();
        }

        /// <summary>The host shows at least so many more of something by a place (or fewer) once the intruder has asked as the game does.</summary>
        public void Shows<T>(Vector2 at, Action ask, int more = 1)
            where T : Component
        {
            // Things within 1.5 units are counted. Neighbouring spots lie 3 apart across and 2.5
            // down, so what another row left at the next spot stays out.
            var before = Around<T>(at);
            ask();
            Settle();
            var after = Around<T>(at);
            // A positive number is a least gain and a negative one a least loss: from 1 cloud with
            // -1, at most 0 may remain.
            Assert.True(
                more > 0 ? after >= before + more : after <= before + more,
                $"{typeof(T).Name} at {at}: {before}, then {after}"
            );
        }

        private int Around<T>(Vector2 at)
            where T : Component =>
            Host.All<T>().Count(thing => thing.Node.Active && thing.Position.DistanceTo(at) < 1.5f);

        /// <summary>
        /// The intruder's copy of something goes astray, the intruder asks as the game does, and the host's answer puts
        /// it right: the two sides of <paramref name="compared"/> agree again.
        /// </summary>
        public void Resends<T>(Action astray, Action ask, Func<(T Host, T Copy)> compared, float seconds = 0.5f)
        {
            astray();
            var (host, copy) = compared();
            // Proves that the copy really went astray. If it had not, the agreement checked at the
            // end would say nothing about the call.
            Assert.NotEqual(host, copy);
            ask();
            // A fixed time and not a wait for equality, so a host that does not answer fails the
            // check below.
            RunFor(seconds);
            (host, copy) = compared();
            Assert.Equal(host, copy);
        }

        /// <summary>The host lays a bomb at the intruder's hero's feet at its asking, and takes it away unlit.</summary>
        public void Sets(Action ask)
        {
            // Counted around the host's copy of the hero, with the place read before the bomb is
            // asked for.
            Shows<Bomb>(IntruderHero.Position, ask);
            // Removed before it can go off and hurt the creatures and props that later rows use.
            Host.All<Bomb>().ForEach(bomb => bomb.NetObject.Despawn());
            Settle();
        }

        /// <summary>
        /// The bystander's hero falls beside the intruder's, which brings it back to life for some of its own health,
        /// as the game does; the bystander's hero then goes back. The host's copy of it.
        /// </summary>
        public Player Revive(int health)
        {
            var bystander = _party.Clients[0];
            var fallen = bystander.Player;
            fallen.Position = Spot(4);
            // Set on the hero's own machine. Two rows call Revive, so the hero has to fall anew
            // each time.
            fallen.SetPlayerState(PlayerState.Ghost);
            RunFor(0.5f);
            var revived = Host.PlayerOf(bystander);
            // Makes sure the host has heard of the fall; the rule lets another client act on a
            // ghost and nothing else.
            Assert.Equal(PlayerState.Ghost, revived.PlayerState);
            Intruder.Focus();
            // The game's own revival, run on the intruder's machine. It sends the calls for both
            // health and state, so each of the two rows checks its own half of the result.
            new ReviveInteractionData(Intruder.TwinOf(fallen)!, ReviveType.Health, health).HandleInteraction(Own);
            Settle();
            bystander.Focus();
            // Moved back out of the intruder's reach, as the bystander stood before.
            fallen.Position = Field;
            RunFor(0.5f);
            return revived;
        }

        /// <summary>For a lie that the row tells its own way.</summary>
        public void Expect(int refusals) => _expected += refusals;

        /// <summary>
        /// Tells one row's lies and demands two things: a host whose state is the same as before,
        /// and exactly the refusals that the lies announced.
        /// </summary>
        public void Try(Rule rule, Action<Scene> lie)
        {
            var before = StateOf(Host);
            // Clears what earlier rows noted, so that the count below concerns this lie.
            Host.Notes.Clear();
            _expected = 0;
            lie(this);
            _party.Settle();
            // Checked before the refusals, so a lie that did harm is reported by what it changed.
            Assert.Equal(before, StateOf(Host));
            var sender = Intruder.Session.LocalId;
            // A note counts when it names both this call and the intruder's peer id. A refusal of
            // another call, or one caused by another peer, does not make up for a missing one.
            var refusals = Host.Notes.Count(note =>
                note.Text.Contains("Call refused") && note.Text.Contains($"({rule.Call} from peer {sender})")
            );
            // Too few means that the host took a lie or let it go in silence; too many means that
            // it refused a call that the row sent quietly. The message lists the notes to tell
            // which.
            Assert.True(
                refusals == _expected,
                $"{rule.Call}: {refusals} refusals of {_expected} lies\n{string.Join('\n', Host.Notes)}"
            );
            // Empties the errors that the refusals left, so that they do not pile up into a later
            // row.
            Host.TakeErrors();
        }

        /// <summary>Each call, with no arguments, on a part of the host's that the intruder does not own.</summary>
        public void ForgeFromAStranger(List<RemoteCall> calls)
        {
            // Overloads share one holder, so the first call serves to find the target for all of
            // them.
            var target = CallSenderTests.TargetFor(Host, calls[0].Holder, Intruder.Session.LocalId);
            Assert.True(target is not null, $"No {calls[0].Holder.Name} to forge {calls[0]} on.");
            var before = StateOf(Host);
            // Drops older errors, which could otherwise pass for the refusals looked for below.
            Host.TakeErrors();
            // The messages carry no arguments. The sender has to be turned down before the call's
            // content is of any account.
            foreach (var call in calls)
                _party.Inject(Intruder, Forgery.Call(target, call.Id));
            _party.Settle();
            var errors = Host.TakeErrors();
            // An overload that anyone may send is skipped here; its row must have a lie instead.
            // When nothing at all was logged, the message says accepted.
            foreach (var call in calls.Where(call => call.From != From.Anyone))
                Assert.True(
                    errors.Exists(error => error.Contains("Call refused") && error.Contains($"({call} from")),
                    $"{call}: {string.Join(" / ", errors.DefaultIfEmpty("accepted"))}"
                );
            Assert.Equal(before, StateOf(Host));
        }
    }

    /// <summary>
    /// The host's world, as far as a client could wrong it: every creature's health and brain, every hero's state and
    /// belongings, what lies on the ground, and the state of the run.
    /// </summary>
    private static List<string> StateOf(Peer host)
    {
        // Try and ForgeFromAStranger compare two of these lists, so a new kind of thing that a
        // client could harm must be added here, or a lie about it would go unseen.
        var game = host.Game;
        List<string> lines =
        [
            $"run: {game.GameState}, stage {game.StageManager.CurrentStageIndex}, boss {game.IsBossFightActive}, "
                + $"ending {game.GameEndingType}, victory {game.UIManager.VictoryScreen.IsVisible}",
            $"coins: {host.All<Coin>().Count(coin => coin.Node.Active)}",
        ];
        foreach (var entity in host.All<Entity>())
        {
            // The network id keeps creatures of one name apart, so that two bandits swapping
            // health would still show.
            var line = $"{entity.Node.Name} #{entity.NetObject.Id}: {entity.HealthSystem}, dead {entity.IsDead}";
            if (entity is Character character)
                line += $", brain {character.CharacterAI.Enabled}";
            if (entity is Player player)
                line +=
                    $", {player.PlayerState}, {Inventory.GetGoldCount(player.Inventory)} gold, "
                    + $"in a passage {player.IsInSequence}, seen {player.IsVisible}";
            lines.Add(line);
        }
        foreach (var player in game.Players)
        {
            // Empty slots are left out and slot numbers are not written, so moving a stack to
            // another slot is no difference.
            foreach (var slot in player.Inventory.GetSlots().Where(slot => !slot.IsEmpty()))
                lines.Add($"{player.Node.Name} carries {slot.Amount} {slot.Item!.AssetName}");
            foreach (var slot in player.Equipment.GetSlots().Where(slot => !slot.IsEmpty()))
                lines.Add($"{player.Node.Name} wears {slot.Item!.AssetName}");
        }
        foreach (var portal in host.All<StagePortal>())
            lines.Add($"{portal.Node.Name} at {portal.Position}: locked {portal.IsLocked}");
        foreach (var prop in host.All<WorldObject>())
            lines.Add($"scenery at {prop.Cell}: {prop.Health}");
        foreach (var item in host.All<WorldItem>().Where(item => item.Node.Active))
            lines.Add($"on the ground: {item.Wrapper.Amount} {item.Wrapper.Item?.AssetName}");
        // The order in which the host lists its objects then does not matter, and ordinal
        // comparison gives the same order under any culture. Equal lines are kept, so a second
        // identical item still shows.
        lines.Sort(StringComparer.Ordinal);
        return lines;
    }
}

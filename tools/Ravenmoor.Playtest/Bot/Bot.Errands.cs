namespace Ravenmoor.Playtest;

public sealed partial class Bot
{
    private const float LootRange = 8f;
    private const float SurveySeconds = 0.5f;
    private const float DetourSeconds = 8f;
    private const float UsingReach = 0.9f;
    private const float OwnerWatch = 12f;

    private readonly Dictionary<Component, float> _shunnedUntil = [];
    private Errand? _errand;
    private float _errandBegan;
    private float _nextSurvey;
    private float _nextPress;
    private Vector2? _lookout;
    private float _lookoutUntil;

    /// <summary>Where the boss was last seen.</summary>
    private Vector2 _arenaMiddle;

    /// <summary>It has done all that the stage asks, and is on its way to the portal.</summary>
    public bool IsLeaving => _errand?.Target is StagePortal;

    private bool IsShunned(Component thing) => Time.Now < _shunnedUntil.GetValueOrDefault(thing);

    private void Shun(Component thing, float seconds)
    {
        _shunnedUntil[thing] = Time.Now + seconds;
        (_errand, _foe, _route) = (null, null, null);
    }

    private void RunErrand()
    {
        if (Time.Now >= _nextSurvey || (_errand is { } old && !(old.Target.Exists() && old.Target.IsRunning)))
        {
            _nextSurvey = Time.Now + SurveySeconds;
            var next = ChooseErrand();
            if (next != _errand)
                (_errand, _errandBegan, _route) = (next, Time.Now, null);
        }
        if (_errand is not { } errand)
        {
            if (Game.IsBossFightActive && hero.PlayerState != PlayerState.Ghost)
                LookAround();
            else
                _hands.Rest();
            return;
        }

        var isThere = errand.Use is { } use && hero.PlayerInteraction.CurrentInteractable == use;
        if (isThere && errand.Target is CharacterInteractionSystem shop)
            Begin(Trade(shop));
        else if (isThere)
            Use(errand);
        else if (
            !WalkTo(
                errand.Place,
                errand.Use is null ? 0.6f : UsingReach,
                errand.IsDetour ? 3f * LootRange : float.PositiveInfinity
            )
        )
        {
            _ways.Forget();
            Shun(errand.Target, errand.IsDetour ? 120f : 3f);
        }
        if (errand.IsDetour && Time.Now - _errandBegan > DetourSeconds)
            Shun(errand.Target, 120f);
    }

    /// <summary>
    /// The fight goes on while one of the boss's minions lives, and it may be out of sight: a player walks about the
    /// arena to find it.
    /// </summary>
    private void LookAround()
    {
        const float Farthest = 12f;
        if (_lookout is not { } spot || hero.Position.DistanceTo(spot) < 1.5f || Time.Now > _lookoutUntil)
        {
            var reach = 4f + (Time.Now * 7919f % 1f) * (Farthest - 4f);
            (_lookout, _lookoutUntil) = (_arenaMiddle + Vector2.FromAngle(Time.Now * 997f) * reach, Time.Now + 6f);
            _route = null;
        }
        else if (!WalkTo(spot, 1f, 3f * Farthest))
            _lookout = null;
    }

    private void Use(Errand errand)
    {
        _hands.Rest();
        if (
            Time.Now < _nextPress
            || (
                errand.Target is StagePortal portal
                && Game.GameState == GameState.Gameplay
                && !portal.AreAllPlayersNearby()
            )
        )
            return;
        if (errand.Target is Chest chest)
            _chestsUsed.Add(chest);
        _hands.Tap("Interaction");
        _nextPress = Time.Now + 0.5f;
    }

    private Errand? ChooseErrand() =>
        Game.GameState == GameState.Lobby ? VillageErrand()
        : hero.PlayerState == PlayerState.Ghost ? KeepWithFriends()
        : Loot() ?? Shop() ?? Quest() ?? WayOut();

    /// <summary>A fallen hero can only wait to be raised, and the portal takes nobody until all stand by it.</summary>
    private Errand? KeepWithFriends() =>
        Nearest(Game.Players.Where(player => player != hero && player.PlayerState != PlayerState.Ghost)) is { } friend
            ? new Errand(friend, Use: null)
            : null;

    private Errand? VillageErrand()
    {
        if (WantedClass is not null && hero.CurrentClass != WantedClass)
            return ToUse(peer.All<LobbyPlayer>().First(figure => figure.PlayerClass == WantedClass));
        return hero.IsServer && hero.PlayerIndex == 0 ? WayOut() : null;
    }

    private Errand? Loot()
    {
        if (hero.PlayerState == PlayerState.Ghost)
            return null;
        if (_errand is { IsDetour: true, Target: var target } && target.Exists() && IsWorthTaking(target))
            return _errand;
        using var nearby = PhysicsWorld.Current.InCircle(hero.Position, LootRange, ColliderFilter.SolidsAndTriggers);
        var loot = Nearest(
            nearby
                .Select(collider =>
                    (Component?)collider.GetInParents<INetworkSpawnable>() ?? collider.GetInParents<Chest>()
                )
                .OfType<Component>()
                .Where(IsWorthTaking)
        );
        return loot is null ? null
            : loot is Coin ? new Errand(loot, Use: null, IsDetour: true)
            : ToUse(loot) with { IsDetour = true };
    }

    private bool IsWorthTaking(Component thing) =>
        thing.IsRunning
        && thing switch
        {
            Coin => true,
            Chest chest => chest.IsUnlocked
                && chest.GetInChildren<InteractableObject>() is { IsInteractionEnabled: true }
                && !IsStealing(chest),
            WorldItem { IsInteractionEnabled: true, QuestItem: false } item => !Game.IsBossFightActive
                && Wants(item.Wrapper)
                && hero.Inventory.IsAbleToAddItem(item.Wrapper),
            _ => false,
        };

    /// <summary>A chest that says it belongs to someone is theft while its owner stands by, and the owner fights for it.</summary>
    private bool IsStealing(Chest chest) =>
        chest.HasTag(ChestTag.CharactersChest)
        && EntityManager
            .Instance.GetCharacters()
            .Any(creature =>
                IsAlive(creature)
                && creature.RelationshipManager.IsNeutral(hero)
                && creature.Position.DistanceTo(chest.Position) < OwnerWatch
            );

    private Errand? Quest()
    {
        if (
            hero.PlayerState == PlayerState.Ghost
            || Game.IsBossFightActive
            || Game.QuestManager.AreAllQuestsCompleted()
        )
            return null;
        if (_errand is { IsDetour: false, Target: WorldItem { IsRunning: true } })
            return _errand;
        if (
            Nearest(
                EntityManager.Instance.GetCharacters().Where(creature => IsAlive(creature) && IsInTheWay(creature))
            ) is
            { } quarry
        )
            return new Errand(quarry, Use: null);
        if (Nearest(peer.All<WorldItem>().Where(item => item.QuestItem)) is { } relic)
            return ToUse(relic);

        return KeepWithHost();
    }

    // A client is told only of what is near it, the way out too: with nothing else to do, others keep with the host.
    private Errand? KeepWithHost() =>
        hero == Game.Players[0]
            ? null
            : new Errand(Game.Players.Find(player => player.OwnerId == NetworkSession.ServerId)!, Use: null);

    private Errand? WayOut()
    {
        if (_errand is { Target: StagePortal { IsRunning: true } })
            return _errand;
        if (Keeper() is { } keeper)
            return keeper;

        // After an ending's boss, the one who comes to speak is met by walking up to him.
        if (Nearest(peer.All<FrogGodNPC>().Where(god => !god.HasStartedEnding)) is { } god)
            return new Errand(god, Use: null);
        if (Nearest(peer.All<StagePortal>().Where(LeadsOn)) is { } portal)
            return ToUse(portal);
        if (Nearest(peer.All<VictoryInteractable>()) is { } prize)
            return ToUse(prize);

        // An arena has no way out until a reward has been taken.
        var rewards = peer.All<WorldItem>()
            .Where(item => item is { IsInteractionEnabled: true, IsOnRock: true } && !IsShunned(item));
        return rewards.MaxBy(item => Gain(item.Wrapper)) is { } reward ? ToUse(reward) : KeepWithHost();
    }

    // The keeper of the last stage offers the endings; the hammer leads to the last boss, which a run should meet
    // rather than walk past. The keeper speaks first, to a hero who comes near, and only then may it be taken.
    private Errand? Keeper()
    {
        if (Game.GameEndingType != GameEndingType.None || Nearest(peer.All<EndGameNPC>()) is not { Hammer: { } hammer })
            return null;
        return IsShunned(hammer) ? null : new Errand(hammer, hammer.IsInteractionEnabled ? hammer : null);
    }

    private bool LeadsOn(StagePortal portal) =>
        !portal.IsWorldRoomPortal()
        && portal.GetPortalType() == StagePortal.PortalType.Lobby == (Game.GameState == GameState.Lobby)
        && portal.GetInChildren<InteractableObject>() is { IsInteractionEnabled: true };

    private T? Nearest<T>(IEnumerable<T> things)
        where T : Component =>
        things.Where(thing => !IsShunned(thing)).MinBy(thing => thing.Position.DistanceTo(hero.Position));

    private static Errand ToUse(Component thing) => new(thing, thing.GetInChildren<InteractableObject>());

    /// <param name="Use">What to interact with on arrival, if walking there is not enough.</param>
    /// <param name="IsDetour">The run can do without it, so it is given up when it takes long.</param>
    private sealed record Errand(Component Target, InteractableObject? Use, bool IsDetour = false)
    {
        public Vector2 Place => (Use ?? Target).Position;

        public override string ToString() => $"going to {Target.Name} at {Place:F1}";
    }
}

namespace Ravenmoor.Playtest;

/// <summary>
/// A hero pushing at what stands in the way: the tutorial's gate, open and shut, from the southern half of its road; a
/// portal's post from inside its arch; and the gaps between the props of a group, each after a second and a half of
/// walking.
/// </summary>
public sealed class ObstaclesLeg : TourLeg
{
    private const float PushSeconds = 1.5f;

    private Tour _tour = null!;

    public override void Run(Tour tour)
    {
        _tour = tour;
        TutorialGate();
        PortalPost();
        Village();
        Groups();
    }

    private void TutorialGate()
    {
        var game = _tour.StartGame();
        game.PlaysTutorial = true;
        game.EnterVillage();
        game.RunFor(seconds: 3f);
        var area = game.All<TutorialManager>()[0].Node;
        var (gate, road) = (area.Find("Exit Gate")!, area.Find("Spawn")!.Position.Y);

        // Shut, from the road's northern edge, where the old leaf left a way round it.
        Push(game, new Vector2(gate.Position.X - 2f, road + 0.6f), Key.D);
        _tour.Shot("obstacles-tutorial-gate-shut");

        // Open, from the road's southern half, where the old fence stood in the gap.
        gate.Active = false;
        Push(game, new Vector2(gate.Position.X - 2f, road - 0.5f), Key.D);
        _tour.Shot("obstacles-tutorial-gate-open");
    }

    /// <summary>Inside the arch of the village's portal to hard mode, walking east into its post.</summary>
    private void PortalPost()
    {
        var game = _tour.StartGame().EnterVillage();
        var gate = Named("Hard Gate");
        Push(game, gate.Position + new Vector2(0f, 0.6f), Key.D);
        _tour.Shot("obstacles-portal-post");
    }

    /// <summary>Between the well and the barrel beside it, and between the angler's barrel and the pond's edge.</summary>
    private void Village()
    {
        var game = _tour.StartGame().EnterVillage();
        var (well, barrel) = (Named("Stone Well").Position, Named("Square").Find("Barrel")!.Position);
        Push(game, (well + barrel) / 2f + new Vector2(0f, 1.5f), Key.S);
        _tour.Shot("obstacles-well-barrel");
    }

    /// <summary>On a lawn of a stage: into the gap between the pines of a stand and between two headstones of a plot.</summary>
    private void Groups()
    {
        var game = _tour.StartGame().EnterVillage().EnterStage();
        game.ClearToLawn();
        game.Player.IsCheatInvicible = true;
        var spot = Peer.ExhibitCell.Center;

        var stand = game.Runtime.Content.Template("PineStand").Instantiate(spot);
        IntoNarrowestGap(game, stand);
        _tour.Shot("obstacles-pine-stand");
        stand.Destroy();

        IntoNarrowestGap(game, game.Runtime.Content.Template("FamilyPlot").Instantiate(spot));
        _tour.Shot("obstacles-family-plot");
    }

    /// <summary>From the north, straight at the narrowest gap between two solid props of the group.</summary>
    private static void IntoNarrowestGap(Peer game, Node group)
    {
        game.Step();
        var posts = group
            .GetAllInChildren<CircleCollider>()
            .Where(post => !post.IsTrigger && post.Node.Layer == Layers.Named("Obstacle"))
            .ToList();
        var (one, other) = posts
            .SelectMany((one, i) => posts.Skip(i + 1).Select(other => (one, other)))
            .MinBy(pair =>
                pair.one.Bounds.Center.DistanceTo(pair.other.Bounds.Center) - pair.one.Radius - pair.other.Radius
            );
        var (a, b) = (one.Bounds.Center, other.Bounds.Center);
        var across = Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X));
        if (across.Y < 0f)
            across = -across;
        // The hero's body stands a little below its position.
        game.Player.TeleportPlayer((a + b) / 2f + across * 1.2f + new Vector2(0f, 0.15f));
        game.RunFor(seconds: 0.5f);
        Key[] keys =
        [
            .. (
                -across.X > 0.38f ? [Key.D]
                : -across.X < -0.38f ? (Key[])[Key.A]
                : []
            ),
            .. (-across.Y < -0.38f ? [Key.S] : (Key[])[]),
        ];
        foreach (var key in keys)
            game.Hold(key);
        game.RunFor(PushSeconds);
        foreach (var key in keys)
            game.Release(key);
        game.RunFor(seconds: 0.3f);
    }

    private static void Push(Peer game, Vector2 from, Key key)
    {
        game.Player.TeleportPlayer(from);
        game.RunFor(seconds: 0.5f);
        game.Hold(key);
        game.RunFor(PushSeconds);
        game.Release(key);
        game.RunFor(seconds: 0.3f);
    }
}

namespace Ravenmoor.Tests.Game;

public sealed class ThreatMarkerTests
{
    [Fact]
    public void Arrows_from_an_archer_below_the_view_are_marked_at_its_bottom_edge_and_those_of_one_in_sight_are_not()
    {
        using var game = Peer.Solo().Toughen();
        var markers = game.All<ThreatMarkersUI>().Single();
        var view = game.Player.CameraController.MainCamera.View;
        var below = game.Player.Position - new Vector2(0f, view.Height / 2f + 2.5f);
        var archer = game.Spawn("GoblinArcher", below);
        archer.RelationshipManager.SetCreatureRelation(game.Player, RelationType.Hostile, force: true);

        // It has the hero in its sights from beyond the bottom of the view.
        archer.CharacterAI!.Target = game.Player;
        archer.CharacterAI.UpdateState(AIStateType.Combat);
        // Held there, as if it kept its distance, until it lets fly.
        for (var frame = 0; frame < 600 && markers.Shown == 0; frame++)
        {
            archer.Teleport(below);
            game.Step(1);
        }
        Assert.True(markers.Shown > 0, "no mark");
        // In the HUD's pixels, 360 from the top of the screen to the bottom.
        foreach (var marker in markers.Node.Children)
        {
            if (marker.Active)
                Assert.True(marker.LocalPosition.Y < -120f, $"a mark at {marker.LocalPosition}");
        }

        archer.Teleport(game.Player.Position + new Vector2(4f, 0f));
        game.RunFor(0.5f);
        var shotsInSight = 0;
        for (var frame = 0; frame < 300; frame++)
        {
            game.Step(1);
            Assert.Equal(0, markers.Shown);
            shotsInSight = Math.Max(shotsInSight, game.Shots.Count);
        }
        Assert.True(shotsInSight > 0, "the archer never shot while in sight");
    }
}

namespace Ravenmoor.Playtest;

/// <summary>An archer's arrows flying in from below the view, marked at its edge before they come into sight.</summary>
public sealed class ThreatsLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        var game = tour.StartGame().EnterVillage().Toughen();
        var markers = game.All<ThreatMarkersUI>().Single();
        var view = game.Player.CameraController.MainCamera.View;
        var below = game.Player.Position - new Vector2(1.5f, view.Height / 2f + 2.5f);
        var archer = game.Spawn("GoblinArcher", below);
        archer.RelationshipManager.SetCreatureRelation(game.Player, RelationType.Hostile, force: true);
        archer.CharacterAI!.Target = game.Player;
        archer.CharacterAI.UpdateState(AIStateType.Combat);
        for (var frame = 0; frame < 600 && markers.Shown == 0; frame++)
        {
            archer.Teleport(below);
            game.Step(1);
        }
        game.Step(3);
        tour.Shot("threat-marked");
    }
}

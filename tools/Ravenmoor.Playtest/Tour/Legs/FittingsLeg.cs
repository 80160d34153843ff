namespace Ravenmoor.Playtest;

/// <summary>The furnishings of a location in use.</summary>
public sealed class FittingsLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        var peer = tour.StartGame().EnterVillage().Toughen().EnterStage(0, worldSeed: 1);
        peer.RunFor(seconds: 4f);
        StandBy(peer.All<Sign>().First(sign => sign.Name == "RoadSign"), new Vector2(0f, -0.2f));
        tour.Shot("fittings-sign");

        // The map sign by the waystone, read from just north of it: its words step up over the hero.
        StandBy(peer.All<Sign>().First(sign => sign.Name == "MapSign"), new Vector2(0.2f, 0.5f));
        tour.Shot("fittings-map-sign");

        peer.Exhibit(peer.Runtime.Content.Template("Crofters House"));
        StandBy(peer.All<MapDoor>()[0], new Vector2(0f, -0.3f));
        peer.All<MapDoor>()[0].HandleInteraction(peer.Player);
        peer.RunFor(seconds: 0.3f);
        tour.Shot("fittings-door");

        StandBy(peer.All<ObjectTrasnparency>()[0], new Vector2(0f, 2f));
        WorldUtility.DestroyWalls(peer.All<WorldObject>()[0].Position, 1.5f);
        peer.RunFor(seconds: 0.25f);
        tour.Shot("fittings-blast");

        void StandBy(Component thing, Vector2 offset)
        {
            peer.Player.TeleportPlayer(thing.Position + offset);
            peer.RunFor(seconds: 1f);
        }
    }
}

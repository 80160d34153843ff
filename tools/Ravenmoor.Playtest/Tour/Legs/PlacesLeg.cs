/*
 * Photographs location templates one at a time, with a single peer and a camera that follows an
 * empty node. Three stages are entered in turn, and the locations of each are exhibited at the
 * same cell. Secret rooms follow, set up by hand at places of their own, with the hero moved in
 * and the light changed to suit.
 */
namespace Ravenmoor.Playtest;

/// <summary>Every location by itself, on a stage that offers it. The universal ones are shared out among the stages.</summary>
public sealed class PlacesLeg : TourLeg
{
    private const int Stages = 3;

    public override void Run(Tour tour)
    {
        var peer = tour.StartGame().EnterVillage().Toughen();
        var camera = peer.All<PlayerCameraController>()[0];
        var eye = Node.Create("Eye");
        for (var stage = 0; stage < Stages; stage++)
        {
            peer.EnterStage(stage, worldSeed: 1);
            var universal = AssetManager.Instance.UniversalLocations;
            // With three stages, stage 1 takes the universal locations at 1, 4, 7 and so on, so
            // each is photographed once.
            var share = universal.Where((_, index) => index % Stages == stage);
            foreach (var template in LocationPool.Current.Locations.Except(universal).Concat(share))
            {
                peer.Exhibit(template);
                Photograph(template, Peer.ExhibitCell.Center);
            }
        }

        foreach (var (index, template) in AssetManager.Instance.SecretLocations.Index())
        {
            var room = template.Instantiate<SecretLocation>(
                Constants.SecretLocationPosition + new Vector2(index * 50f)
            );
            // Moves the objects by the room's own offset, which grows by 50 on both axes per room,
            // before they are handed to Furnish.
            room.GetAllNetworkObjects().ForEach(netObject => netObject.Position += room.Position);
            peer.Furnish(room.GetDecorationObjects(), room.GetAllNetworkObjects());
            peer.Player.TeleportPlayer(room.Position);
            peer.Stages.SetLocalGlobalLightColor(LightType.SecretRoom);
            Photograph(template, room.Position);
        }

        void Photograph(Template template, Vector2 middle)
        {
            eye.Position = middle;
            camera.SetTempTarget(eye);
            peer.RunFor(seconds: 1.5f);
            tour.Shot($"places-{template.Name.Replace(' ', '-').ToLowerInvariant()}");
        }
    }
}

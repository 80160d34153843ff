namespace Ravenmoor.Playtest;

public sealed class VillageLeg : TourLeg
{
    private static readonly (string Name, Vector2 Place)[] Sights =
    [
        ("continue-sign", new(-4.4f, 2.4f)),
        ("tavern", new(-11f, 0f)),
        ("farm", new(-10.5f, -10.5f)),
        ("pond", new(8f, -7.5f)),
        ("graveyard", new(11.5f, 9.5f)),
        ("stone-ring", new(-6f, 9.5f)),
        ("edge", new(19f, -5.5f)),
    ];

    public override void Run(Tour tour)
    {
        var peer = tour.StartGame().EnterVillage();
        peer.RunFor(seconds: 4f);
        tour.Shot("village-square");

        foreach (var (name, place) in Sights)
        {
            peer.Player.Position = place;
            peer.RunFor(seconds: 1.5f);
            tour.Shot($"village-{name}");
        }
    }
}

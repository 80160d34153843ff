/*
 * Checks drawing in a bare scene by changing it between shots: a moving bolt, a rolled camera, a
 * wipe, four views and post effects. The cameras of the first half are destroyed before the four
 * quarter views are made.
 */
namespace Ravenmoor.Playtest;

/// <summary>Tiles, lights, particles, materials, post effects and split views, in a scene that needs nothing of the game.</summary>
public sealed class RenderingLeg : TourLeg
{
    public override void Run(Tour tour)
    {
        var peer = tour.StartEmpty();
        var content = peer.Runtime.Content;
        var bolt = content.Template("Glade").Instantiate().Find("Bolt")!;
        var camera = content.Template("GladeCamera").Instantiate<Camera>();
        peer.RunFor(seconds: 4f);
        // Steps frame by frame, so the bolt is caught in motion after travelling 2.6 right and 1.4
        // down.
        for (var frame = 0; frame < 20; frame++)
        {
            bolt.Position += new Vector2(0.13f, -0.07f);
            peer.Step();
        }
        tour.Shot("rendering-one-view");

        var map = content.Template("GladeMap").Instantiate<Camera>();
        map.GetInChildren<SpriteRenderer>()!.Sprite = map.Photograph();
        camera.Node.Rotation = 4f;
        tour.Shot("rendering-roll-and-map");

        camera.Node.Rotation = 0f;
        map.Node.Find("Wipe")!.Active = true;
        tour.Shot("rendering-wipe");
        map.Node.Destroy();
        camera.Node.Destroy();

        Vector2[] places = [new(-12f, 7f), new(6f, 2f), new(-6f, -2f), new(5f, -3f)];
        var cameras = Array.ConvertAll(places, place => content.Template("GladeCamera").Instantiate<Camera>(place));
        foreach (var (index, quarter) in cameras.Index())
            quarter.Viewport = new Rect(index % 2 / 2f, 0.5f - index / 2 / 2f, 0.5f, 0.5f);
        // Index / 2 is a whole-number division, so views 0 and 1 get y = 0.5 and views 2 and 3 get
        // y = 0; view 3 sits at (0.5, 0).
        peer.Step();
        tour.Shot("rendering-four-views");

        // Zip ends with the shorter list, so at most four effects are shown, all from the same
        // spot for comparison.
        foreach (var (quarter, effect) in cameras.Zip(Enum.GetValues<PostEffect>()))
            (quarter.Position, quarter.Effect) = (Vector2.Zero, effect);
        tour.Shot("rendering-post-effects");
    }
}

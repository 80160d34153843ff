namespace Ravenmoor.Playtest;

/// <summary>The skin: every widget in every state, and some typical windows in one viewport and in four.</summary>
public sealed class WidgetsLeg : TourLeg
{
    private static readonly Color Meadow = Color.FromRgb(0x1e6f50);

    public override void Run(Tour tour)
    {
        ShowStates(tour);
        ShowScreens(tour, "widgets-screens", viewsAcross: 1);
        ShowScreens(tour, "widgets-four-viewports", viewsAcross: 2);
    }

    private static void ShowStates(Tour tour)
    {
        var peer = tour.StartEmpty();
        Node.Create("Camera").Add<Camera>().Background = Meadow;
        var window = peer.Runtime.Content.Template("WidgetStates").Instantiate().Find("Window")!;
        peer.RunFor(seconds: 1f);

        var pointer = new PointerEvent(peer.Runtime.Ui.SharedFocus, Vector2.Zero);
        WidgetsOf("Hovered").ForEach(widget => widget.OnPointerEnter(pointer));
        WidgetsOf("Pressed").ForEach(widget => widget.OnPointerDown(pointer));
        WidgetsOf("Disabled").ForEach(widget => widget.Interactable = false);

        // A player selects one widget at a time, so each of these gets a player of its own.
        Node.Create("Typist").Add<InputSeat>();
        window.Find("Pressed/Name")!.Require<TextField>().BeginEditing();
        WidgetsOf("Selected").ForEach(widget => UiFocus.For(Node.Create("Player").Add<InputSeat>()).Select(widget));
        peer.Step();
        tour.Shot("widgets-states");

        List<Widget> WidgetsOf(string state) => window.Find(state)!.GetAllInChildren<Widget>();
    }

    private static void ShowScreens(Tour tour, string shot, int viewsAcross)
    {
        var peer = tour.StartEmpty();
        var content = peer.Runtime.Content;
        content.Template("WidgetGoblin").Instantiate(new Vector2(6f, -5f));
        for (var i = 0; i < viewsAcross * viewsAcross; i++)
        {
            var camera = Node.Create("Camera").Add<Camera>();
            camera.Background = Meadow;
            camera.Viewport = new Rect(
                new Vector2(i % viewsAcross, i / viewsAcross) / viewsAcross,
                Vector2.One / viewsAcross
            );
            content.Template("WidgetScreens").Instantiate<Canvas>().Camera = camera;
        }
        peer.Step();
        peer.Hover("Sunken Crypt");
        peer.FindWidget<Button>("Back").Select();
        peer.Tap(Key.LeftArrow);
        tour.Shot(shot);
    }
}

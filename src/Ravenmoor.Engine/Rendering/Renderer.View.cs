namespace Ravenmoor.Engine.Rendering;

// One camera's picture: what is lit, the light map multiplied over it, what is unlit, and the post effect.
public sealed partial class Renderer
{
    // Light changes slowly from place to place, so its map can be much coarser than the screen.
    private const float LightMapPixel = 3f;

    private readonly MaterialValues _weakDrunk = new() { Numbers = { ["strength"] = 0.4f } };

    /// <summary>The running ones. Without any, the world is shown in its own colours.</summary>
    public List<GlobalLight> GlobalLights { get; } = [];

    private void DrawView(Camera camera, bool needsBackground)
    {
        var viewport = camera.PixelRect;
        using var saved = _screen.Save();
        _screen.Clip = viewport;
        FindVisuals(camera);

        if (!IsDrunk(camera))
        {
            if (needsBackground)
                _screen.Fill(viewport, camera.Background);
            DrawWorld(camera, _screen, Vector2.Zero);
            return;
        }

        var film = camera.Film.Begin(viewport.Size, camera.Background);
        DrawWorld(camera, film, -viewport.Min);
        _lists.Add(film);
        DrawFilm(camera);
    }

    /// <summary>
    /// Draws a view's world into the camera's own lists, as <see cref="DrawView"/> would into the screen's; it may run
    /// beside other views, once the scene has been made ready for them.
    /// </summary>
    private void DrawViewApart(Camera camera, bool needsBackground)
    {
        var sight = camera.Sight;
        var viewport = camera.PixelRect;
        sight.LightMap = null;
        if (!IsDrunk(camera))
        {
            sight.Part.BeginLike(_screen);
            sight.Part.Clip = viewport;
            if (needsBackground)
                sight.Part.Fill(viewport, camera.Background);
            DrawWorld(camera, sight.Part, Vector2.Zero);
            return;
        }
        DrawWorld(camera, camera.Film.Begin(viewport.Size, camera.Background), -viewport.Min);
    }

    /// <summary>Puts what <see cref="DrawViewApart"/> drew where <see cref="DrawView"/> would have.</summary>
    private void FinishViewApart(Camera camera)
    {
        var sight = camera.Sight;
        foreach (var (exception, visual) in sight.Failures)
            Log.Exception(exception, visual);
        sight.Failures.Clear();
        if (sight.LightMap is { } lightMap)
            _lists.Add(lightMap);
        if (!IsDrunk(camera))
        {
            _screen.Append(sight.Part);
            return;
        }
        using var saved = _screen.Save();
        _screen.Clip = camera.PixelRect;
        _lists.Add(camera.Film.List);
        DrawFilm(camera);
    }

    private static bool IsDrunk(Camera camera) => camera.Effect is PostEffect.Drunk or PostEffect.WeakDrunk;

    private void DrawFilm(Camera camera)
    {
        _screen.Material = Material.Named("drunk");
        _screen.Values = camera.Effect == PostEffect.WeakDrunk ? _weakDrunk : null;
        _screen.Draw(camera.Film.Picture, camera.PixelRect, Color.White);
    }

    private void DrawOverView(Camera camera)
    {
        using var view = _screen.Save();
        (_screen.Clip, _screen.Zoom) = (camera.PixelRect, Display.CursorZoom);
        foreach (var overlay in Overlays)
        {
            using var saved = _screen.Save();
            overlay.DrawOverView(_screen, camera);
        }
        DrawStageOf(camera, DrawStage.Caption, _screen, Matrix3x2.Identity);
    }

    private void DrawWorld(Camera camera, DrawList list, Vector2 shift)
    {
        DrawStageOf(camera, DrawStage.Lit, list, Matrix3x2.CreateTranslation(shift));
        if (DrawLightMap(camera) is { } lightMap)
        {
            using var saved = list.Save();
            list.Material = Material.Named("multiply");
            list.Draw(lightMap, new Rect(camera.PixelRect.Min + shift, lightMap.Size * LightMapPixel), Color.White);
        }
        DrawStageOf(camera, DrawStage.Unlit, list, Matrix3x2.CreateTranslation(shift));
    }

    /// <summary>Holds half the light that falls on each place. Null when it would change nothing.</summary>
    private Sprite? DrawLightMap(Camera camera)
    {
        var sight = camera.Sight;
        var ambient = AmbientFor(camera);
        var hasVignette = camera.Effect != PostEffect.LowEnd;
        if (sight.Count == 0 || (ambient == Vector3.One && !hasVignette && !sight.HasAny(DrawStage.Light)))
            return null;

        var viewport = camera.PixelRect;
        var list = camera.LightMap.Begin(
            viewport.Size / LightMapPixel,
            new Color(ambient.X / 2f, ambient.Y / 2f, ambient.Z / 2f)
        );
        list.Material = Material.Named("light");
        DrawStageOf(
            camera,
            DrawStage.Light,
            list,
            Matrix3x2.CreateTranslation(-viewport.Min) * Matrix3x2.CreateScale(1f / LightMapPixel)
        );
        if (hasVignette)
        {
            list.Material = Material.Named("vignette");
            list.Fill(list.Clip, Color.White);
        }
        if (sight.IsShared)
            sight.LightMap = list;
        else
            _lists.Add(list);
        return camera.LightMap.Picture;
    }

    private Vector3 AmbientFor(Camera camera)
    {
        Vector3? sum = null;
        foreach (var light in GlobalLights)
        {
            if (camera.Layers.Contains(light.Node.Layer))
                sum =
                    (sum ?? Vector3.Zero) + new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
        }
        return sum ?? Vector3.One;
    }
}

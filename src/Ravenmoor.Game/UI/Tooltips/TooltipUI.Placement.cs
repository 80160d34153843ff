namespace Ravenmoor.UI;

// It follows its owner's pointer or stands on a given point, and either way stays in its owner's part of the screen.
public sealed partial class TooltipUI
{
    private const float WorldObjectScale = 0.85f;
    private const float SplitScreenScale = 0.6f;

    /// <summary>World units that clear an object's prompt.</summary>
    private const float SideStep = 2.25f;

    /// <summary>Screen pixels between a tooltip and the HUD that it steps off.</summary>
    private const float HudGap = 4f;

    private static readonly Vector2 StandingPivot = new(0.5f, 0f);
    private static readonly Vector2 PointerPivotShift = new(-0.15f, 0.2f);

    private Vector2 _overridePosition;
    private bool _usePosition;
    private bool _worldPosition;
    private Rect? _keptClear;
    private float _wantedScale = 1f;

    /// <summary>It is a glossary box, which the tooltip around it places and scales.</summary>
    [Authored]
    private bool _isBonusTooltip;

    /// <summary>It stands on the point over its world object, where stepping down would sink onto the object.</summary>
    private bool _standsOverObject;

    /// <param name="overridePosition">Stand on the point, instead of following the pointer.</param>
    /// <param name="position">In screen pixels, or in world units for a <paramref name="worldObject"/>.</param>
    public void SetOverridePosition(bool overridePosition, Vector2 position, bool worldObject = false)
    {
        (_usePosition, _overridePosition, _worldPosition, _keptClear) = (overridePosition, position, worldObject, null);
        if (_isBonusTooltip)
            return;
        _shrinking.Stop();
        _wantedScale = ScaleFor(Box.Canvas!.PixelScale, PlayerUI.IsScreenShared, worldObject);
        Node.LocalScale = new Vector2(_wantedScale);
        if (overridePosition)
            StandOnPoint();
    }

    /// <summary>Stands on a point of the screen, or beside the panel where there is no room above the point.</summary>
    public void StandOver(Vector2 point, Rect panel)
    {
        SetOverridePosition(true, point);
        _keptClear = panel;
        StandOnPoint();
    }

    /// <summary>
    /// The size that it is drawn at: smaller by a world object, and smaller again in a shared screen; but always a whole
    /// number of screen pixels to each of its own, the nearest to the size wanted, so that its letters stay crisp.
    /// </summary>
    public static float ScaleFor(float pixelScale, bool isScreenShared, bool isWorldObject)
    {
        var wanted = (isWorldObject ? WorldObjectScale : 1f) * (isScreenShared ? SplitScreenScale : 1f);
        if (wanted == 1f || pixelScale <= 0f)
            return 1f;
        return MathF.Max(1f, MathF.Round(wanted * pixelScale, MidpointRounding.AwayFromZero)) / pixelScale;
    }

    /// <summary>
    /// The crisp size, at most the one wanted, at which a tooltip of this natural size in screen pixels fits into the
    /// room: a whole screen pixel less to each of its own at a time, and never less than one.
    /// </summary>
    public static float FitScale(float wanted, float pixelScale, Vector2 natural, Vector2 room)
    {
        var pixels = MathF.Round(wanted * pixelScale);
        while (pixels > 1f && (natural.X * pixels / pixelScale > room.X || natural.Y * pixels / pixelScale > room.Y))
            pixels--;
        return pixels == MathF.Round(wanted * pixelScale) ? wanted : pixels / pixelScale;
    }

    /// <summary>A box that is larger than the bounds keeps to the edge that the point is beyond.</summary>
    public static Vector2 ClampToScreenBounds(Vector2 desiredPosition, Rect screenBounds, Vector2 size, Vector2 pivot)
    {
        var (least, most) = (screenBounds.Min + size * pivot, screenBounds.Max - size * (Vector2.One - pivot));
        return new Vector2(
            Maths.Clamp(desiredPosition.X, least.X, most.X),
            Maths.Clamp(desiredPosition.Y, least.Y, most.Y)
        );
    }

    /// <summary>Near the right of the area it hangs to the left of the pointer, and near the top below it.</summary>
    public static Vector2 GetPivotForTransform(Vector2 position, Rect area) =>
        Vector2.Clamp((position - area.Min) / area.Size + PointerPivotShift, Vector2.Zero, Vector2.One);

    protected override void OnLateUpdate()
    {
        if (_isBonusTooltip || !IsVisible)
            return;
        if (_usePosition)
            StandOnPoint();
        else if (!_fading.IsAlive && OwningPlayer is { } owner)
            FollowPointer(owner);
    }

    private void FollowPointer(Player owner)
    {
        var pointer = owner is { InputHandler.ControlScheme: PlayerControlScheme.Gamepad, PlayerUI.Cursor: { } cursor }
            ? cursor.Position
            : InputHub.Current.Mouse.Position;
        UpdateTooltipPosition(pointer, MeasureOnScreen());
        Box.Pivot = GetPivotForTransform(Position, PlayerUI.ScreenAreaOf(owner));
    }

    // Laying out the canvas is the dear part, so the tooltip is measured once for each placing.
    private void StandOnPoint()
    {
        var size = MeasureOnScreen();
        var point = _worldPosition && OwningPlayer is { } owner ? PlaceByObject(owner, size) : PlaceOnScreen(size);
        UpdateTooltipPosition(point, size);
        Box.Pivot = StandingPivot;
    }

    /// <summary>One that is too tall to stand above its object steps aside, rather than sink onto it and the hero.</summary>
    private Vector2 PlaceByObject(Player owner, Vector2 size)
    {
        var (camera, area) = (owner.CameraController.MainCamera, PlayerUI.ScreenAreaOf(owner));
        var point = camera.WorldToScreen(_overridePosition);
        _standsOverObject = point.Y + size.Y <= area.Max.Y;
        return _standsOverObject ? point : BesideObject(owner, size);
    }

    private Vector2 BesideObject(Player owner, Vector2 size, bool isFarSide = false)
    {
        var side = (owner.Position.X <= _overridePosition.X) != isFarSide ? 1f : -1f;
        var edge = owner.CameraController.MainCamera.WorldToScreen(
            _overridePosition + new Vector2(side * SideStep, 0f)
        );
        return edge + new Vector2(side * size.X, -size.Y) / 2f;
    }

    private Vector2 PlaceOnScreen(Vector2 size)
    {
        var area = PlayerUI.ScreenAreaOf(OwningPlayer);
        if (_keptClear is not { } panel || _overridePosition.Y + size.Y <= area.Max.Y)
            return _overridePosition;
        var x = panel.Center.X < area.Center.X ? panel.Max.X + size.X / 2f : panel.Min.X - size.X / 2f;
        return new Vector2(x, _overridePosition.Y - size.Y / 2f);
    }

    // One too large for its owner's part of the screen at the size wanted, as an item compared beside its glossary in a
    // quarter of the screen, is drawn a step smaller rather than spill into another player's view.
    private Vector2 MeasureOnScreen()
    {
        Box.LayOutNow();
        var natural = Box.Size * Box.Canvas!.PixelScale;
        if (_shrinking.IsAlive || _isBonusTooltip)
            return natural * Node.LocalScale;
        var room = PlayerUI.ScreenAreaOf(OwningPlayer).Size;
        Node.LocalScale = new Vector2(FitScale(_wantedScale, Box.Canvas.PixelScale, natural, room));
        return natural * Node.LocalScale;
    }

    private void UpdateTooltipPosition(Vector2 tooltipPosition, Vector2 size)
    {
        var area = PlayerUI.ScreenAreaOf(OwningPlayer);
        var position = ClampToScreenBounds(tooltipPosition, area, size, Box.Pivot);
        if (_usePosition && _worldPosition)
        {
            var stepped = ClampToScreenBounds(StepOffHud(position, size, area), area, size, Box.Pivot);
            // Stepped down off a banner or the HUD, it would sink onto its object and the hero: it stands beside them.
            if (_standsOverObject && stepped.Y < position.Y && OwningPlayer is { } owner)
            {
                var beside = ClampToScreenBounds(BesideObject(owner, size), area, size, Box.Pivot);
                stepped = ClampToScreenBounds(StepOffHud(beside, size, area), area, size, Box.Pivot);
            }
            position = stepped;
            if (OwningPlayer is { } reader)
                position = KeepOffSpeech(reader, position, size, area);
        }
        Position = Vector2.Round(position);
    }

    /// <summary>
    /// One that would cover what a character is saying, as the guide's lessons by the items that they are about, or a
    /// notice of the world, as a chest's that springs open under its loot, goes to the other side of its object, or else
    /// up or down off the words.
    /// </summary>
    private Vector2 KeepOffSpeech(Player reader, Vector2 position, Vector2 size, Rect area)
    {
        var camera = reader.CameraController.MainCamera;
        if (SpeechOver(RectAt(position, size), camera, area) is not { } words)
            return position;
        var across = ClampToScreenBounds(BesideObject(reader, size, isFarSide: true), area, size, Box.Pivot);
        across = ClampToScreenBounds(StepOffHud(across, size, area), area, size, Box.Pivot);
        if (SpeechOver(RectAt(across, size), camera, area) is null)
            return across;
        var off = StepOff(RectAt(position, size), words, area).Min + size * Box.Pivot;
        return ClampToScreenBounds(off, area, size, Box.Pivot);
    }

    private Rect RectAt(Vector2 position, Vector2 size) => new(position - size * Box.Pivot, size);

    // The words are drawn inside the view even where their speaker stands at its edge. A notice tells its bounds only
    // while it is up.
    private static Rect? SpeechOver(Rect rect, Camera camera, Rect area)
    {
        var notes = WorldNotes.Current.Shown;
        for (var i = 0; i < notes.Count; i++)
        {
            if (notes[i] is not (DialogueUI or CharacterUI or FloatingText) || notes[i].NoteBounds is not { } bounds)
                continue;
            var (one, other) = (camera.WorldToScreen(bounds.Min), camera.WorldToScreen(bounds.Max));
            var words = Rect.Between(Vector2.Min(one, other), Vector2.Max(one, other));
            var inView = ClampToScreenBounds(words.Center, area, words.Size, new Vector2(0.5f));
            words = words.Moved(inView - words.Center);
            if (words.Overlaps(rect))
                return words;
        }
        return null;
    }

    /// <summary>
    /// One that stands by a world object moves up or down off its view's HUD (the statistics, the hotbar, the minimap,
    /// the quests) and off a banner, each the shorter way.
    /// </summary>
    private Vector2 StepOffHud(Vector2 position, Vector2 size, Rect area)
    {
        var rect = new Rect(position - size * Box.Pivot, size);
        var areas = UiSystem.Current.ClearAreas;
        for (var i = 0; i < areas.Count; i++)
            rect = StepOff(rect, areas[i], area);
        if (OwningPlayer?.PlayerUI?.SpecialEventText is { Node.IsActiveInScene: true } banner)
            rect = StepOff(rect, banner.Box.Bounds, area);
        return rect.Min + size * Box.Pivot;
    }

    private static Rect StepOff(Rect rect, Rect hud, Rect area)
    {
        if (!hud.Overlaps(rect) || !area.Overlaps(hud))
            return rect;
        var up = hud.Max.Y + HudGap - rect.Y;
        var down = rect.Max.Y - (hud.Y - HudGap);
        var isUpShorter = up < down ? rect.Max.Y + up <= area.Max.Y : rect.Y - down < area.Y;
        return rect.Moved(new Vector2(0f, isUpShorter ? up : -down));
    }
}

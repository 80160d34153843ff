using System.Runtime.InteropServices;

namespace Ravenmoor.Engine.Rendering;

// Culls, sorts and places the visuals that one camera sees.
public sealed partial class Renderer
{
    private const int StillAfterFrames = 4;

    private readonly List<VisualGrid.Sighting> _seen = [];
    private readonly List<SortKey> _sorted = [];

    private void FindVisuals(Camera camera)
    {
        Visuals.Settle(Time.Frame);
        _seen.Clear();
        Visuals.Collect(camera.View.Grown(Camera.CullMargin), camera.Layers, _seen);

        _sorted.Clear();
        var clock = Runtime.Current.Clock;
        for (var i = 0; i < _seen.Count; i++)
        {
            var visual = _seen[i].Visual;
            var group = VisualGrid.GroupOf(visual);
            var anchor = group?.Node ?? visual.Node;
            _sorted.Add(
                new SortKey(
                    visual.Stage,
                    group?.Order ?? visual.Order,
                    anchor.Position + anchor.DrawOffset(clock),
                    group?.Foot ?? 0f,
                    group?.Serial ?? visual.Filing.Serial,
                    visual.Order,
                    visual.Filing.Serial,
                    i
                )
            );
        }
        CollectionsMarshal.AsSpan(_sorted).Sort();
    }

    /// <param name="fromScreen">From pixels of the screen to those of the list's target.</param>
    private void DrawStageOf(Camera camera, DrawStage stage, DrawList list, Matrix3x2 fromScreen)
    {
        var clock = Runtime.Current.Clock;
        var eye = camera.Eye + camera.ShakeOffset;
        var scale = camera.PixelsPerUnit;
        var projection = list.World = camera.Projection * fromScreen;
        foreach (ref readonly var key in CollectionsMarshal.AsSpan(_sorted))
        {
            if (key.Stage != stage)
                continue;
            var visual = _seen[key.Index].Visual;
            var pose = visual.Node.ToWorld;

            // What stands still must not slip against the ground, and what the camera follows must not slip against
            // the screen; the members of a group must not slip against each other.
            var pixels =
                clock.Frame - visual.Filing.MovedInFrame < StillAfterFrames
                    ? ToPixels(key.Anchor - eye, scale)
                    : ToPixels(key.Anchor, scale) - ToPixels(eye, scale);
            pixels += ToPixels(pose.Translation + visual.Node.DrawOffset(clock) - key.Anchor, scale);
            pose.Translation = pixels / scale;

            using var saved = list.Save();
            list.Transform = pose * projection;
            list.Zoom = scale / Sprite.PixelsPerUnit;
            try
            {
                visual.Draw(list, camera);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, visual);
            }
        }
    }

    private static Vector2 ToPixels(Vector2 point, double scale) =>
        new((float)Math.Floor(point.X * scale + 0.51), (float)Math.Floor(point.Y * scale + 0.51));

    private readonly record struct SortKey(
        DrawStage Stage,
        int Order,
        Vector2 Anchor,
        float Foot,
        int Owner,
        int InnerOrder,
        int Serial,
        int Index
    ) : IComparable<SortKey>
    {
        private float Ground => Anchor.Y + Foot;

        public int CompareTo(SortKey other) =>
            Order != other.Order ? Order.CompareTo(other.Order)
            : Ground != other.Ground ? other.Ground.CompareTo(Ground)
            : Owner != other.Owner ? Owner.CompareTo(other.Owner)
            : InnerOrder != other.InnerOrder ? InnerOrder.CompareTo(other.InnerOrder)
            : Serial.CompareTo(other.Serial);
    }
}

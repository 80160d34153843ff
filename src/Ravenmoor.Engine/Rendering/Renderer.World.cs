using System.Runtime.InteropServices;

namespace Ravenmoor.Engine.Rendering;

// Culls, sorts and places the visuals that one camera sees.
public sealed partial class Renderer
{
    private const int StillAfterFrames = 4;
    private const int StageCount = (int)DrawStage.Caption + 1;

    // Each visual waits on memory for its node's pose; fetched a few visuals ahead, the waits overlap.
    private const int FetchNodesAt = 4;

    private void FindVisuals(Camera camera)
    {
        Visuals.Settle(Time.Frame);
        Find(camera, camera.Sight, isShared: false);
    }

    /// <summary>Culls and sorts what a camera sees. Shared, it writes nothing outside its sight, so cameras can be found at once.</summary>
    private void Find(Camera camera, Sight sight, bool isShared)
    {
        var seen = sight.Seen;
        seen.Clear();
        Visuals.Collect(camera.View.Grown(Camera.CullMargin), camera.Layers, seen);

        if (sight.Sorted.Length < seen.Count)
            sight.Sorted = new SortKey[Math.Max(seen.Count, sight.Sorted.Length * 2)];
        sight.Count = seen.Count;
        var clock = Runtime.Current.Clock;
        for (var i = 0; i < seen.Count; i++)
        {
            if (i + FetchNodesAt < seen.Count)
                Node.FetchPoseAhead(seen[i + FetchNodesAt].Visual.Node);
            var visual = seen[i].Visual;
            var group = isShared ? VisualGrid.PeekGroupOf(visual) : VisualGrid.GroupOf(visual);
            var anchor = group?.Node ?? visual.Node;
            sight.Sorted[i] = new SortKey(
                visual.Stage,
                group?.Order ?? visual.Order,
                anchor.Position + anchor.DrawOffset(clock),
                group?.Foot ?? 0f,
                group?.Serial ?? visual.Filing.Serial,
                visual.Order,
                visual.Filing.Serial,
                i,
                group is not null
            );
        }
        var sorted = sight.Sorted.AsSpan(0, sight.Count);
        sorted.Sort();

        // Each stage is drawn in a pass of its own, so each gets a run of the sorted list.
        var at = 0;
        var starts = sight.StageStarts;
        for (var stage = 0; stage < StageCount; stage++)
        {
            starts[stage] = at;
            while (at < sorted.Length && sorted[at].Stage == (DrawStage)stage)
                at++;
        }
        starts[StageCount] = at;
    }

    /// <param name="fromScreen">From pixels of the screen to those of the list's target.</param>
    private static void DrawStageOf(Camera camera, DrawStage stage, DrawList list, Matrix3x2 fromScreen)
    {
        var sight = camera.Sight;
        var clock = Runtime.Current.Clock;
        var eye = camera.Eye + camera.ShakeOffset;
        var scale = camera.PixelsPerUnit;
        var projection = list.World = camera.Projection * fromScreen;
        var keys = sight.Sorted.AsSpan(sight.StageStarts[(int)stage]..sight.StageStarts[(int)stage + 1]);
        for (var k = 0; k < keys.Length; k++)
        {
            ref readonly var key = ref keys[k];
            if (k + FetchNodesAt < keys.Length)
                Node.FetchPoseAhead(sight.Seen[keys[k + FetchNodesAt].Index].Visual.Node);
            var visual = sight.Seen[key.Index].Visual;
            var pose = visual.Node.ToWorld;

            // What stands still must not slip against the ground, and what the camera follows must not slip against
            // the screen; the members of a group must not slip against each other.
            var pixels =
                clock.Frame - visual.Filing.MovedInFrame < StillAfterFrames
                    ? ToPixels(key.Anchor - eye, scale)
                    : ToPixels(key.Anchor, scale) - ToPixels(eye, scale);
            // A visual outside any group is its own anchor, which lies at no offset from itself.
            if (key.IsInGroup)
                pixels += ToPixels(pose.Translation + visual.Node.DrawOffset(clock) - key.Anchor, scale);
            pose.Translation = pixels / scale;

            using var saved = list.Save();
            list.Transform = pose * projection;
            list.Zoom = scale / Sprite.PixelsPerUnit;
            try
            {
                visual.Draw(list, camera);
            }
            catch (Exception exception) when (sight.IsShared)
            {
                // The log is not for many threads; the renderer writes these once the views are done.
                sight.Failures.Add((exception, visual));
            }
            catch (Exception exception)
            {
                Log.Exception(exception, visual);
            }
        }
    }

    private static Vector2 ToPixels(Vector2 point, double scale) =>
        new((float)Math.Floor(point.X * scale + 0.51), (float)Math.Floor(point.Y * scale + 0.51));

    /// <summary>
    /// Orders by stage, then order, then lower on the ground first, then owner, inner order and serial. The parts are
    /// packed into three numbers that compare as unsigned, so that a sort of a crowded view costs few branches.
    /// </summary>
    [StructLayout(LayoutKind.Auto)]
    internal readonly struct SortKey : IComparable<SortKey>
    {
        private readonly ulong _first;
        private readonly ulong _second;
        private readonly ulong _third;

        public SortKey(
            DrawStage stage,
            int order,
            Vector2 anchor,
            float foot,
            int owner,
            int innerOrder,
            int serial,
            int index,
            bool isInGroup
        )
        {
            _first = (ulong)stage << 32 | Ascending(order);
            _second = (ulong)~Ascending(anchor.Y + foot) << 32 | Ascending(owner);
            _third = (ulong)Ascending(innerOrder) << 32 | Ascending(serial);
            (Anchor, Index, IsInGroup) = (anchor, index, isInGroup);
        }

        public Vector2 Anchor { get; }
        public int Index { get; }
        public bool IsInGroup { get; }
        public DrawStage Stage => (DrawStage)(_first >> 32);

        public int CompareTo(SortKey other) =>
            _first != other._first ? _first.CompareTo(other._first)
            : _second != other._second ? _second.CompareTo(other._second)
            : _third.CompareTo(other._third);

        private static uint Ascending(int value) => (uint)(value ^ int.MinValue);

        // Unsigned order of the bits matches the order of the numbers; minus zero is zero, and NaN is below all.
        private static uint Ascending(float value)
        {
            if (float.IsNaN(value))
                return 0u;
            var bits = BitConverter.SingleToUInt32Bits(value + 0f);
            return (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
        }
    }
}

/// <summary>What one camera sees this frame, sorted, and the list that its world is drawn into while views are drawn at once.</summary>
internal sealed class Sight
{
    public readonly List<VisualGrid.Sighting> Seen = [];
    public readonly int[] StageStarts = new int[(int)DrawStage.Caption + 2];
    public readonly List<(Exception Exception, Visual Visual)> Failures = [];
    public readonly DrawList Part = new();

    /// <summary>Its captions, drawn over the overlays, while those are drawn beside the views too.</summary>
    public readonly DrawList Captions = new();
    public Renderer.SortKey[] Sorted = new Renderer.SortKey[256];
    public int Count;

    /// <summary>Where its search for visuals reaches, while its view is drawn beside others.</summary>
    public Rect Reach;

    /// <summary>Set while its views are drawn beside others, off the main thread.</summary>
    public bool IsShared;

    /// <summary>The light map that drawing the world made, to be listed before the film.</summary>
    public DrawList? LightMap;

    public bool HasAny(DrawStage stage) => StageStarts[(int)stage] < StageStarts[(int)stage + 1];
}

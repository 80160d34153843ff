using System.Runtime.InteropServices;

namespace Ravenmoor.Engine.Rendering;

// Culls, sorts and places the visuals that one camera sees.
public sealed partial class Renderer
{
    private const int StillAfterFrames = 4;
    private const int StageCount = (int)DrawStage.Caption + 1;

    private readonly List<VisualGrid.Sighting> _seen = [];
    private readonly int[] _stageStarts = new int[StageCount + 1];
    private SortKey[] _sorted = new SortKey[256];
    private int _sortedCount;

    private void FindVisuals(Camera camera)
    {
        Visuals.Settle(Time.Frame);
        _seen.Clear();
        Visuals.Collect(camera.View.Grown(Camera.CullMargin), camera.Layers, _seen);

        if (_sorted.Length < _seen.Count)
            _sorted = new SortKey[Math.Max(_seen.Count, _sorted.Length * 2)];
        _sortedCount = _seen.Count;
        var clock = Runtime.Current.Clock;
        for (var i = 0; i < _seen.Count; i++)
        {
            var visual = _seen[i].Visual;
            var group = VisualGrid.GroupOf(visual);
            var anchor = group?.Node ?? visual.Node;
            _sorted[i] = new SortKey(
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
        var sorted = _sorted.AsSpan(0, _sortedCount);
        sorted.Sort();

        // Each stage is drawn in a pass of its own, so each gets a run of the sorted list.
        var at = 0;
        for (var stage = 0; stage < StageCount; stage++)
        {
            _stageStarts[stage] = at;
            while (at < sorted.Length && sorted[at].Stage == (DrawStage)stage)
                at++;
        }
        _stageStarts[StageCount] = at;
    }

    private bool HasAny(DrawStage stage) => _stageStarts[(int)stage] < _stageStarts[(int)stage + 1];

    /// <param name="fromScreen">From pixels of the screen to those of the list's target.</param>
    private void DrawStageOf(Camera camera, DrawStage stage, DrawList list, Matrix3x2 fromScreen)
    {
        var clock = Runtime.Current.Clock;
        var eye = camera.Eye + camera.ShakeOffset;
        var scale = camera.PixelsPerUnit;
        var projection = list.World = camera.Projection * fromScreen;
        var keys = _sorted.AsSpan(_stageStarts[(int)stage].._stageStarts[(int)stage + 1]);
        foreach (ref readonly var key in keys)
        {
            var visual = _seen[key.Index].Visual;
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
    private readonly struct SortKey : IComparable<SortKey>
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

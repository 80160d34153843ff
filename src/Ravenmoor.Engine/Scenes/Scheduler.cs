using System.Runtime.CompilerServices;

namespace Ravenmoor.Engine;

[InlineArray(3)]
internal struct HookSlots
{
    private int _first;
}

/// <summary>Calls the per-frame hooks of the components that override them, and carries out destruction.</summary>
internal sealed class Scheduler
{
    private readonly HookList[] _lists = [new(Hooks.Update, 0), new(Hooks.LateUpdate, 1), new(Hooks.PhysicsStep, 2)];
    private readonly PriorityQueue<Component, (int Order, long Arrival)> _starts = new();
    private readonly Queue<SceneObject> _doomed = new();
    private readonly PriorityQueue<SceneObject, double> _doomedLater = new();
    private long _arrivals;

    public void Add(Component component)
    {
        foreach (var list in _lists)
            list.Add(component);
    }

    public void Remove(Component component)
    {
        foreach (var list in _lists)
            list.Remove(component);
    }

    public void Run(Hooks hook)
    {
        var step = Runtime.Current.Clock.PhysicsSteps;
        foreach (var list in _lists)
        {
            if (list.Hook == hook)
                list.Run(step);
        }
    }

    /// <summary>Passes over a running component's physics-step hook until the step of that number.</summary>
    public void RestUntil(Component component, int step) => _lists[2].RestUntil(component, step);

    /// <summary>Passes over a running component's update until the step of that number.</summary>
    public void RestUpdates(Component component, int step) => _lists[0].RestUntil(component, step);

    /// <summary>Passes over a running component's late update until the step of that number.</summary>
    public void RestLateUpdates(Component component, int step) => _lists[1].RestUntil(component, step);

    public void QueueStart(Component component) => _starts.Enqueue(component, (component.Traits.Order, _arrivals++));

    public void RunStarts()
    {
        while (_starts.TryDequeue(out var component, out _))
            component.Start();
    }

    public void DestroyAtEndOfFrame(SceneObject target) => _doomed.Enqueue(target);

    public void DestroyAt(double time, SceneObject target) => _doomedLater.Enqueue(target, time);

    public void RunDestructions()
    {
        var now = Runtime.Current.Clock.Now;
        while (_doomedLater.TryPeek(out _, out var time) && time <= now)
            _doomedLater.Dequeue().Destroy();
        while (_doomed.TryDequeue(out var target))
        {
            if (!target.IsGone)
                target.DestroyNow();
        }
    }

    /// <summary>Components in run order. Leavers leave a hole, so the list may change while it is being walked.</summary>
    private sealed class HookList(Hooks hook, int slot)
    {
        private const int HoleShare = 4;
        private const int FetchMembersAt = 4;

        private readonly List<Member> _members = [];
        private int _holes;
        private bool _isUnsorted;
        private int _highestOrder = int.MinValue;

        public Hooks Hook => hook;

        public void Add(Component component)
        {
            if (!component.Traits.Overrides(hook))
                return;
            component.Slots[slot] = _members.Count;
            _members.Add(new(component));
            _isUnsorted |= component.Traits.Order < _highestOrder;
            _highestOrder = Math.Max(_highestOrder, component.Traits.Order);
        }

        public void Remove(Component component)
        {
            if (!component.Traits.Overrides(hook))
                return;
            _members[component.Slots[slot]] = default;
            _holes++;
        }

        public void RestUntil(Component component, int step)
        {
            if (component.IsRunning && component.Traits.Overrides(hook))
                _members[component.Slots[slot]] = new(component, step);
        }

        /// <param name="step">Members resting until a later one are passed over without a look at the component.</param>
        public void Run(int step)
        {
            // A hole costs the walk next to nothing, and closing them moves every member behind the first, so with
            // shots and sparks coming and going every frame they are closed only once they make up a good share.
            if (_isUnsorted || _holes > _members.Count / HoleShare)
                Tidy();
            for (int i = 0, count = _members.Count; i < count; i++)
            {
                if (i + FetchMembersAt < count)
                    FetchAhead(_members[i + FetchMembersAt], step);
                var member = _members[i];
                if (member.RestsUntil > step || member.Component is not { IsReadyForUpdates: true } component)
                    continue;
                try
                {
                    component.Run(hook);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, component);
                }
            }
        }

        // The walk mostly waits on memory, for one scattered component after another: fetched a few members ahead,
        // the waits overlap. A resting member is passed over, so its component is left where it is.
        private static void FetchAhead(Member member, int step)
        {
            if (member.RestsUntil <= step)
                Ahead.Fetch(member.Component, lines: 2);
        }

        // An insertion sort that closes the holes as it goes: stable, and near linear on an almost sorted list.
        private void Tidy()
        {
            var kept = 0;
            for (var i = 0; i < _members.Count; i++)
            {
                var member = _members[i];
                if (member.Component is not { } component)
                    continue;
                var place = kept++;
                for (
                    ;
                    _isUnsorted && place > 0 && _members[place - 1].Component!.Traits.Order > component.Traits.Order;
                    place--
                )
                    Put(_members[place - 1], place);
                if (place != i)
                    Put(member, place);
            }
            _members.RemoveRange(kept, _members.Count - kept);
            (_holes, _isUnsorted) = (0, false);
        }

        private void Put(Member member, int place)
        {
            _members[place] = member;
            member.Component!.Slots[slot] = place;
        }

        // Spares each store the type check that a list of components would make, and keeps what the walk needs to know
        // of a resting member beside it.
        private readonly record struct Member(Component? Component, int RestsUntil = 0);
    }
}

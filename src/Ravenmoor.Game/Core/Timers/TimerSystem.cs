/*
 * Keeps the running timers as slots in one list and counts them down once a frame. AddTimer
 * appends a slot and returns a handle with its ID, by which the other calls find the slot again.
 * Stop only marks a slot inactive; OnUpdate drops the marked ones after its walk, so that indexes
 * hold while callbacks run.
 */
using System.Runtime.InteropServices;

namespace Ravenmoor.Core;

/// <summary>Advances every <see cref="Timer"/>, in the order they were made.</summary>
[RunOrder(-100)]
public sealed class TimerSystem : Component
{
    public const int MaxTimers = 512;

    private readonly List<Slot> _timers = new(MaxTimers);
    private int _capacity = MaxTimers;
    private int _activeCount;
    private int _timerID;

    public static TimerSystem Instance => Singleton<TimerSystem>.Instance;

    internal Timer AddTimer(float delay, Action? action, bool useUnscaledTime)
    {
        // The limit is soft: the 513th active timer is still made, but logs an error and raises
        // the capacity to 513, so that only a new peak logs again.
        if (++_activeCount > _capacity)
        {
            _capacity++;
            Log.Error("[TimerSystem] Timers exceded max capacity!");
        }
        // The first ID is 1, and the remainder turns int.MaxValue into 0, so the count never
        // overflows into negative numbers.
        _timerID = (_timerID + 1) % int.MaxValue;
        _timers.Add(new Slot(_timerID, delay, action, useUnscaledTime));
        return new Timer(_timerID, IsActive: true);
    }

    internal void AddProgressCallback(Timer timer, Action<TimerData> onUpdate)
    {
        if (IndexOf(timer) is >= 0 and var index)
            SlotAt(index).OnUpdate += onUpdate;
    }

    internal void RemoveTimer(Timer timer)
    {
        if (IndexOf(timer) is >= 0 and var index)
            Stop(index);
    }

    protected override void OnCreate()
    {
        if (Singleton<TimerSystem>.Claim(this))
            Node.IsPersistent = true;
    }

    protected override void OnUpdate()
    {
        // Timers made by these callbacks wait for the next frame.
        var count = _timers.Count;
        for (var i = 0; i < count; i++)
        {
            try
            {
                if (SlotAt(i).IsActive)
                    Advance(i);
            }
            catch (Exception exception)
            {
                // A timer that throws is stopped for good, while those after it still get their
                // turn this frame.
                Stop(i);
                Log.Error($"[TimerSystem] Timer caused exception: {exception}");
            }
        }
        _timers.RemoveAll(static timer => !timer.IsActive);
    }

    // A callback may make the list grow and move, so no reference to a slot is kept across one.
    private void Advance(int index)
    {
        SlotAt(index).CurrentTime += SlotAt(index).UseUnscaledTime ? Time.RealDelta : Time.Delta;
        var timer = _timers[index];
        timer.OnUpdate?.Invoke(new TimerData(timer.CurrentTime, timer.TargetTime));
        // The copy in timer predates the progress callback, so the live slot is asked whether that
        // callback has disabled the timer.
        if (timer.CurrentTime < timer.TargetTime || !SlotAt(index).IsActive)
            return;
        timer.Action?.Invoke();
        Stop(index);
    }

    private void Stop(int index)
    {
        // An action may disable its own timer before Advance stops it again; the check keeps
        // _activeCount from falling twice.
        if (SlotAt(index).IsActive)
            _activeCount--;
        SlotAt(index).IsActive = false;
    }

    private ref Slot SlotAt(int index) => ref CollectionsMarshal.AsSpan(_timers)[index];

    private int IndexOf(Timer timer)
    {
        // Searches from the newest slot back and ends at -1 when the timer is already gone.
        var index = _timers.Count - 1;
        while (index >= 0 && SlotAt(index).ID != timer.ID)
            index--;
        return index;
    }

    /// <summary>
    /// A value type, so the list's indexer yields a copy: changes must go through SlotAt to last.
    /// </summary>
    private record struct Slot(int ID, float TargetTime, Action? Action, bool UseUnscaledTime)
    {
        public bool IsActive { get; set; } = true;
        public float CurrentTime { get; set; }
        public Action<TimerData>? OnUpdate { get; set; }
    }
}

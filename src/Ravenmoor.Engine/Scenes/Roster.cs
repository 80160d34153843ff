using System.Runtime.InteropServices;

namespace Ravenmoor.Engine;

/// <summary>A member of a <see cref="Roster{T}"/>. Its slot starts at -1, which it holds again whenever it is on none.</summary>
internal interface IRostered
{
    int RosterSlot { get; set; }
}

/// <summary>A set that is joined and left without a search. It must not change while it is walked.</summary>
internal sealed class Roster<T>
    where T : class, IRostered
{
    private readonly List<T> _members = [];

    public ReadOnlySpan<T> Members => CollectionsMarshal.AsSpan(_members);

    public void Add(T member)
    {
        if (member.RosterSlot >= 0)
            throw new InvalidOperationException($"{member} joins a roster while it is on one already.");
        member.RosterSlot = _members.Count;
        _members.Add(member);
    }

    /// <summary>
    /// Lets a member go. One that is not on this roster (twice removed, never added, or on another runtime's) is
    /// refused loudly and the roster is left as it was, for trusting its slot would put someone else out.
    /// </summary>
    public void Remove(T member)
    {
        var slot = member.RosterSlot;
        if ((uint)slot >= (uint)_members.Count || !ReferenceEquals(_members[slot], member))
            throw new InvalidOperationException($"{member} leaves a roster that it is not on (slot {slot}).");
        var last = _members[^1];
        last.RosterSlot = slot;
        _members[slot] = last;
        _members.RemoveAt(_members.Count - 1);
        member.RosterSlot = -1;
    }
}

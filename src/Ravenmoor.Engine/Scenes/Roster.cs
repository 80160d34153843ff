using System.Runtime.InteropServices;

namespace Ravenmoor.Engine;

internal interface IRostered
{
    int RosterSlot { get; set; }
}

/// <summary>A set that is joined and left without a search. It must not change while it is walked.</summary>
internal sealed class Roster<T>
    where T : IRostered
{
    private readonly List<T> _members = [];

    public ReadOnlySpan<T> Members => CollectionsMarshal.AsSpan(_members);

    public void Add(T member)
    {
        member.RosterSlot = _members.Count;
        _members.Add(member);
    }

    public void Remove(T member)
    {
        var last = _members[^1];
        last.RosterSlot = member.RosterSlot;
        _members[member.RosterSlot] = last;
        _members.RemoveAt(_members.Count - 1);
    }
}

using System.Collections.Concurrent;
using System.Reflection;

namespace Ravenmoor.Engine.Networking;

/// <summary>
/// A value that the server writes and every peer reads: a readonly field of a <see cref="NetComponent"/>. It is in
/// place before the spawn hooks run, and its changes keep their order among the reliable calls.
/// </summary>
public sealed class Replicated<T>(T initial = default) : ReplicatedSlot
    where T : unmanaged
{
    private T _value = initial;

    /// <summary>With the old value and the new, on every peer. Not for the value that an object arrives with.</summary>
    public event Action<T, T>? Changed;

    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(value, _value) || !MayWrite())
                return;
            var old = _value;
            _value = value;
            Publish();
            Changed?.Invoke(old, value);
        }
    }

    internal override void Write(Wire wire) => wire.Write(_value);

    internal override void Read(Wire wire, bool isChange)
    {
        var old = _value;
        _value = wire.Read<T>();
        if (isChange)
            Changed?.Invoke(old, _value);
    }
}

/// <summary>What the session needs of a <see cref="Replicated{T}"/>, whatever it holds.</summary>
public abstract class ReplicatedSlot
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsOf = new();

    private protected ReplicatedSlot() { }

    internal NetComponent? Holder { get; private set; }
    internal int Index { get; private set; }

    internal static ReplicatedSlot[] BindAll(NetComponent holder)
    {
        var fields = FieldsOf.GetOrAdd(
            holder.GetType(),
            static type => [.. DeclaredFields.Of<ReplicatedSlot>(type, BindingFlags.Instance)]
        );
        var slots = fields.Length == 0 ? [] : new ReplicatedSlot[fields.Length];
        for (var i = 0; i < slots.Length; i++)
        {
            slots[i] = (ReplicatedSlot)fields[i].GetValue(holder)!;
            (slots[i].Holder, slots[i].Index) = (holder, i);
        }
        return slots;
    }

    internal abstract void Write(Wire wire);

    internal abstract void Read(Wire wire, bool isChange);

    private protected bool MayWrite()
    {
        if (Holder is not { IsSpawned: true, IsServer: false })
            return true;
        Log.Error($"[Network] Only the server may write a replicated variable of {Holder}.");
        return false;
    }

    private protected void Publish()
    {
        if (Holder is { IsSpawned: true })
            NetworkSession.Current.Publish(this);
    }
}

namespace Ravenmoor.Core;

/// <summary>Runs periodic work that need not happen every frame, ahead of the frame's ordinary updates.</summary>
[RunOrder(-100)]
public sealed class TickSystem : Component
{
    [Authored]
    private TickChannel[] _tickChannels = [];

    private readonly Dictionary<TickType, TickChannel> _tickChannelMap = [];

    public static TickSystem Instance => Singleton<TickSystem>.Instance;

    public static void RegisterTick(TickType type, Action<TickData> callback) =>
        Instance._tickChannelMap[type].Add(callback);

    /// <summary>Undoes the callback's last registration. A tick that has already begun still calls it.</summary>
    public static void UnregisterTick(TickType type, Action<TickData> callback) =>
        Instance._tickChannelMap[type].Remove(callback);

    protected override void OnCreate()
    {
        if (!Singleton<TickSystem>.Claim(this))
            return;
        foreach (var channel in _tickChannels)
        {
            if (!_tickChannelMap.TryAdd(channel.TickType, channel))
                Log.Warning($"Duplicate TickChannel for type {channel.TickType}. Only one will be used.");
        }
    }

    protected override void OnUpdate()
    {
        foreach (var channel in _tickChannels)
            channel.Advance();
    }
}

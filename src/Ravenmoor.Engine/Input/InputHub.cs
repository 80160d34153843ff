namespace Ravenmoor.Engine.Input;

/// <summary>One runtime's devices. At the start of each frame it takes in what was fed to them and works the actions.</summary>
public sealed partial class InputHub
{
    private readonly List<Device> _hardware;
    private readonly List<Pad> _pads = [];
    private readonly List<Mouse> _virtualMice = [];

    internal InputHub()
    {
        _hardware = [Keyboard, Mouse];
        LastUsed = Keyboard;
    }

    public static InputHub Current => Runtime.Current.Input;

    /// <summary>The hardware is up to date. What is fed to a virtual mouse now still counts in this frame.</summary>
    public event Action? Polled;

    public Keyboard Keyboard { get; } = new();
    public Mouse Mouse { get; } = new("Mouse", isVirtual: false);

    /// <summary>The connected pads, in the order they were plugged in.</summary>
    public IReadOnlyList<Pad> Pads => _pads;

    /// <summary>The pad that was used or plugged in last; null when none is connected.</summary>
    public Pad? CurrentPad { get; private set; }

    public Device LastUsed { get; private set; }

    public Pad ConnectPad(string name)
    {
        var pad = CurrentPad = new Pad(name);
        _pads.Add(pad);
        _hardware.Add(pad);
        return pad;
    }

    /// <summary>Removes a pad or a virtual mouse; whatever was held on it is let go.</summary>
    public void Disconnect(Device device)
    {
        switch (device)
        {
            case Pad pad:
                _pads.Remove(pad);
                _hardware.Remove(pad);
                if (CurrentPad == pad)
                    CurrentPad = _pads.LastOrDefault();
                break;
            case Mouse { IsVirtual: true } mouse:
                _virtualMice.Remove(mouse);
                _seats.ForEach(seat => seat.Unpair(mouse));
                break;
            default:
                throw new ArgumentException($"{device} is always connected.", nameof(device));
        }
        device.Disconnect();
        if (LastUsed == device)
            LastUsed = Keyboard;
    }

    /// <summary>The virtual mouse of that name, added if there is none yet. Pair it with a seat to let it point.</summary>
    public Mouse VirtualMouse(string name)
    {
        var mouse = _virtualMice.Find(mouse => mouse.Name == name);
        if (mouse is null)
            _virtualMice.Add(mouse = new Mouse(name, isVirtual: true));
        return mouse;
    }

    internal void Update()
    {
        foreach (var device in _hardware)
        {
            device.Advance();
            if (!device.WasUsed)
                continue;
            LastUsed = device;
            CurrentPad = device as Pad ?? CurrentPad;
        }
        HandOutDevices();
        Listeners.Call(Polled, this);
        foreach (var mouse in _virtualMice)
            mouse.Advance();
        WorkActions();
    }
}

namespace Ravenmoor.Engine.UI;

/// <summary>A check box, or with <see cref="Exclusive"/> one of a set of tabs.</summary>
public class Toggle : Widget
{
    [Authored]
    private bool _isOn;

    [Authored]
    private WidgetLook? _onLook;

    public event Action<bool>? Changed;

    /// <summary>Of the exclusive toggles under one parent only one is on, and a player cannot turn that one off.</summary>
    [Authored]
    public bool Exclusive { get; set; }

    /// <summary>Setting it raises <see cref="Changed"/> if it changes.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, announce: true);
    }

    private protected override WidgetLook? CurrentLook => _isOn ? _onLook ?? Look : Look;

    public void SetSilently(bool isOn) => Set(isOn, announce: false);

    protected override void OnActivate(UiFocus focus) => IsOn = Exclusive || !_isOn;

    private void Set(bool isOn, bool announce)
    {
        if (isOn == _isOn)
            return;
        _isOn = isOn;
        if (isOn && Exclusive && Node.Parent is { } parent)
        {
            foreach (var sibling in parent.Children.ToArray())
            {
                if (sibling != Node && sibling.Get<Toggle>() is { Exclusive: true } other)
                    other.Set(false, announce);
            }
        }
        if (announce)
            Changed?.Invoke(isOn);
    }
}

namespace Ravenmoor.UI;

public readonly record struct SelectedOptionData(string SelectedOption, int SelectedIndex);

/// <summary>Steps through a list of options with a left and a right arrow, wrapping at both ends.</summary>
public sealed class SelectorUI : Component
{
    [Authored]
    private Button _leftButton = null!;

    [Authored]
    private Button _rightButton = null!;

    private List<string> _items = [];
    private int _selectedIndex;

    public event Action<string>? OnSelectionChanged;
    public event Action<SelectedOptionData>? OnSelectionChangedWithData;

    public Button LeftButton => _leftButton;

    public IReadOnlyList<string> Items => _items;

    /// <summary>The option at the selected index; empty while there are none.</summary>
    public string GetSelectedObject() => _items.Count == 0 ? "" : _items[_selectedIndex];

    /// <summary>Replaces the options and goes back to the first, telling nobody.</summary>
    public void AddOptions(IEnumerable<string> options)
    {
        _items = [.. options];
        _selectedIndex = 0;
    }

    public void HandleButtonPressed(int delta)
    {
        if (_items.Count == 0)
            return;
        _selectedIndex += delta;
        if (_selectedIndex < 0)
            _selectedIndex = _items.Count - 1;
        else if (_selectedIndex >= _items.Count)
            _selectedIndex = 0;
        Announce();
    }

    /// <summary>Selects the first equal option and announces it; an option that is not there changes nothing.</summary>
    public void SelectOption(string option)
    {
        var index = _items.IndexOf(option);
        if (index < 0)
            return;
        _selectedIndex = index;
        Announce();
    }

    protected override void OnCreate()
    {
        _leftButton.Clicked += () => HandleButtonPressed(-1);
        _rightButton.Clicked += () => HandleButtonPressed(1);
    }

    private void Announce()
    {
        var option = _items[_selectedIndex];
        OnSelectionChanged?.Invoke(option);
        OnSelectionChangedWithData?.Invoke(new SelectedOptionData(option, _selectedIndex));
    }
}

namespace Ravenmoor.Menus;

/// <summary>A row of keys that lets a player on a gamepad type an address. It shows only while one is plugged in.</summary>
public sealed class AddressKeypad : Component
{
    private const string Characters = "1234567890.:";

    [Authored]
    private TextField _field = null!;

    [Authored]
    private Template _keyPrefab = null!;

    [Authored]
    private Node _keys = null!;

    [Authored]
    private Button _eraseButton = null!;

    protected override void OnCreate()
    {
        foreach (var character in Characters)
        {
            var key = _keyPrefab.Instantiate<ExtendedButton>(_keys);
            key.Text = character.ToString();
            key.Clicked += () => _field.Text += character;
        }
        _eraseButton.Node.SiblingIndex = int.MaxValue;
        _eraseButton.Clicked += () => _field.Text = _field.Text is [.. var rest, _] ? rest : "";
    }

    protected override void OnUpdate() => _keys.Active = InputHub.Current.CurrentPad is not null;
}

/*
 * Passes its own class to the listener whenever its button is clicked.
 */
namespace Ravenmoor.Menus;

public sealed class ClassButtonUI : Component
{
    [Authored]
    private PlayerClass _playerClass = null!;

    [Authored]
    private Button _button = null!;

    public void AddClickListener(Action<PlayerClass> listener) => _button.Clicked += () => listener(_playerClass);
}

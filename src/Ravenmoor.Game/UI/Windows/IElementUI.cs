namespace Ravenmoor.UI;

public interface IElementUI
{
    bool IsVisible { get; }

    void Show();

    void Hide();
}

/// <summary>Something that a player on a gamepad needs the virtual cursor for.</summary>
public interface ICursorWindow
{
    bool IsAbleToShowCursor { get; }
}

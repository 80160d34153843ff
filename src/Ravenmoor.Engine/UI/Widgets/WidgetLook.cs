namespace Ravenmoor.Engine.UI;

public enum WidgetState
{
    Normal,
    Hovered,
    Selected,
    Pressed,
    Disabled,
}

/// <summary>
/// A sprite for each state of a widget. Content names a family: "ui_button" brings "ui_button.hover", ".selected",
/// ".pressed" and ".disabled" along, and a state that is not drawn borrows the nearest that is.
/// </summary>
public sealed class WidgetLook : IAuthoredValue<WidgetLook>
{
    private readonly Sprite[] _sprites;

    private WidgetLook(params Sprite[] sprites) => _sprites = sprites;

    public Sprite this[WidgetState state] => _sprites[(int)state];

    public static WidgetLook Read(ContentValue value, ContentLibrary library)
    {
        var normal = Sprite.Read(value, library);
        var hovered = State("hover") ?? normal;
        return new(
            normal,
            hovered,
            State("selected") ?? hovered,
            State("pressed") ?? hovered,
            State("disabled") ?? normal
        );

        Sprite? State(string name) => library.Catalog<Atlas>().Find($"{value.Text}.{name}");
    }
}

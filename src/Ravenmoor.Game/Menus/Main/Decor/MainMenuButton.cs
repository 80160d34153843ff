namespace Ravenmoor.Menus;

/// <summary>Grows under the pointer.</summary>
public sealed class MainMenuButton : Component, IHoverListener
{
    private const float HoverScale = 1.2f;
    private const float GrowSeconds = 0.2f;

    public void OnPointerEnter(PointerEvent pointer) => ScaleTo(HoverScale);

    public void OnPointerExit(PointerEvent pointer) => ScaleTo(1f);

    // A hidden button never hears that the pointer has left.
    protected override void OnDisable()
    {
        Node.StopTweens();
        Node.LocalScale = Vector2.One;
    }

    private void ScaleTo(float scale)
    {
        Node.StopTweens();
        Node.TweenScale(scale, GrowSeconds);
    }
}

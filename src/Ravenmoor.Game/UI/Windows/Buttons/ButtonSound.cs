namespace Ravenmoor.UI;

/// <summary>Ticks when the pointer comes over it and clicks when it is pressed, unless its widget is disabled.</summary>
public sealed class ButtonSound : Component, IHoverListener, IPressListener
{
    private bool IsAudible =>
        Get<Widget>() is not { Interactable: false } && Singleton<SoundManager>.Existing is not null;

    public void OnPointerEnter(PointerEvent pointer)
    {
        if (IsAudible)
            SoundManager.PlaySound(SoundManager.HoverUI);
    }

    public void OnPointerExit(PointerEvent pointer) { }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (IsAudible)
            SoundManager.PlaySound(SoundManager.ClickUI);
    }
}

namespace Ravenmoor.UI;

/// <summary>One icon of an effect, with its stacks or its seconds.</summary>
public sealed class EffectUI : Component
{
    [Authored]
    private Image _image = null!;

    [Authored]
    private Label _numberText = null!;

    public void SetupEffect(Sprite? sprite, string text)
    {
        _image.Sprite = sprite;
        _numberText.Text = text;
        _numberText.Node.Active = text != "";
    }
}

/// <summary>Icons that are dealt out afresh in every pass, and made only when a pass needs more than any before.</summary>
internal sealed class EffectIconRow(Template template, Node parent)
{
    private readonly List<EffectUI> _icons = [];
    private int _taken;

    public void Add(Sprite? sprite, string text = "")
    {
        if (_taken == _icons.Count)
            _icons.Add(template.Instantiate<EffectUI>(parent));
        _icons[_taken++].SetupEffect(sprite, text);
    }

    /// <summary>Shows the icons of this pass and hides the rest. Returns whether there were any.</summary>
    public bool EndPass()
    {
        for (var i = 0; i < _icons.Count; i++)
            _icons[i].Node.Active = i < _taken;
        var hasAny = _taken > 0;
        _taken = 0;
        return hasAny;
    }
}

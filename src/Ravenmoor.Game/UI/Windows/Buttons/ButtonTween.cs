/*
 * Scales a button up while the pointer is over it or it is selected, and back to its resting scale
 * when either ends. Enter and select lead to HandleSelection; exit, deselect and disabling lead to
 * ResetButton; both go through Animate, which tweens the node and, if asked, its captions. The
 * resting values are read once in OnCreate, and the captions are gathered in OnStart.
 */
namespace Ravenmoor.UI;

/// <summary>Grows a button while it is pointed at or selected, and can make its caption dance.</summary>
public sealed class ButtonTween : Component, IHoverListener, ISelectionListener
{
    private const float TextScale = 1.05f;
    private const string TextAnimation = "bounce a=0.1 f=0.75";

    [Authored]
    private bool _animateText;

    [Authored]
    private bool _usingScale;

    [Authored]
    private float _targetScale = 1.1f;

    [Authored]
    private float _scaleTime = 0.2f;

    [Authored]
    private Ease _scaleEase = Ease.OutBack;

    private List<Label> _childTexts = [];
    private Vector2 _defaultScale;
    private float _defaultRotation;
    private bool _isGrown;

    public void OnPointerEnter(PointerEvent pointer)
    {
        // The pattern also passes when there is no widget on the node; only one that is present
        // and not interactable keeps the button small.
        if (Get<Widget>() is not { Interactable: false })
            HandleSelection();
    }

    // Also when it was disabled under the pointer, as by its own click, or it would stay large.
    public void OnPointerExit(PointerEvent pointer)
    {
        if (_isGrown)
            ResetButton();
    }

    public void OnSelect(UiFocus focus) => HandleSelection();

    public void OnDeselect(UiFocus focus) => ResetButton();

    public void HandleSelection()
    {
        _isGrown = true;
        Animate(new Vector2(_targetScale), new Vector2(TextScale), TextAnimation);
    }

    public void ResetButton()
    {
        _isGrown = false;
        Animate(_defaultScale, _defaultScale, animation: "");
        Node.LocalRotation = _defaultRotation;
    }

    protected override void OnCreate() => (_defaultScale, _defaultRotation) = (Node.LocalScale, Node.LocalRotation);

    protected override void OnStart() => _childTexts = GetAllInChildren<Label>(includeInactive: true);

    // A hidden button never hears that the pointer has left.
    protected override void OnDisable()
    {
        if (_isGrown && !IsDoomed)
            ResetButton();
    }

    private void Animate(Vector2 scale, Vector2 textScale, string animation)
    {
        Node.StopTweens();
        // Without _usingScale nothing below runs, so _animateText alone has no effect.
        if (!_usingScale)
            return;
        Grow(Node, scale);
        if (!_animateText)
            return;
        foreach (var label in _childTexts)
        {
            // A label on the button's own node is already being scaled by the call above; a second
            // tween towards textScale would compete with it.
            if (label.Node != Node)
            {
                label.Node.StopTweens();
                Grow(label.Node, textScale);
            }
            label.Animation = animation;
        }
    }

    private void Grow(Node node, Vector2 scale) => node.TweenScale(scale, _scaleTime).Eased(_scaleEase).InRealTime();
}

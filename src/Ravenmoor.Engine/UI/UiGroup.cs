namespace Ravenmoor.Engine.UI;

/// <summary>Fades and locks everything on and beneath its node. At alpha 0 none of that is drawn, laid out or hit.</summary>
public sealed class UiGroup : UiComponent
{
    /// <summary>Layout only asks whether it is faded out, so a fade between two visible values lays nothing out again.</summary>
    [Authored]
    public float Alpha
    {
        get;
        set
        {
            if (IsFadedOut(field) != IsFadedOut(value))
                Change(ref field, value);
            else
                field = value;
        }
    } = 1f;

    /// <summary>When off, the widgets in it cannot be used or selected, though they keep their looks.</summary>
    [Authored]
    public bool Interactable { get; set; } = true;

    /// <summary>When off, the pointer passes through to whatever lies behind.</summary>
    [Authored]
    public bool BlocksPointer { get; set; } = true;

    public void Set(float alpha, bool interactable, bool blocksPointer) =>
        (Alpha, Interactable, BlocksPointer) = (alpha, interactable, blocksPointer);

    internal static bool IsFadedOut(float alpha) => Maths.Clamp01(alpha) <= 0f;

    /// <summary>What the groups on a node and above it come to together.</summary>
    internal static (float Alpha, bool Interactable, bool BlocksPointer) Over(Node? node)
    {
        var (alpha, interactable, blocksPointer) = (1f, true, true);
        for (; node is not null; node = node.Parent)
        {
            if (!node.MayHaveUiGroup || node.Get<UiGroup>() is not { Enabled: true } group)
                continue;
            alpha *= Maths.Clamp01(group.Alpha);
            interactable &= group.Interactable;
            blocksPointer &= group.BlocksPointer;
        }
        return (alpha, interactable, blocksPointer);
    }
}

/*
 * Destroys a child by name, doing nothing when there is none, and sets the margins of a box one
 * side at a time. Each setter assigns a copy of the whole margin in which only its own side
 * differs.
 */
namespace Ravenmoor.Core;

public static class TransformExtension
{
    /// <summary>Only the first child of that name.</summary>
    public static void DestroyChild(this Node parent, string name) => parent.Find(name)?.Destroy();

    public static void SetLeft(this Box box, float margin) => box.Margin = box.Margin with { Left = margin };

    public static void SetRight(this Box box, float margin) => box.Margin = box.Margin with { Right = margin };

    public static void SetTop(this Box box, float margin) => box.Margin = box.Margin with { Top = margin };

    public static void SetBottom(this Box box, float margin) => box.Margin = box.Margin with { Bottom = margin };
}

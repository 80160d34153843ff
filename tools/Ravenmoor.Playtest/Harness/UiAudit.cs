using System.Text.RegularExpressions;

namespace Ravenmoor.Playtest;

/// <summary>Finds the visible labels of the current runtime that a player could not read properly.</summary>
public static partial class UiAudit
{
    /// <summary>One line for each label that is cut off, off the screen, or shows a raw key, tag or placeholder.</summary>
    public static List<string> Problems() =>
        [
            .. from label in SceneTree.Current.FindAll<Label>()
            where label is { Enabled: true, Alpha: > 0f, Block.Length: > 0, Box.IsVisible: true }
            where label.Box.Bounds.Width > 0f && label.GetInParents<TextField>() is null
            let problem = WordingProblem(label) ?? PlacingProblem(label)
            where problem is not null
            select $"{label.Node} (\"{ShownText(label)}\") {problem}",
        ];

    public static string ShownText(Label label) =>
        string.Concat(Enumerable.Range(0, label.Block.Length).Select(label.Block.CharacterAt));

    private static string? WordingProblem(Label label)
    {
        var text = ShownText(label);
        var localizer = Localizer.Current;
        return RawTag().IsMatch(text) ? "shows a raw tag"
            : RawPlaceholder().IsMatch(text) ? "shows a raw placeholder"
            : label.Key.IsEmpty && KeyShape().IsMatch(text) && localizer.Contains(text) ? "shows a raw key"
            : null;
    }

    private static string? PlacingProblem(Label label)
    {
        // A world canvas is only laid out while a camera is near, and leaves the screen as a matter of course.
        var canvas = label.Box.Canvas!;
        if (canvas.InWorld)
            return null;
        if (!label.Block.Fits(label.Box.Size))
            return "is cut off: its box is too small";

        var bounds = label.Box.Bounds;
        var (isFloating, isScrolled) = (false, false);
        for (var node = label.Node; node != canvas.Node; node = node.Parent!)
        {
            // What is anchored or moved by hand may overhang its parent on purpose, as a badge does.
            var parent = node.Parent!;
            isFloating |=
                node.Box.Anchor is not null || node.LocalPosition != Vector2.Zero || node.LocalScale != Vector2.One;
            isScrolled |= parent.Get<ScrollView>() is not null;
            if ((parent.Box.Clip || !isFloating) && !Holds(parent.Box.Bounds, bounds, isScrolled))
                return parent == canvas.Node ? "is off the screen" : $"is cut off: it spills out of {parent.Name}";
        }
        return Holds(canvas.ScreenArea, bounds, isScrolled) ? null : "is off the screen";
    }

    private static bool Holds(Rect outer, Rect inner, bool acrossOnly)
    {
        outer = outer.Grown(1f);
        return inner.X >= outer.X
            && inner.Max.X <= outer.Max.X
            && (acrossOnly || (inner.Y >= outer.Y && inner.Max.Y <= outer.Max.Y));
    }

    [GeneratedRegex(@"</?[A-Za-z][^<>]*>")]
    private static partial Regex RawTag();

    [GeneratedRegex(@"\{\w[^{}]*\}")]
    private static partial Regex RawPlaceholder();

    // A key that is one plain word may well be its own wording.
    [GeneratedRegex(@"^\S+([._/]|[a-z][A-Z])\S*$")]
    private static partial Regex KeyShape();
}

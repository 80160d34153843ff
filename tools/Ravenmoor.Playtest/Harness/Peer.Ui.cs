using System.Text.RegularExpressions;

namespace Ravenmoor.Playtest;

// The interface as a player meets it: things are found by what shows, and worked through the mouse.
public sealed partial class Peer
{
    /// <summary>Every box that is drawn on a screen canvas, from the back to the front.</summary>
    public IEnumerable<Box> VisibleBoxes()
    {
        using var scope = Runtime.Enter();
        return
        [
            .. Runtime
                .Ui.ScreenCanvases.SelectMany(canvas =>
                    canvas.GetAllInChildren<Box>().Where(box => box.Canvas == canvas)
                )
                .Where(box => box.IsVisible && box.Node.ToWorld.GetDeterminant() != 0f),
        ];
    }

    /// <summary>What the visible labels read, without their tags.</summary>
    public List<string> VisibleTexts() => [.. VisibleBoxes().Select(ShownText).Where(text => text.Length > 0)];

    /// <summary>Whether a visible label contains these words.</summary>
    public bool Shows(string words) => VisibleTexts().Exists(text => text.Contains(words));

    /// <summary>
    /// The frontmost visible box with this name, path ending ("Options/Back") or exact text; null if none. English
    /// words find their wording in the language shown, so a leg written in English plays in any language.
    /// </summary>
    public Box? FindBox(string nameOrText)
    {
        var boxes = VisibleBoxes().ToList();
        return boxes.FindLast(box => box.Name == nameOrText || box.Node.ToString().EndsWith($"/{nameOrText}"))
            ?? boxes.FindLast(box => ShownText(box) == nameOrText)
            ?? FindTranslated(boxes, nameOrText);
    }

    private Box? FindTranslated(List<Box> boxes, string english)
    {
        using var scope = Runtime.Enter();
        var tables = Runtime.Content.Catalog<StringTables>();
        var (shown, source) = (Localizer.Current.Locale, tables.Locales.FirstOrDefault(locale => locale.Code == "en"));
        if (source is null || shown == source)
            return null;
        var wordings = tables
            .Keys.Where(key => tables.Find(source, key) == english)
            .Select(key => tables.Find(shown, key) is { } wording ? Untagged().Replace(wording, "") : null)
            .OfType<string>()
            .ToHashSet();
        return wordings.Count == 0 ? null : boxes.FindLast(box => wordings.Contains(ShownText(box)));
    }

    [GeneratedRegex("<[^<>]*>")]
    private static partial Regex Untagged();

    /// <summary>The widget, or other component, on or above the box that <see cref="FindBox"/> finds.</summary>
    public T FindWidget<T>(string nameOrText)
        where T : class =>
        RequireBox(nameOrText).GetInParents<T>()
        ?? throw new InvalidOperationException($"'{nameOrText}' is not part of a {typeof(T).Name}.");

    public void Hover(string nameOrText) => Hover(RequireBox(nameOrText));

    /// <summary>Moves the mouse onto a box, scrolling to it if need be. Fails if something else covers it.</summary>
    public void Hover(Box box)
    {
        using var scope = Runtime.Enter();
        if (box.Node.Parent?.GetInParents<ScrollView>() is { } view && box.Node.IsWithin(view.Content))
        {
            view.Reveal(box);
            Step();
        }
        var point = box.Bounds.Center;
        if (!box.Canvas!.ScreenArea.Contains(point))
            throw new InvalidOperationException($"{box.Node} is off the screen.");
        var target = box.GetInParents<Widget>()?.Node ?? box.Node;
        if (Runtime.Ui.HitAt(point)?.Node is { } top && !top.IsWithin(target) && !target.IsWithin(top))
            throw new InvalidOperationException($"{box.Node} is covered by {top}.");
        MoveMouse(point);
        Step();
    }

    public void Click(string nameOrText, PointerButton button = PointerButton.Left) =>
        Click(RequireBox(nameOrText), button);

    public void Click(Box box, PointerButton button = PointerButton.Left)
    {
        Hover(box);
        Tap(button);
    }

    private Box RequireBox(string nameOrText) =>
        FindBox(nameOrText)
        ?? throw new InvalidOperationException(
            $"Nothing visible is called '{nameOrText}'. The screen reads: {string.Join(" | ", VisibleTexts())}"
        );

    private string ShownText(Box box)
    {
        using var scope = Runtime.Enter();
        return box.Get<Label>() is { Enabled: true, Alpha: > 0f } label ? UiAudit.ShownText(label) : "";
    }
}

namespace Ravenmoor.UI;

/// <summary>
/// Lifts a note that floats over an object, a prompt or a sign's words, over a hero who stands just north of the object
/// and would be hidden under it.
/// </summary>
public sealed class HeroClearance
{
    /// <summary>World units that a hero takes up, health bar and all, and the room it keeps below a note.</summary>
    private static readonly Vector2 HeroSize = new(0.8f, 1.7f);
    private const float HeroGap = 0.1f;

    // Where the object puts the note, and how far it stands above that to keep its hero in sight.
    private Vector2 _rest;
    private Vector2 _placed;
    private float _lift;

    /// <summary>Late in every frame: moves the note, whose frame is what would hide the hero.</summary>
    public void Keep(Node note, Box frame, Player? hero)
    {
        if (note.LocalPosition != _placed)
            (_rest, _lift) = (note.LocalPosition, 0f);
        var lift = 0f;
        if (hero is not null)
        {
            var rest = frame.Bounds.Moved(new Vector2(0f, -_lift));
            var body = new Rect(hero.Position - new Vector2(HeroSize.X / 2f, 0f), HeroSize);
            if (body.Overlaps(rest))
                lift = body.Max.Y + HeroGap - rest.Y;
        }
        _lift = lift;
        note.LocalPosition = _placed = _rest + new Vector2(0f, lift);
    }
}

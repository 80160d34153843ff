namespace Ravenmoor.UI;

/// <summary>
/// Moves a note that floats over an object, a prompt or a sign's words, out from over a hero who stands just north of
/// the object and would be hidden under it: down to hang under the object's foot, where it still reads as the object's
/// and not as the hero's or a neighbour's.
/// </summary>
public sealed class HeroClearance
{
    /// <summary>World units that a hero takes up above its node, health bar and all, and the room it keeps below a note.</summary>
    private static readonly Vector2 HeroSize = new(0.8f, 1.7f);
    private const float HeroGap = 0.1f;

    /// <summary>How far a hero's feet are below its node.</summary>
    private const float HeroFeet = 0.5f;

    // Where the object puts the note, and how far it stands from that to keep its hero in sight.
    private Vector2 _rest;
    private Vector2 _placed;
    private float _shift;

    /// <summary>Late in every frame: moves the note, whose frame is what would hide the hero.</summary>
    public void Keep(Node note, Box frame, Player? hero)
    {
        if (note.LocalPosition != _placed)
            (_rest, _shift) = (note.LocalPosition, 0f);
        var shift = 0f;
        if (hero is not null)
        {
            var rest = frame.Bounds.Moved(new Vector2(0f, -_shift));
            var body = new Rect(hero.Position - new Vector2(HeroSize.X / 2f, 0f), HeroSize);
            if (body.Overlaps(rest))
            {
                // Under the object's foot, or under the hero's if those stand lower.
                var foot = note.Parent?.Position.Y ?? rest.Y;
                shift = MathF.Min(foot, hero.Position.Y - HeroFeet) - HeroGap - rest.Max.Y;
            }
        }
        _shift = shift;
        note.LocalPosition = _placed = _rest + new Vector2(0f, shift);
    }
}

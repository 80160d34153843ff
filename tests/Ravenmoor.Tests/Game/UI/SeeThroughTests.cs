/*
 * Checks that tall things fade when they would hide a hero. Two tests go through the game's
 * templates, one for the fading component itself and one for the area in which it reacts. The
 * other two play it out: a hero is teleported behind a prop or into a portal, the game runs for
 * half a second, and the sprites' alpha is read, 1 for solid and 0.6 for faded.
 */
namespace Ravenmoor.Tests.Game;

public sealed class SeeThroughTests
{
    // A hero's figure stands about this tall.
    private const float HeroHeight = 1.4f;

    /// <summary>
    /// Picks the templates on the obstacle layer that have a solid collider and a sprite taller
    /// than a hero. A renderer without a sprite compares as false and so does not count as tall.
    /// </summary>
    [Fact]
    public void Every_solid_thing_that_stands_taller_than_a_hero_lets_one_behind_it_be_seen()
    {
        using var game = Peer.Solo();
        var tall = game
            .Runtime.Content.Templates.Where(template => template.Prototype.Layer == Layers.Named("Obstacle"))
            .Where(template => template.Prototype.GetAllInChildren<Collider>().Any(collider => !collider.IsTrigger))
            .Where(template =>
                template
                    .Prototype.GetAllInChildren<SpriteRenderer>()
                    .Any(look => look.Sprite?.Bounds.Height > HeroHeight)
            )
            .ToList();

        // Assert.All passes on an empty list, so this makes sure the filters found something to
        // check.
        Assert.NotEmpty(tall);
        Assert.All(
            tall,
            template => Assert.True(template.Prototype.GetInChildren<ObjectTrasnparency>() is not null, template.Name)
        );
    }

    [Fact]
    public void A_hero_pressed_against_the_back_of_a_tall_thing_that_rises_over_its_foot_makes_it_fade()
    {
        using var game = Peer.OnStage(0);
        // How far above what stops them a hero's own point stands.
        var reach =
            game.Player.Position.Y
            - game.Player.Node.GetAll<Collider>().Where(collider => !collider.IsTrigger).Min(c => c.Bounds.Min.Y);
        var far = game.Player.Position + new Vector2(0f, 40f);
        var never = new List<string>();
        foreach (var template in game.Runtime.Content.Templates)
        {
            if (!template.Has<ObjectTrasnparency>() || !template.Has<Collider>())
                continue;
            var prop = template.Instantiate(far);
            // A prop with nothing solid gets the largest float as its top. No picture rises above
            // that, so the prop drops out of the check below.
            var top = Solid(prop).Select(collider => collider.Bounds.Max.Y).DefaultIfEmpty(float.MaxValue).Max();
            if (prop.Get<SpriteRenderer>()?.Sprite is { } sprite)
            {
                var picture = far.Y + sprite.Bounds.Max.Y;
                // Where the hero's point is when pressed against the back: the top of the solid
                // part, plus the hero's reach, plus a small gap. With a top at 10 and a reach of
                // 0.3 that is 10.35.
                var behind = new Vector2(far.X, top + reach + 0.05f);
                // Only a picture that rises more than 0.1 above the solid part can cover somebody
                // standing behind it.
                var tall = sprite.Bounds.Height > HeroHeight && picture > top + 0.1f;
                if (tall && !prop.Require<ObjectTrasnparency>().IsPositionInSpriteBounds(behind))
                    never.Add(template.Name);
            }
            // Each prop goes before the next is placed on the same spot.
            prop.Destroy();
        }
        // The names are gathered first, so one run tells of every template that fails.
        Assert.True(never.Count == 0, string.Join(", ", never));
    }

    private static IEnumerable<Collider> Solid(Node node) =>
        node.GetAll<Collider>().Where(collider => !collider.IsTrigger);

    /// <summary>
    /// The hero stands well below the prop at first, then just behind its solid part, then in front
    /// again. The last step shows that the fading is undone and not merely started.
    /// </summary>
    [Theory]
    [InlineData("OakTree")]
    [InlineData("JungleGiant")]
    [InlineData("ThatchedCottage")]
    public void What_stands_over_a_hero_fades_while_the_hero_is_behind_it(string cover)
    {
        using var game = Peer.OnStage(0);
        var spot = game.Player.Position + new Vector2(0f, 8f);
        var prop = game.Runtime.Content.Template(cover).Instantiate(spot);
        var look = prop.Get<SpriteRenderer>()!;
        // The top edge of the highest solid collider; half a unit above it the hero is behind the
        // prop and not inside it.
        var top = prop.GetAllInChildren<Collider>()
            .Where(collider => !collider.IsTrigger)
            .Max(collider => collider.Bounds.Max.Y);
        game.RunFor(seconds: 0.5f);
        Assert.Equal(1f, look.Alpha);

        game.Player.TeleportPlayer(new Vector2(spot.X, top + 0.5f));
        game.RunFor(seconds: 0.5f);
        Assert.Equal(0.6f, look.Alpha, tolerance: 0.01f);

        game.Player.TeleportPlayer(spot - new Vector2(0f, 3f));
        game.RunFor(seconds: 0.5f);
        Assert.Equal(1f, look.Alpha);
    }

    // A hero in a portal's arch stands behind its swirl, and one behind the portal behind all of it.
    [Theory]
    [InlineData("RunPortal", 0.6f)]
    [InlineData("WorldPortal", 0.6f)]
    [InlineData("BossEntrancePortal", 0.6f)]
    [InlineData("RunPortal", 1.8f)]
    public void Everything_of_a_portal_that_covers_a_hero_in_or_behind_it_fades(string portal, float depth)
    {
        using var game = Peer.OnStage(0);
        var spot = game.Player.Position + new Vector2(0f, 8f);
        var gate = game.Runtime.Content.Template(portal).Instantiate(spot);
        game.Player.TeleportPlayer(spot + new Vector2(0f, depth));
        game.RunFor(seconds: 0.5f);

        var hero = game.Player.Position;
        // Works out for itself which sprites hide the hero: active ones that hold the hero's
        // point, at or above the standing order. Their bounds are drawn in by 0.1, so that a
        // sprite barely touched at its edge is not expected to fade.
        var covering = gate.GetAllInChildren<SpriteRenderer>()
            .Where(look => look.Node.IsActiveInScene && look.Sprite is { } sprite)
            .Where(look => look.Sprite!.Bounds.Grown(-0.1f).Contains(look.Node.PointToLocal(hero)))
            .Where(look => look.Order >= Visual.StandingOrder)
            .ToList();
        Assert.NotEmpty(covering);
        Assert.All(covering, look => Assert.Equal(0.6f, look.Alpha, tolerance: 0.01f));
    }
}

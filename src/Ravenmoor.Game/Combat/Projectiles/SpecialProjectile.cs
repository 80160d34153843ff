/*
 * Runs two kinds of hazard from one component, a laser and a spreading ring. The matching
 * Initialize method is called after instantiation; it sizes the node, sets the life time and
 * starts a tween sequence for the look. OnUpdate then counts the life time down and destroys the
 * node at zero. A laser hurts through its collider, which the sequence switches on and off, while
 * a ring grows in OnUpdate and finds players by their distance.
 */
namespace Ravenmoor.Combat;

public enum SpecialProjectileType
{
    None = 0,
    ExpandingRing = 1,
    Line = 2,
}

/// <summary>
/// A laser, or a ring that spreads from a point. It hurts players only, and for as long as they touch it: what spares
/// them is their moment of immunity after each hit.
/// </summary>
public sealed class SpecialProjectile : Component
{
    private const int Damage = 75;
    private const float BeamLength = 1.55f;
    private const float RimPlace = 0.95f;
    private const float RimWidth = 0.15f;
    private const string InnerColor = "_LineInnerColor";
    private const string OuterColor = "_LineOuterColor";
    private const string BorderThickness = "_BaseBorderThickness";

    /// <summary>
    /// Neither Initialize method sets this, so the authored value has to match the one that is
    /// called: it decides in OnUpdate whether the node grows.
    /// </summary>
    [Authored]
    private SpecialProjectileType _projectileType = SpecialProjectileType.ExpandingRing;

    /// <summary>
    /// Both Initialize methods overwrite the authored value, and from then on it holds the seconds
    /// left.
    /// </summary>
    [Authored]
    private float _lifeTime = 5f;

    [Authored]
    private float _expandingSpeed = 1f;

    [Authored]
    private SpriteRenderer _spriteRenderer = null!;

    /// <summary>A laser's; a ring has none.</summary>
    [Authored]
    private BoxCollider? _collider;

    private MaterialValues Material => _spriteRenderer.Values;

    /// <summary>A faint thread as a warning, and then the beam.</summary>
    public void InitializeAsLine(float length, float lifeTime)
    {
        var beam = _collider ?? throw new InvalidOperationException($"{Name} has no collider to be a laser with.");
        beam.Enabled = false;
        Node.LocalScale = new Vector2(0.2f * length, length);

        // The node is as wide as it is long when it fires; this makes the beam one unit across whatever its length.
        _spriteRenderer.Node.LocalScale = beam.Size = new Vector2(1f / MathF.Max(length, 0.1f), BeamLength);
        SetBeamAlpha(0f);
        // The warning takes 0.35 s and the widening 0.2 s, so the collider goes live after 0.55 s.
        // With a life time of 1.1 it stays on for 1.1 - 0.7 = 0.4 s, and the beam then narrows for
        // 0.1 s, ending at 1.05 s, just before the node is destroyed.
        Tween
            .Sequence(this)
            .Then(Node.TweenScaleX(0.1f * length, 0.35f))
            .With(Tween.Value(this, 0f, 0.5f, 0.35f, SetBeamAlpha))
            .Then(Node.TweenScaleX(length, 0.2f))
            .With(Tween.Value(this, 0.5f, 1f, 0.2f, SetBeamAlpha))
            .ThenCall(() =>
            {
                beam.Enabled = true;
                SoundManager.PlaySound(SoundManager.LaserHitSound, Position);
            })
            .ThenWait(MathF.Max(lifeTime - 0.7f, 0f))
            .ThenCall(() => beam.Enabled = false)
            .Then(Node.TweenScaleX(0.1f * length, 0.1f));
        _lifeTime = lifeTime;
        CircleShaderUtility.UpdateShaderScale(Material, length);
        SoundManager.PlaySound(SoundManager.LaserAttack, Position);
    }

    public void InitializeAsExpandingRing(float startingRadius, float expandingSpeed, float lifeTime)
    {
        Node.LocalScale = new Vector2(startingRadius);
        (_lifeTime, _expandingSpeed) = (lifeTime, expandingSpeed);
        Material.Set(BorderThickness, 50f);
        // The border takes 0.15 s to change at each end, hence the 0.3 taken off the wait: the
        // sequence lasts as long as the ring. A life time under 0.3 cuts the last part short.
        Tween
            .Sequence(this)
            .Then(_spriteRenderer.TweenMaterial(BorderThickness, 500f, 0.15f))
            .ThenWait(MathF.Max(lifeTime - 0.3f, 0f))
            .Then(_spriteRenderer.TweenMaterial(BorderThickness, 50f, 0.15f));
        CircleShaderUtility.UpdateShaderScale(Material, startingRadius);
        SoundManager.PlaySound(SoundManager.LandingSound, Position);
    }

    protected override void OnUpdate()
    {
        var isLine = _projectileType == SpecialProjectileType.Line;
        // A laser's X is squeezed and widened by its tweens while its Y stays at the length; a
        // ring grows alike on both axes, so X serves.
        CircleShaderUtility.UpdateShaderScale(Material, isLine ? Node.LocalScale.Y : Node.LocalScale.X);
        _lifeTime -= Time.Delta;
        if (_lifeTime <= 0f)
            Node.Destroy();
        else if (_projectileType == SpecialProjectileType.ExpandingRing)
            Expand();
    }

    protected override void OnOverlapStay(Collider other)
    {
        if (other.Get<Player>() is { } player)
            Hurt(player);
    }

    private static void Hurt(Player player) =>
        player.TakeDamage(
            new DamageInfo { DamageData = NetworkedDamageData.CreateDamageData(Damage, DamageType.Default) }
        );

    private void Expand()
    {
        Node.LocalScale += new Vector2(_expandingSpeed * Time.Delta);
        var outerRadius = Node.LocalScale.X * RimPlace;
        var players = GameManager.Instance.Players;
        for (var i = 0; i < players.Count; i++)
        {
            var distance = players[i].Position.DistanceTo(Position);
            // Only a band just inside the rim hurts, so a player within the ring is left alone. At
            // scale 4 the outer radius is 3.8 and the band runs from 3.65 to 3.8.
            if (distance >= outerRadius - RimWidth && distance <= outerRadius)
                Hurt(players[i]);
        }
    }

    private void SetBeamAlpha(float alpha)
    {
        // Reading each colour back first changes its alpha alone and keeps its hue.
        Material.Set(InnerColor, Material.ColorOf(InnerColor).WithAlpha(alpha));
        Material.Set(OuterColor, Material.ColorOf(OuterColor).WithAlpha(alpha));
    }
}

namespace Ravenmoor.Flow;

public enum RavenmoorColor
{
    White = 0,
    Green = 1,
    Red = 2,
    Yellow = 3,
}

public static partial class RavenmoorUtility
{
    /// <summary>As markup writes it.</summary>
    public static string GetColorString(RavenmoorColor color) =>
        color switch
        {
            RavenmoorColor.Green => "#5ac54f",
            RavenmoorColor.Red => "#c42430",
            RavenmoorColor.Yellow => "#ffc825",
            _ => "#FFFFFF",
        };

    public static Color GetColor(RavenmoorColor color) =>
        Color.TryParse(GetColorString(color), out var parsed) ? parsed : Color.White;

    /// <summary>For the circle wipe: 0 is closed and 1 is open.</summary>
    public static void SetCircleMaterialRadius(MaterialValues material, float radius) =>
        material.Set("_CircleRadius", radius);

    /// <summary>A hop that stretches on the way up and squashes on landing.</summary>
    /// <param name="squashAlpha">From 0, for a rigid thing, to 1.</param>
    public static Tween PlayJumpAnimation(Node sprite, float jumpTime, float jumpHeight, float squashAlpha)
    {
        const float SettleTime = 0.1f;
        var squash = Maths.Clamp01(squashAlpha);
        var (narrow, tall, ground) = (1f - 0.3f * squash, 1f + 0.4f * squash, sprite.LocalPosition.Y);
        return Tween
            .Sequence(sprite)
            .Then(sprite.TweenScale(new Vector2(narrow, tall), jumpTime / 2f))
            .With(sprite.TweenLocalY(ground + jumpHeight, jumpTime / 2f))
            .ThenWait(jumpTime / 4f)
            .Then(sprite.TweenLocalY(ground, jumpTime / 4f))
            .Then(sprite.TweenScale(new Vector2(tall, narrow), SettleTime))
            .Then(sprite.TweenScale(1f, SettleTime));
    }
}

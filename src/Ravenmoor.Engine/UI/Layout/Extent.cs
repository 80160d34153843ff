namespace Ravenmoor.Engine.UI;

/// <summary>Layout treats both axes alike, so it indexes vectors with these.</summary>
internal static class Axis
{
    public const int X = 0;
    public const int Y = 1;
}

/// <summary>A stretch of one axis.</summary>
internal readonly record struct Extent(float Start, float Length)
{
    public float At(float fraction) => Start + Length * fraction;

    /// <summary>A stretch of another length: at the start for 0, in the middle for 0.5, at the end for 1.</summary>
    public Extent Aligned(float length, float alignment) =>
        new(Start + MathF.Floor((Length - length) * alignment), length);
}

/// <summary>How much of one axis something would like, and the least that it can be squeezed into.</summary>
internal readonly record struct Demand(float Wanted, float Least)
{
    public float Slack => Wanted - Least;

    public static Demand Exactly(float length) => new(length, length);

    public static Demand operator +(Demand a, Demand b) => new(a.Wanted + b.Wanted, a.Least + b.Least);

    public static Demand operator +(Demand demand, float length) => demand + Exactly(length);

    public static Demand Max(Demand a, Demand b) => new(MathF.Max(a.Wanted, b.Wanted), MathF.Max(a.Least, b.Least));
}

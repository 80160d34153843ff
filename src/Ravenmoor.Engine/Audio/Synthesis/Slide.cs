namespace Ravenmoor.Engine.Audio;

/// <summary>"900>300>600": a positive value that passes through its stops at even times, by even ratios as the ear likes.</summary>
internal sealed class Slide(params float[] stops)
{
    public static Slide Read(ContentValue line, string word, float min, float max) =>
        new([.. word.Split('>').Select(stop => Words.Number(line, stop, min, max))]);

    public float At(float progress)
    {
        var place = progress * (stops.Length - 1);
        var index = (int)place;
        return index >= stops.Length - 1
            ? stops[^1]
            : stops[index] * MathF.Pow(stops[index + 1] / stops[index], place - index);
    }
}

using System.Globalization;
using System.Text.RegularExpressions;

namespace Ravenmoor.Engine.Rendering;

public enum Blending
{
    Alpha,
    Add,

    /// <summary>Adds less the brighter it is already, so that overlaps never burn out.</summary>
    Screen,

    /// <summary>Mid grey changes nothing, so that it can brighten as well as darken.</summary>
    Multiply,

    /// <summary>Ignores what lies beneath, which is the cheapest.</summary>
    Replace,
}

/// <summary>A way to colour a quad: a file of content/shaders, which content refers to by its name.</summary>
public sealed partial class Material : IAuthoredValue<Material>
{
    internal Material(ContentFile file)
    {
        File = file;
        Name = Path.GetFileNameWithoutExtension(file.Path);
        HasMargin = file.Text.Contains("// margin\n");
        if (BlendingLine().Match(file.Text) is { Success: true } line)
        {
            Blending = Enum.TryParse<Blending>(line.Groups[1].Value, out var blending)
                ? blending
                : throw file.Error(1, $"unknown blending '{line.Groups[1].Value}'");
        }
        foreach (Match uniform in UniformLine().Matches(file.Text))
        {
            var parts = uniform
                .Groups[2]
                .Value.Split(',')
                .Select(text => float.Parse(text, CultureInfo.InvariantCulture))
                .ToArray();
            if (parts is [var r, var g, var b, var a])
                Defaults.Set(uniform.Groups[1].Value, new Color(r, g, b, a));
            else
                Defaults.Set(uniform.Groups[1].Value, parts[0]);
        }
    }

    public string Name { get; }
    public ContentFile File { get; }
    public Blending Blending { get; }

    /// <summary>It draws one pixel beyond the edges of a sprite.</summary>
    public bool HasMargin { get; }

    /// <summary>Every value that the shader takes, as it is for an object that does not set it.</summary>
    public MaterialValues Defaults { get; } = new();

    public static Material Named(string name) =>
        Runtime.Current.Content.Catalog<Materials>().All.GetValueOrDefault(name)
        ?? throw new KeyNotFoundException($"There is no material '{name}'.");

    public static Material Read(ContentValue value, ContentLibrary library)
    {
        var all = library.Catalog<Materials>().All;
        return all.GetValueOrDefault(value.Text) ?? throw value.Unknown("material", all.Keys);
    }

    public override string ToString() => Name;

    [GeneratedRegex(@"^// blending: (\w+)", RegexOptions.Multiline)]
    private static partial Regex BlendingLine();

    [GeneratedRegex(
        @"^uniform (?:float|vec4) (\w+) = (?:vec4\()?(-?[\d.]+(?:, -?[\d.]+)*)\)?;",
        RegexOptions.Multiline
    )]
    private static partial Regex UniformLine();
}

public sealed class Materials(IReadOnlyDictionary<string, Material> all) : IContentCatalog<Materials>
{
    public static string Source => "shaders/";

    public IReadOnlyDictionary<string, Material> All => all;

    public static Materials Load(ContentLibrary library) =>
        new(library.Files(Source, ".glsl").Select(file => new Material(file)).ToDictionary(material => material.Name));
}

namespace Ravenmoor.Engine.Rendering;

/// <summary>One object's settings for its material, by the names that the shader gives them.</summary>
public sealed class MaterialValues
{
    [Authored]
    public Dictionary<string, float> Numbers { get; private set; } = [];

    [Authored]
    public Dictionary<string, Color> Colors { get; private set; } = [];

    public void Set(string name, float value) => Numbers[name] = value;

    public void Set(string name, Color value) => Colors[name] = value;

    /// <summary>0 until it is set.</summary>
    public float NumberOf(string name) => Numbers.GetValueOrDefault(name);

    /// <summary>White until it is set.</summary>
    public Color ColorOf(string name) => Colors.GetValueOrDefault(name, Color.White);
}

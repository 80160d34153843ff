namespace Ravenmoor.Core;

/// <summary>Bare arrays in the <see cref="SaveFormat"/>, as a record whose one member is "Items".</summary>
public static class JsonHelper
{
    public static string ToJson<T>(T[] items, bool prettyPrint = false) =>
        SaveFormat.Write(new Wrapper<T> { Items = items }, prettyPrint);

    public static T[] FromJson<T>(string json) => SaveFormat.Read<Wrapper<T>>(json).Items;

    /// <param name="path">Within the content folder.</param>
    public static T[] LoadJsonData<T>(string path) => FromJson<T>(UtilityClass.GetTextFromFile(path));

    private sealed class Wrapper<T>
    {
        public T[] Items = [];
    }
}

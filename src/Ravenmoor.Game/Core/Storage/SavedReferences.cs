using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ravenmoor.Core;

/// <summary>
/// Saves a reference as {"instanceID": n}, where n is an asset's id. Nothing in a scene outlives the session, so a
/// node or a component is saved as 0, for none. An id that no asset has any longer reads as none too.
/// </summary>
internal sealed class SavedReferences : JsonConverterFactory
{
    private const string Key = "instanceID";

    public static bool IsReference(Type type) =>
        type.IsAssignableTo(typeof(Asset)) || type.IsAssignableTo(typeof(SceneObject));

    public override bool CanConvert(Type typeToConvert) => IsReference(typeToConvert);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert))!;

    private sealed class Converter<T> : JsonConverter<T>
        where T : class
    {
        public override bool HandleNull => true;

        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var saved = JsonElement.ParseValue(ref reader);
            var id = saved.ValueKind == JsonValueKind.Object && saved.TryGetProperty(Key, out var n) ? n.GetInt32() : 0;
            return id == 0
                ? null
                : AssetStore.Current.All<DataAsset>().Find(asset => asset is T && asset.ID == id) as T;
        }

        public override void Write(Utf8JsonWriter writer, T? value, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteNumber(Key, (value as DataAsset)?.ID ?? 0);
            writer.WriteEndObject();
        }
    }
}

using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Gobblehog.Engine;

/// <summary>
/// The field serializer for authored assets and record files: a record's public fields are its content,
/// properties never are (they are views, often with side effects). Comments and trailing commas are
/// allowed, names match without regard to case, enumerations read by name or number. A field marked with a
/// converter of its own is written by it.
/// </summary>
public static class FieldJson
{
    public static JsonSerializerOptions Options { get; } = Create(indented: false);
    public static JsonSerializerOptions Indented { get; } = Create(indented: true);

    public static string Serialize<T>(T value, bool indented = true) =>
        JsonSerializer.Serialize(value, indented ? Indented : Options);

    public static T? Deserialize<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    private static JsonSerializerOptions Create(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = indented,
            Converters = { new JsonStringEnumConverter() },
            TypeInfoResolver = new FieldsOnlyResolver(),
        };
        options.MakeReadOnly();
        return options;
    }

    /// <summary>Objects are described by their public instance fields alone; everything else as usual.</summary>
    private sealed class FieldsOnlyResolver : DefaultJsonTypeInfoResolver
    {
        public override JsonTypeInfo GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            // A type that names its own converter reads and writes itself.
            if (type.IsDefined(typeof(JsonConverterAttribute), inherit: false)) return base.GetTypeInfo(type, options);
            var plain = JsonTypeInfo.CreateJsonTypeInfo(type, options);
            if (plain.Kind != JsonTypeInfoKind.Object || type == typeof(object) || type.IsAbstract || type.IsInterface)
                return base.GetTypeInfo(type, options);
            if (type.GetConstructor(Type.EmptyTypes) is null && !type.IsValueType)
                return base.GetTypeInfo(type, options);

            plain.CreateObject = () => Activator.CreateInstance(type)!;
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.IsDefined(typeof(JsonIgnoreAttribute))) continue;
                var f = field;
                var property = plain.CreateJsonPropertyInfo(f.FieldType, f.Name);
                // A field may name how it is written (a number where the type is otherwise written by name).
                if (f.GetCustomAttribute<JsonConverterAttribute>() is { ConverterType: { } converter })
                    property.CustomConverter = (JsonConverter)Activator.CreateInstance(converter)!;
                property.Get = f.GetValue;
                if (!f.IsInitOnly) property.Set = f.SetValue;
                plain.Properties.Add(property);
            }
            return plain;
        }
    }
}

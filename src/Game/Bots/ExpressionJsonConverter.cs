/*
 * Converts the two expression types of RuleBase to and from JSON objects. Both readers share
 * ReadFields, which gathers the properties in any order and resolves a value's name only after the
 * object ends, because the name's meaning depends on the term. Both writers share WriteValue,
 * which prefers a name and falls back to a number. An unknown enum name throws JsonException,
 * while an unknown value name travels on in UnknownValueName, so that RuleBaseValidator can report
 * it together with its rule.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using FuzzyTerms;

namespace Gobblehog.Bots;

/// <summary>
/// Reads and writes rule expressions with their value by name in the expression's own term ("Escaping" for a
/// navigation, "Far" for a distance), or by number. A name the term does not have is kept for the validator.
/// </summary>
public sealed class ExpressionJsonConverter : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert == typeof(RuleBase.SubjectExpression) || typeToConvert == typeof(RuleBase.ActionExpression);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        typeToConvert == typeof(RuleBase.SubjectExpression) ? new SubjectConverter() : new ActionConverter();

    /// <summary>
    /// Union of the fields of both expression types. A field missing from the JSON keeps its
    /// default: truth becomes TRUE, opinion becomes AbsoluteNo, and comparison stays 0, which the
    /// validator reports for a condition.
    /// </summary>
    private struct Fields
    {
        public RuleBase.Term term;
        public Comparison comparison;
        public FuzzyTerms.Boolean truth;
        public Opinion opinion;
        public int value;
        public string? valueName;
    }

    /// <summary>
    /// Starts on the StartObject token and ends on the matching EndObject, which is where the
    /// serializer requires a converter to leave the reader.
    /// </summary>
    private static Fields ReadFields(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("an expression must be an object");
        var f = new Fields();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("expected a field name");
            var name = reader.GetString() ?? "";
            reader.Read();
            switch (name.ToLowerInvariant())
            {
                case "term": f.term = ReadEnum<RuleBase.Term>(ref reader, name); break;
                case "comparison": f.comparison = ReadEnum<Comparison>(ref reader, name); break;
                case "truth": f.truth = ReadEnum<FuzzyTerms.Boolean>(ref reader, name); break;
                case "opinion": f.opinion = ReadEnum<Opinion>(ref reader, name); break;
                case "value":
                    if (reader.TokenType == JsonTokenType.String) f.valueName = reader.GetString();
                    else f.value = reader.GetInt32();
                    break;
                // Skip passes over a nested object or array as a whole, so an inner EndObject
                // cannot end the loop early.
                default: reader.Skip(); break;
            }
        }
        if (f.valueName is not null)
        {
            var type = RuleBase.TermAsType(f.term);
            // For a Navigation term "Escaping" becomes 3 and the name is cleared. TryParse also
            // takes numeric text, so "3" works too, but "99" parses and then fails IsDefined. A
            // name that fails is kept, with int.MinValue as its value, a number none of the terms'
            // enumerations contains.
            if (type is not null && Enum.TryParse(type, f.valueName, ignoreCase: true, out var parsed) && Enum.IsDefined(type, parsed))
            {
                f.value = Convert.ToInt32(parsed, System.Globalization.CultureInfo.InvariantCulture);
                f.valueName = null;
            }
            else f.value = int.MinValue;
        }
        return f;
    }

    private static T ReadEnum<T>(ref Utf8JsonReader reader, string field) where T : struct, Enum
    {
        // Numbers are cast without a check, so an undefined one gets through here; the validator
        // tests for it later.
        if (reader.TokenType == JsonTokenType.Number) return (T)Enum.ToObject(typeof(T), reader.GetInt32());
        var text = reader.GetString();
        if (text is not null && Enum.TryParse<T>(text, ignoreCase: true, out var v)) return v;
        throw new JsonException($"'{text}' is not a {typeof(T).Name} (field {field})");
    }

    private static void WriteValue(Utf8JsonWriter writer, RuleBase.Term term, int value)
    {
        var type = RuleBase.TermAsType(term);
        // IsDefined accepts a plain int only while the enumeration's underlying type is int; with
        // another underlying type it would throw.
        if (type is not null && Enum.IsDefined(type, value)) writer.WriteString("value", Enum.GetName(type, value));
        else writer.WriteNumber("value", value);
    }

    private sealed class SubjectConverter : JsonConverter<RuleBase.SubjectExpression>
    {
        public override RuleBase.SubjectExpression Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var f = ReadFields(ref reader);
            return new RuleBase.SubjectExpression
            {
                term = f.term, comparison = f.comparison, value = f.value, truth = f.truth, UnknownValueName = f.valueName,
            };
        }

        public override void Write(Utf8JsonWriter writer, RuleBase.SubjectExpression e, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteString("term", e.term.ToString());
            // An undefined enum value is written as digits in a string, which ReadEnum parses back
            // to the same number.
            writer.WriteString("comparison", e.comparison.ToString());
            WriteValue(writer, e.term, e.value);
            writer.WriteString("truth", e.truth.ToString());
            writer.WriteEndObject();
        }
    }

    private sealed class ActionConverter : JsonConverter<RuleBase.ActionExpression>
    {
        public override RuleBase.ActionExpression Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var f = ReadFields(ref reader);
            // A comparison or truth in an action's JSON must still parse, but is then dropped, as
            // an action has no such fields.
            return new RuleBase.ActionExpression { term = f.term, value = f.value, opinion = f.opinion, UnknownValueName = f.valueName };
        }

        public override void Write(Utf8JsonWriter writer, RuleBase.ActionExpression e, JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteString("term", e.term.ToString());
            WriteValue(writer, e.term, e.value);
            writer.WriteString("opinion", e.opinion.ToString());
            writer.WriteEndObject();
        }
    }
}

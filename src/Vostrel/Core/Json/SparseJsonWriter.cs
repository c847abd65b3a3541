/*
 * Walks a record by its serializer contract, omitting nulls and those zeros that a reader restores
 * by itself. Write picks the route for each value: records go through WriteRecord and WriteMember,
 * lists through WriteItems, and the rest to the serializer whole. The baseline travels down beside
 * the record, and freshValues keeps one instance per type to compare with.
 */
using System.Collections;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Vostrel.Core;

/// <summary>
/// Writes the level file, which leaves out zeros and falses to stay small. A reader fills an absent member from the
/// constructor, so a zero is left out only where the record that the reader starts from, the baseline, has one too.
/// </summary>
internal sealed class SparseJsonWriter(JsonWriter writer, JsonSerializer serializer)
{
    private readonly Dictionary<Type, object?> freshValues = [];

    public void Write(object value) => Write(value, baseline: null, depth: 0);

    private void Write(object? value, object? baseline, int depth)
    {
        // Each member or list item adds one level, so a record that contains itself ends here
        // rather than overflowing the stack.
        if (depth > XJson.MaxDepth)
            throw new JsonSerializationException("A record contains itself, or is nested too deeply to be read back.");

        var contract = value == null ? null : serializer.ContractResolver.ResolveContract(value.GetType());
        switch (value, contract)
        {
            // A baseline of another class has other members, so a fresh instance of the value's
            // own class replaces it.
            case (not null, JsonObjectContract { Converter: null } record):
                WriteRecord(value, record, baseline?.GetType() == value.GetType() ? baseline : Fresh(record), depth);
                break;
            case (IEnumerable items, JsonArrayContract { Converter: null }):
                WriteItems(items, depth);
                break;
            // Nulls, texts, numbers and dictionaries land here, so zeros within a dictionary's
            // values stay.
            default:
                serializer.Serialize(writer, value);
                break;
        }
    }

    private void WriteItems(IEnumerable items, int depth)
    {
        writer.WriteStartArray();
        foreach (object? item in items)
            Write(item, baseline: null, depth + 1);
        writer.WriteEndArray();
    }

    private void WriteRecord(object record, JsonObjectContract contract, object? baseline, int depth)
    {
        foreach (var beforeWriting in contract.OnSerializingCallbacks)
            beforeWriting(record, serializer.Context);

        writer.WriteStartObject();
        foreach (var member in contract.Properties)
        {
            if (member is { Ignored: false, Readable: true } && member.ShouldSerialize?.Invoke(record) != false)
                WriteMember(member, record, baseline, depth);
        }

        writer.WriteEndObject();
    }

    private void WriteMember(JsonProperty member, object record, object? baseline, int depth)
    {
        if (member is not { PropertyName: { } name, ValueProvider: { } access } || access.GetValue(record) is not { } value)
            return;

        // With a fresh StarData as baseline, useTime starts as true, so false is written, while a
        // death of 0 equals its initial 0 and is left out.
        object? initial = baseline != null && member.Writable ? access.GetValue(baseline) : null;
        if (IsZero(member.PropertyType, value) && (initial == null || initial.Equals(value)))
            return;

        writer.WritePropertyName(name);
        if (member.Converter is { CanWrite: true } converter)
            converter.WriteJson(writer, value, serializer);
        else
            Write(value, initial, depth + 1);
    }

    private bool IsZero(Type? declaredType, object value)
    {
        // An int? holding 0 boxes as int, which differs from its declared type, so the 0 is
        // written and not mistaken for null.
        if (declaredType is not { IsValueType: true } || declaredType != value.GetType())
            return false;

        if (!freshValues.TryGetValue(declaredType, out object? zero))
            freshValues[declaredType] = zero = RuntimeHelpers.GetUninitializedObject(declaredType);
        return value.Equals(zero);
    }

    private object? Fresh(JsonObjectContract contract)
    {
        // A type without a default creator has its null stored too, so the creator is looked up
        // once.
        if (!freshValues.TryGetValue(contract.UnderlyingType, out object? fresh))
            freshValues[contract.UnderlyingType] = fresh = contract.DefaultCreator?.Invoke();
        return fresh;
    }
}

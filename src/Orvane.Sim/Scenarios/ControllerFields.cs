using System.Reflection;
using System.Text.Json;
using Orvane.Game;

namespace Orvane.Sim.Scenarios;

/// <summary>Sets the game controller's fields by name from scenario values: numbers, booleans, enumeration names and arrays of them.</summary>
public static class ControllerFields
{
    public static void Set(mainScript controller, string name, JsonElement value)
    {
        var field = typeof(mainScript).GetField(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static)
            ?? throw new ScenarioException($"\"set.{name}\": the controller has no such field");
        if (field.IsInitOnly || field.IsLiteral)
            throw new ScenarioException($"\"set.{name}\" is a fixed value and cannot be set");
        object converted = Convert(value, field.FieldType, $"set.{name}");
        field.SetValue(field.IsStatic ? null : controller, converted);
    }

    private static object Convert(JsonElement value, Type type, string at)
    {
        if (type == typeof(bool) && value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return value.GetBoolean();
        if (type == typeof(int) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int i))
            return i;
        if (type == typeof(float) && value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out float f) && float.IsFinite(f))
            return f;
        if (type.IsEnum && value.ValueKind == JsonValueKind.String && Enum.GetNames(type).Contains(value.GetString()))
            return Enum.Parse(type, value.GetString()!);
        if (type.IsArray && value.ValueKind == JsonValueKind.Array)
        {
            var element = type.GetElementType()!;
            var array = Array.CreateInstance(element, value.GetArrayLength());
            int k = 0;
            foreach (var item in value.EnumerateArray())
            {
                array.SetValue(Convert(item, element, $"{at}[{k}]"), k);
                k++;
            }
            return array;
        }
        string expected = type.IsEnum ? "one of " + string.Join(", ", Enum.GetNames(type)) : type.IsArray ? "a list" : type.Name;
        throw new ScenarioException($"\"{at}\" must be {expected}");
    }
}

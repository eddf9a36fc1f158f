using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Huddle.Engine.Core;

namespace TavoGamePackage;

/// <summary>General helpers of the service package: list subtraction, deep copy, range mapping, layers.</summary>
public static class GameUtils
{
    public static readonly string NON_PARKING_TAG = "Yellow";
    public static readonly string CAR_TAG = "Car";
    public static readonly string ENEMY_TAG = "enemy";
    public static readonly string PEDESTRIAN_TAG = "pedestrian";
    public static readonly string PARKING_TAG = "ParkingLot";
    public static float SessionTimeInterval;
    public static int CarSeed = 100;

    /// <summary>A new list of the items of <paramref name="list"/>, in order, that <paramref name="subtract"/> lacks.</summary>
    public static List<T> SubtractList<T>(List<T> list, List<T> subtract)
    {
        var result = new List<T>(list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            if (!subtract.Contains(list[i])) result.Add(list[i]);
        }
        return result;
    }

    /// <summary>
    /// An independent copy of <paramref name="other"/> and everything it references, through JSON: public
    /// fields and properties are copied, shared and circular references are kept.
    /// </summary>
    [RequiresUnreferencedCode(ReflectionGraph.Reason)]
    [RequiresDynamicCode(ReflectionGraph.Reason)]
    public static T? DeepCopy<T>(T other) => DeepCopy(other, (JsonTypeInfo<T>)ReflectionGraph.Options.GetTypeInfo(typeof(T)));

    /// <summary>The same through source-generated type information, for types known ahead.</summary>
    public static T? DeepCopy<T>(T other, JsonTypeInfo<T> typeInfo)
    {
        if (other is null) return default;
        return JsonSerializer.Deserialize(JsonSerializer.SerializeToUtf8Bytes(other, typeInfo), typeInfo);
    }

    /// <summary>Maps <paramref name="current"/> from a…b onto c…d (for a ≤ 0, a &lt; b and 0 ≤ c ≤ d).</summary>
    public static float ConvertScale(float a, float b, float c, float d, float current) =>
        MathF.Abs(c) + MathF.Abs(c - d) * (MathF.Abs(a) + current) / MathF.Abs(b - a);

    /// <summary>Sets the layer of every descendant, depth first; <paramref name="parentObj"/> keeps its own.</summary>
    public static void SetLayerChildreRecursive(SceneObject parentObj, int layer)
    {
        var children = parentObj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Layer = layer;
            SetLayerChildreRecursive(children[i], layer);
        }
    }

    [RequiresUnreferencedCode(Reason)]
    [RequiresDynamicCode(Reason)]
    private static class ReflectionGraph
    {
        public const string Reason = "Copies any type by reflecting over its members; a trimmed build may lack them.";

        // Public fields too, and shared or circular references kept as they are.
        public static readonly JsonSerializerOptions Options = new()
        {
            IncludeFields = true,
            ReferenceHandler = ReferenceHandler.Preserve,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        };
    }
}

using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Merlund.Engine.Storage;

/// <summary>The generated JSON contract of a type, taken from options whose resolver is a generated context, so trimming keeps what is read and written.</summary>
public static class JsonTypes
{
    public static JsonTypeInfo<T> For<T>(this JsonSerializerOptions options) => (JsonTypeInfo<T>)options.GetTypeInfo(typeof(T));
}

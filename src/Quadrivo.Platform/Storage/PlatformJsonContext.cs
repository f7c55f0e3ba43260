using System.Text.Json.Serialization;

namespace Quadrivo.Platform;

/// <summary>Compiled JSON contracts of the values the platform layer writes and reads itself.</summary>
[JsonSerializable(typeof(Dictionary<string, int>))]
[JsonSerializable(typeof(string))]
internal sealed partial class PlatformJsonContext : JsonSerializerContext;

using System.Text.Json.Serialization;
using Quadrivo.Content;

namespace Quadrivo.State;

/// <summary>
/// Compiled JSON contracts of everything the game writes or reads as a whole object: the save
/// record, the settings file, translation tables and packs. Public fields are members.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, IgnoreReadOnlyFields = true, IgnoreReadOnlyProperties = true)]
[JsonSerializable(typeof(SeriaDataLight))]
[JsonSerializable(typeof(GameSettings))]
[JsonSerializable(typeof(Translation))]
[JsonSerializable(typeof(FiveLetterWords))]
internal sealed partial class GameJsonContext : JsonSerializerContext;

using System.Text.Json.Serialization;
using Crestline.Game.Content;

namespace Crestline.Game.Race;

/// <summary>Writes content the way race identities hash it. Values left at their defaults are left out, so that a member a later
/// build adds, unset, changes no identity: only a value that is set and differs does.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingDefault)]
[JsonSerializable(typeof(PieceData))]
[JsonSerializable(typeof(VehicleData))]
sealed partial class RaceHashJson : JsonSerializerContext;

using System.Text.Json.Serialization;

namespace Crestline.Game.Content;

/// <summary>Reads the content files without reflection; unknown members are errors, so a typo in a file is caught, and so
/// are a null where a value must be and a number too large for its kind.</summary>
[JsonSourceGenerationOptions(
    PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    RespectNullableAnnotations = true,
    Converters = [typeof(FiniteFloatConverter)],
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(PieceFile))]
[JsonSerializable(typeof(LevelFile))]
[JsonSerializable(typeof(VehicleFile))]
[JsonSerializable(typeof(PieceData))]
[JsonSerializable(typeof(VehicleData))]
[JsonSerializable(typeof(WorldFile))]
sealed partial class ContentJson : JsonSerializerContext;

using System.Text.Json;
using System.Text.Json.Serialization;
using Crestline.Server.Verification;

namespace Crestline.Server.Api;

/// <summary>The JSON the server reads and writes, generated at build time.</summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web)]
[JsonSerializable(typeof(NewPlayer))]
[JsonSerializable(typeof(PlayerCreated))]
[JsonSerializable(typeof(RunAccepted))]
[JsonSerializable(typeof(RunView))]
[JsonSerializable(typeof(BoardView))]
[JsonSerializable(typeof(HealthView))]
[JsonSerializable(typeof(LevelPublished))]
[JsonSerializable(typeof(LevelList))]
[JsonSerializable(typeof(WorkerAnswer))]
public sealed partial class ServerJson : JsonSerializerContext;

namespace Crestline.Server.Api;

/// <summary>A page of the shared levels as GET /api/v1/levels gives it.</summary>
public sealed record LevelList(string Sort, int Page, IReadOnlyList<LevelSummary> Levels);

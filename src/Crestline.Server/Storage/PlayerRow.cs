namespace Crestline.Server.Storage;

/// <summary>A player as stored, less the token's hash.</summary>
public sealed class PlayerRow
{
    public long Id { get; set; }
    public string Name { get; set; } = "";
}

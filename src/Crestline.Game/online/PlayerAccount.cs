namespace Crestline.Game.Online;

/// <summary>A new player on the boards: the name the server took and the token it gave, shown this once.</summary>
public sealed record PlayerAccount(string Name, string Token)
{
    /// <summary>Keeps the token out of anything that prints the record.</summary>
    public override string ToString() => $"PlayerAccount {{ Name = {Name} }}";
}

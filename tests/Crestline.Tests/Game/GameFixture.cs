using Crestline.Game;
using Crestline.Game.Content;
using Crestline.Game.Options;

namespace Crestline.Tests.Game;

/// <summary>Content, sprites and sounds made once and shared by every test that builds the game scene.</summary>
public sealed class GameFixture
{
    public GameAssets Assets { get; } = GameAssets.Create();

    /// <summary>The game's English words, as a fresh game speaks them.</summary>
    public Words English => new(Assets.Languages, Languages.English, null);

    static readonly Lazy<Languages> Shipped = new(Languages.LoadShipped);

    /// <summary>The English words, for a test that builds no game.</summary>
    public static Words EnglishWords => new(Shipped.Value, Languages.English, null);

    /// <summary>A fresh headless game on its own temporary data folder.</summary>
    public HeadlessGame Start(string? dataDir = null, DateOnly? today = null, string? language = null, bool skipLoading = true) => HeadlessGame.Start(new HeadlessOptions
    {
        DataDir = dataDir, Seed = 1, Today = today ?? new DateOnly(2026, 1, 1), SkipLoading = skipLoading, Assets = Assets, Language = language,
    });
}

[CollectionDefinition("Game")]
public sealed class GameCollection : ICollectionFixture<GameFixture>;

/*
 * Checks which settings and data folders stop a server from starting, and in what form a player's
 * token is stored. The refusals come out of ServerApp.Build as a ServerSetupException, before
 * anything is run, so those tests call Build directly and look for a part of the message. Where a
 * folder must already be in use or hold a schema, ServerHost first starts a real server on it. The
 * token test reads the database and its files while the server is still up.
 */
using System.Security.Cryptography;
using Crestline.Server.Auth;
using Crestline.Server.Storage;
using Crestline.Tests;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Crestline.Server.Tests.Api;

/// <summary>How the server starts on its data folder, and what it keeps there.</summary>
public sealed class ServerSetupTests
{
    [Fact]
    public async Task A_second_server_on_the_same_data_folder_is_refused_while_the_first_runs()
    {
        await using var first = await ServerHost.StartAsync();
        // The first server lives until the method ends, so its folder is still held here. Port 0
        // lets the system pick a free port, which rules out a port clash as the cause.
        var refused = Assert.Throws<ServerSetupException>(() => ServerApp.Build(["--urls", "http://127.0.0.1:0", "--data", first.DataFolder]));
        Assert.Contains("in use by another Crestline server", refused.Message);
    }

    [Theory]
    [InlineData(new[] { "--workers", "0" }, "--workers 0 leaves no one to verify runs")]
    [InlineData(new[] { "--workers", "300" }, "--workers is 300; give 0 to 256")]
    [InlineData(new string[0], "give the data folder with --data DIR")]
    [InlineData(new[] { "--postgres", "Host=127.0.0.1;Port=1;Timeout=1" }, "cannot be used")]
    [InlineData(new[] { "--Limits:SubmitsPerMinutePerPlayer", "-1" }, "negative")]
    [InlineData(new[] { "--TrustedProxies", "10.0.0.1, balancer" }, "'balancer', which is not an IP address")]
    [InlineData(new[] { "--ProofSeconds", "0" }, "ProofSeconds is 0; give 1 to 600")]
    [InlineData(new[] { "--Limits:PublishesPerHourPerPlayer", "-2" }, "negative")]
    public void Settings_that_cannot_work_stop_the_start_with_what_to_change(string[] settings, string says)
    {
        using var folder = new TempFolder("crestline-server-");
        // The row with no settings tests the missing folder itself and the Postgres row names a
        // database instead, so neither gets --data. The length is tested first because settings[0]
        // would throw on the empty array.
        string[] data = settings.Length == 0 || settings[0] == "--postgres" ? [] : ["--data", folder.Path];
        var refused = Assert.Throws<ServerSetupException>(() => ServerApp.Build(["--urls", "http://127.0.0.1:0", .. data, .. settings]));
        Assert.Contains(says, refused.Message);
    }

    [Fact]
    public async Task A_database_a_newer_server_migrated_is_refused_rather_than_written_in_an_older_shape()
    {
        using var folder = new TempFolder("crestline-server-");
        // Starting and disposing the server creates the schema and lets go of the folder; were it
        // still running, Build would refuse for the folder in use and not for the schema.
        await using (var server = await ServerHost.StartAsync(null, "--data", folder.Path)) { }
        // Without pooling, disposing the connection closes the file, so no handle is left when
        // Build opens it and the folder is removed.
        await using (var connection = new SqliteConnection($"Data Source={Path.Combine(folder.Path, SqliteDatabase.FileName)};Pooling=False"))
            await connection.ExecuteAsync("INSERT INTO schema_migrations (version, name, applied_ms) VALUES (999, 'later', 0)");
        var refused = Assert.Throws<ServerSetupException>(() => ServerApp.Build(["--urls", "http://127.0.0.1:0", "--data", folder.Path]));
        Assert.Contains("schema is at step 999, made by a newer server", refused.Message);
    }

    [Fact]
    public async Task A_token_is_kept_only_as_its_SHA_256_and_is_256_random_bits()
    {
        string token;
        string file;
        await using (var server = await ServerHost.StartAsync())
        {
            token = await server.Api.NewPlayerAsync("Ann");
            Assert.NotEqual(token, await server.Api.NewPlayerAsync("Bob"));
            file = Path.Combine(server.DataFolder, SqliteDatabase.FileName);
            await using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
            byte[] stored = await connection.QuerySingleAsync<byte[]>("SELECT token_hash FROM players WHERE name = 'Ann'");
            // The hash is taken over the decoded bytes, not over the token's text; hashing the
            // characters would give another value.
            Assert.Equal(SHA256.HashData(System.Buffers.Text.Base64Url.DecodeFromChars(token)), stored);
            Assert.True(PlayerToken.TryHash(token, out byte[] hash) && hash.SequenceEqual(stored));
            // 32 bytes of 8 bits are the 256 bits.
            Assert.Equal(32, System.Buffers.Text.Base64Url.DecodeFromChars(token).Length);
            // Nowhere in the database's files, the log of its writes included, is the token itself.
            foreach (var part in Directory.GetFiles(server.DataFolder, SqliteDatabase.FileName + "*"))
            {
                // The server still has these files open, so the share mode must allow its writing
                // and deleting, or the open can fail.
                using var stream = new FileStream(part, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                using var read = new MemoryStream();
                await stream.CopyToAsync(read);
                // ASCII decoding gives one character for each byte, so a token written as text
                // would be found wherever it stood among binary data.
                Assert.DoesNotContain(token, System.Text.Encoding.ASCII.GetString(read.ToArray()));
            }
        }
    }
}

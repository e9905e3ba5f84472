using System.Buffers;
using System.Buffers.Text;
using System.Security.Cryptography;

namespace Crestline.Server.Auth;

/// <summary>A player's token: 256 random bits, handed out once as base64url; the server keeps only its SHA-256.</summary>
public static class PlayerToken
{
    const int Bytes = 32;

    /// <summary>The length of a token as text.</summary>
    public const int Length = 43;

    /// <summary>A fresh token and the hash that is stored for it.</summary>
    public static (string Token, byte[] Hash) Create()
    {
        Span<byte> secret = stackalloc byte[Bytes];
        RandomNumberGenerator.Fill(secret);
        string token = Base64Url.EncodeToString(secret);
        byte[] hash = SHA256.HashData(secret);
        CryptographicOperations.ZeroMemory(secret);
        return (token, hash);
    }

    /// <summary>The stored hash of a token given by a client; false when it is not of the form the server hands out.</summary>
    public static bool TryHash(ReadOnlySpan<char> token, out byte[] hash)
    {
        hash = [];
        if (token.Length != Length) return false;
        Span<byte> secret = stackalloc byte[Bytes];
        // The status form: the Try form throws on a last character whose unused bits are not zero.
        if (Base64Url.DecodeFromChars(token, secret, out int used, out int written) != OperationStatus.Done || used != Length || written != Bytes) return false;
        hash = SHA256.HashData(secret);
        CryptographicOperations.ZeroMemory(secret);
        return true;
    }
}

using System.Collections.Concurrent;
using System.Security.Cryptography;
using Npgsql;

namespace Glam.Server;

/// <summary>
/// Anonymous sign-in: a new player gets a random id (letters and digits) and a secret token; the server keeps only the
/// token's SHA-256 hash and finds the caller of every call from the token it carries. A token is 32 random bytes, so a
/// plain hash is as hard to reverse as the token is to guess.
/// </summary>
public sealed class PlayerTokens(PgStore store)
{
    private const string IdLetters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    private readonly ConcurrentDictionary<string, string> _known = new(StringComparer.Ordinal);

    /// <summary>Makes a new player signed up from the address; its id and token (the token is shown once, here).</summary>
    public (string Id, string Token) SignUp(string address = "")
    {
        for (int attempt = 0; ; attempt++)
        {
            var id = RandomNumberGenerator.GetString(IdLetters, 20);
            var token = NewToken();
            try
            {
                Register(id, token, address);
                return (id, token);
            }
            catch (PostgresException e) when (e.SqlState == PostgresErrorCodes.UniqueViolation && attempt < 5)
            {
            }
        }
    }

    /// <summary>Stores a player with the given id and token (tools and tests that need players of known ids).</summary>
    public void Register(string id, string token, string address = "")
    {
        using var conn = store.Source.OpenConnection();
        using var cmd = new NpgsqlCommand("INSERT INTO players (id, token_hash, address) VALUES ($1, $2, $3)", conn);
        cmd.Parameters.Add(new NpgsqlParameter { Value = id });
        cmd.Parameters.Add(new NpgsqlParameter { Value = Hash(token) });
        cmd.Parameters.Add(new NpgsqlParameter { Value = address });
        cmd.ExecuteNonQuery();
    }

    public static string NewToken() => Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>The player whose token this is, or null.</summary>
    public string? Find(string? token)
    {
        if (string.IsNullOrEmpty(token) || token.Length > 100) return null;
        var hash = Hash(token);
        var key = Convert.ToHexString(hash);
        if (_known.TryGetValue(key, out var id)) return id;
        using var conn = store.Source.OpenConnection();
        using var cmd = new NpgsqlCommand("SELECT id FROM players WHERE token_hash = $1", conn);
        cmd.Parameters.Add(new NpgsqlParameter { Value = hash });
        id = cmd.ExecuteScalar() as string;
        if (id != null) _known[key] = id;
        return id;
    }

    private static byte[] Hash(string token) => SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(token));
}

using System.Security.Cryptography;

namespace TileDuel.Foundation.Balance;

/// <summary>Where balance settings came from: the file's name and the SHA-256 of its bytes, which tells two settings apart.</summary>
public sealed record BalanceSource(string Name, string Hash)
{
    public static BalanceSource OfBytes(string name, byte[] bytes) => new(name, "sha256:" + Convert.ToHexStringLower(SHA256.HashData(bytes)));
}

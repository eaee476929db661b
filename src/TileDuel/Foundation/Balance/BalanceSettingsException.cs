namespace TileDuel.Foundation.Balance;

/// <summary>A balance settings file the game cannot play with; <see cref="Key"/> names the setting at fault.</summary>
public sealed class BalanceSettingsException(string key, string message) : Exception(message)
{
    public string Key { get; } = key;
}

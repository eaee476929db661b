/*
 * Builds each sound clip from its name alone and hands an audio manager one per sound.
 */
using TileDuel.Engine.Audio;
using TileDuel.Presentation;

namespace TileDuel.Content;

/// <summary>The six game sounds, each at sounds/&lt;Name&gt;.wav.</summary>
public static class ClipCatalogue
{
    /// <summary>
    /// Fill repeats these names as literals, so a rename must change both.
    /// </summary>
    public static readonly IReadOnlyList<string> Names = new[] { "WinSound", "MahjongHit", "GetCoins", "Buy", "Spin", "TileDrop" };

    /// <summary>
    /// Makes a new clip per call, without checking the name against Names.
    /// </summary>
    public static AudioClip Clip(string name) => new(name, $"sounds/{name}.wav");

    /// <summary>Gives the audio manager its six clips.</summary>
    public static void Fill(AudioManager manager)
    {
        manager.WinSound = Clip("WinSound");
        manager.MahjongHit = Clip("MahjongHit");
        manager.GetCoins = Clip("GetCoins");
        manager.Buy = Clip("Buy");
        manager.Spin = Clip("Spin");
        manager.TileDrop = Clip("TileDrop");
    }
}

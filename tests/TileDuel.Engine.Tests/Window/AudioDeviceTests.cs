/*
 * Checks that playing clips works with or without a sound device, for a missing file and after
 * disposal. The assertions read the device's state and its count of loaded clips, as nothing can
 * be heard here.
 */
using TileDuel.Engine.Audio;
using TileDuel.Engine.Raylib.Audio;

namespace TileDuel.Engine.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class AudioDeviceTests
{
    [Fact]
    public void Clips_play_through_the_device_or_silently_without_one()
    {
        using var device = new RaylibAudioDevice();

        device.PlayOneShot(new AudioClip("TileDrop", "sounds/TileDrop.wav"), 0.8f);
        // A separate clip object with the same name and path must share the first one's loaded
        // sound.
        device.PlayOneShot(new AudioClip("TileDrop", "sounds/TileDrop.wav"), 0.8f);
        device.PlayOneShot(new AudioClip("Nothing", "sounds/no-such-clip.wav"), 1f);

        // One clip, loaded once for both plays; the missing one is never loaded. No device: nothing loads.
        Assert.Equal(device.IsReady ? 1 : 0, device.LoadedClips);
    }

    [Fact]
    public void A_closed_device_stays_silent()
    {
        var device = new RaylibAudioDevice();
        device.Dispose();

        // Playing after disposal must neither throw nor load anything.
        device.PlayOneShot(new AudioClip("TileDrop", "sounds/TileDrop.wav"), 1f);

        Assert.False(device.IsReady);
        Assert.Equal(0, device.LoadedClips);
    }
}

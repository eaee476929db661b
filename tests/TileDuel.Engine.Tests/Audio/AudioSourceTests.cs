/*
 * Plays clips through AudioSource and looks at what reaches the audio device. Three tests use a
 * TestWorld whose device records clip, volume and frame; the last builds a bare World with no
 * device to show that playing still works.
 */
using TileDuel.Engine.Audio;
using TileDuel.Engine.Hosting;
using TileDuel.Engine.Scene;
using TileDuel.Engine.Storage;
using TileDuel.Engine.Tests.Support;

namespace TileDuel.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    private static readonly AudioClip Pop = new("pop", "sounds/pop.wav");
    private static readonly AudioClip Coin = new("coin", "sounds/coin.wav");

    private readonly TestWorld t = new();

    [Fact]
    public void Two_one_shots_in_one_frame_both_play_at_the_sources_volume()
    {
        var source = t.World.CreateObject("Sfx").AddComponent<AudioSource>();
        source.Volume = 0.4f;
        var player = t.World.CreateObject("Player").AddComponent<HookProbe>();
        player.DuringUpdate = () =>
        {
            // Both calls are made inside one Update, so they fall in the same frame.
            if (t.Frame == 2)
            {
                source.PlayOneShot(Pop);
                source.PlayOneShot(Coin, 0.5f);
            }
        };

        t.Host.StepFrames(3);

        // Pop keeps the source's 0.4, Coin gets 0.4 x 0.5 = 0.2, and both carry frame 2, in the
        // order of the calls.
        Assert.Equal(new[] { (Pop, 0.4f, 2L), (Coin, 0.2f, 2L) }, t.Audio.Played);
    }

    [Fact]
    public void A_missing_clip_plays_nothing()
    {
        var source = t.World.CreateObject("Sfx").AddComponent<AudioSource>();

        source.PlayOneShot(null);

        Assert.Empty(t.Audio.Played);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1f)]
    public void The_volume_stays_between_silent_and_full(float set, float expected)
    {
        var source = t.World.CreateObject("Sfx").AddComponent<AudioSource>();

        source.Volume = set;
        source.PlayOneShot(Pop);

        // The limit must show both in the property read back and in the volume the device
        // receives.
        Assert.Equal(expected, source.Volume);
        Assert.Equal(expected, t.Audio.Played.Single().Volume);
    }

    [Fact]
    public void A_world_without_a_sound_device_plays_on_silently()
    {
        // Errors in components are rethrown, so a failing PlayOneShot would break the test instead
        // of passing unnoticed.
        var world = new World(new WorldServices { Store = new MemoryKeyValueStore() }) { ThrowOnComponentError = true };
        var source = world.CreateObject("Sfx").AddComponent<AudioSource>();
        var player = world.CreateObject("Player").AddComponent<HookProbe>();
        player.DuringUpdate = () => source.PlayOneShot(Pop);

        new HeadlessHost(world).StepFrames(5);

        Assert.IsType<SilentAudioDevice>(world.Audio);
        Assert.Equal(5, player.UpdateCount);
    }
}

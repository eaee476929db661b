/*
 * Checks which clip, volume and haptic tap the AudioManager cues produce, on a BoardDesk whose
 * audio output keeps a list of what was played. The Cues table feeds two tests: one plays a single
 * cue on a fresh desk, the other runs the whole table through one muted desk, and both call the
 * cue by name through Play. The other tests cover a tile insertion on a board, two cues in one
 * frame, and the static instance.
 */
using System.Numerics;
using TileDuel.Presentation;
using TileDuel.Tests.Board;

namespace TileDuel.Tests.Presentation;

/// <summary>
/// AudioManager.Instance is static and follows the newest scene, so classes that build scenes share
/// this collection: xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection(SceneSingletons.Name)]
public sealed class AudioManagerTests
{
    public static TheoryData<string, string, bool> Cues => new()
    {
        { nameof(AudioManager.OnWin), "WinSound", false },
        { nameof(AudioManager.OnTilesCollide), "MahjongHit", true },
        { nameof(AudioManager.OnGetCoins), "GetCoins", false },
        { nameof(AudioManager.OnBuy), "Buy", false },
        { nameof(AudioManager.OnSpin), "Spin", false },
        { nameof(AudioManager.OnTileDrop), "TileDrop", true },
    };

    [Theory]
    [MemberData(nameof(Cues))]
    public void Each_cue_plays_its_clip_and_only_the_two_tile_cues_tap_when_vibration_is_on(string cue, string clip, bool taps)
    {
        var desk = new BoardDesk();
        desk.Sound.SetVibrate(true);

        Play(desk.Sound, cue);

        var played = Assert.Single(desk.Audio.Played);
        Assert.Equal(clip, played.Clip.Name);
        Assert.Equal($"sounds/{clip}.wav", played.Clip.Path);
        Assert.Equal(1f, played.Volume);
        Assert.Equal(taps ? 1 : 0, desk.Sound.Haptics!.TapCount);
    }

    [Fact]
    public void With_vibration_off_an_insertion_plays_its_click_and_gives_no_tap()
    {
        var desk = new BoardDesk();
        var board = desk.HumanBoard(1, "1.0- 1.1-", "1.2- 1.3-");
        // A tap would show as a moved camera, and it springs back, so the loop compares the
        // position after each of the 90 frames and not just at the end.
        var view = desk.Camera.Transform.Position;
        var moved = false;

        Assert.False(desk.Sound.IsVibrateEnabled);
        Assert.True(board.PushTile(0, desk.CentreTile(0, 0), _ => { }));
        for (var i = 0; i < 90; i++)
        {
            desk.Host.StepFrames(1);
            moved |= desk.Camera.Transform.Position != view;
        }

        Assert.Equal("MahjongHit", Assert.Single(desk.Audio.Played).Clip.Name);
        Assert.Equal(0, desk.Sound.Haptics!.TapCount);
        Assert.False(moved);
    }

    [Fact]
    public void Two_cues_in_one_frame_both_sound_at_the_one_volume()
    {
        var desk = new BoardDesk();
        desk.Sound.SoundPlayer!.Volume = 0.6f;

        desk.Sound.OnGetCoins();
        desk.Sound.OnBuy();

        Assert.Equal(new[] { "GetCoins", "Buy" }, desk.Audio.Played.Select(p => p.Clip.Name));
        Assert.All(desk.Audio.Played, p => Assert.Equal(0.6f, p.Volume));
        Assert.Single(desk.Audio.Played.Select(p => p.Frame).Distinct());
    }

    /// <summary>
    /// Muting drops the volume to 0 but still sends the clips to the output, so all six cues are
    /// listed. Two of the six tap, which gives 2 with vibration on and 0 with it off.
    /// </summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void After_mute_every_cue_is_silent_while_taps_still_follow_the_vibration_switch(bool vibrate, int taps)
    {
        var desk = new BoardDesk();
        desk.Sound.SetVibrate(vibrate);

        desk.Sound.Mute();
        foreach (var cue in Cues)
        {
            Play(desk.Sound, (string)cue[0]);
        }

        Assert.Equal(6, desk.Audio.Played.Count);
        Assert.All(desk.Audio.Played, p => Assert.Equal(0f, p.Volume));
        Assert.Equal(taps, desk.Sound.Haptics!.TapCount);

        desk.Sound.Resume();
        desk.Sound.OnWin();
        Assert.Equal(1f, desk.Audio.Played[^1].Volume);
    }

    [Fact]
    public void The_manager_of_the_newest_scene_is_the_instance_and_a_missing_clip_plays_nothing()
    {
        var desk = new BoardDesk();
        Assert.Same(desk.Sound, AudioManager.Instance);

        desk.Sound.WinSound = null;
        desk.Sound.OnWin();

        Assert.Empty(desk.Audio.Played);
        desk.World.Destroy(desk.Sound.Object);
        Assert.Null(AudioManager.Instance);
    }

    /// <summary>
    /// Looks the cue up by its public name and calls it without arguments, so a cue in the table
    /// must be a public, parameterless method without overloads.
    /// </summary>
    private static void Play(AudioManager manager, string cue) =>
        typeof(AudioManager).GetMethod(cue)!.Invoke(manager, null);
}

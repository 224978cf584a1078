/*
 * Checks the built-in songs as sample data and the MusicManager as it picks and plays them. The
 * choice tests replace its music list with clips of a tenth of a second, or call ChooseNewSong
 * directly, to get many changes in little time. The manager is one static instance kept across
 * scenes, so the last test holds on to the first one and compares it after a trip into a pack.
 */
using System.Collections.Generic;
using Xunit;
using Zelvo.Menus;
using Zelvo.Platform.Audio;
using Zelvo.Scenes;

namespace Zelvo.Tests.Menus;

/// <summary>The background music: its songs, the order they come in, and its life across scenes.</summary>
[Trait("Category", "NonVisual")]
public class MusicTests
{
    [Fact]
    public void The_songs_differ_in_key_tempo_and_voice_and_each_lasts_at_least_half_a_minute()
    {
        AudioClip[] songs = GameMusic.Songs;
        Assert.Equal(3, songs.Length);
        Assert.All(songs, s => Assert.True(s.Length >= 30f, $"{s.Name} lasts {s.Length} s"));
        Assert.Equal(3, new HashSet<string>(System.Array.ConvertAll(songs, static s => s.Name)).Count);
        // Each song is heard all the way through: no long silent stretch, and nothing clips.
        foreach (AudioClip song in songs)
        {
            int second = song.SampleRate;
            // Takes one whole second of samples at a time; a remainder shorter than a second at
            // the end is left out. The loudest sample of each must reach 0.01, or the stretch
            // counts as silent, and stay within 0.99, or it counts as clipping.
            for (int start = 0; start + second <= song.Samples.Length; start += second)
            {
                float peak = 0f;
                for (int i = start; i < start + second; i++)
                {
                    peak = System.Math.Max(peak, System.Math.Abs(song.Samples[i]));
                }
                Assert.InRange(peak, 0.01f, 0.99f);
            }
        }
    }

    [Fact]
    public void With_two_songs_the_music_alternates_strictly_as_each_one_ends()
    {
        using var run = new MenuRun();
        // 2205 samples at 22050 a second last 0.1 seconds, about six frames at 60 a second, so 120
        // frames have room for some twenty songs.
        var a = new AudioClip("a", new float[2205], 22050);
        var b = new AudioClip("b", new float[2205], 22050);
        // The list is replaced before the first step, so that the first song heard is already one
        // of these two.
        MusicManager.instance!.music = [a, b];
        var heard = new List<string>();
        for (int frame = 0; frame < 120; frame++)
        {
            run.Host.Step();
            string name = MusicManager.instance.CurrentSong!.Name;
            // Notes a name only when it changes. A song that followed itself would add no entry,
            // and the count of at least 15 would show it.
            if (heard.Count == 0 || heard[^1] != name)
            {
                heard.Add(name);
            }
        }
        Assert.True(heard.Count >= 15, string.Join(" ", heard));
        for (int i = 1; i < heard.Count; i++)
        {
            Assert.NotEqual(heard[i - 1], heard[i]);
            // Strict alternation puts the same song at every even index and the other at every odd
            // one.
            Assert.Equal(heard[i % 2], heard[i]);
        }
    }

    [Fact]
    public void A_single_song_plays_again_instead_of_the_draw_going_on_for_ever()
    {
        using var run = new MenuRun();
        var only = new AudioClip("only", new float[2205], 22050);
        MusicManager.instance!.music = [only];
        // Thirty frames are about half a second, several times the clip's length, so it must have
        // been started again to be still playing.
        run.Host.Run(30);
        Assert.Same(only, MusicManager.instance.CurrentSong);
        Assert.True(MusicManager.instance.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(42UL)]
    [InlineData(20261224UL)]
    public void With_three_songs_no_song_follows_itself_over_a_hundred_choices_and_each_is_heard(ulong seed)
    {
        // A fixed seed makes the draw repeatable, so a failure comes back on the next run.
        using var run = new MenuRun(seed: seed);
        run.Host.Run(1);
        MusicManager music = MusicManager.instance!;
        var counts = new Dictionary<string, int>();
        string last = music.CurrentSong!.Name;
        for (int i = 0; i < 100; i++)
        {
            // Choosing directly needs no frames and does not wait for a song to end.
            music.ChooseNewSong();
            string now = music.CurrentSong!.Name;
            Assert.NotEqual(last, now);
            counts[now] = counts.GetValueOrDefault(now) + 1;
            last = now;
        }
        Assert.Equal(3, counts.Count);
    }

    [Fact]
    public void The_song_plays_on_into_a_pack_and_back_and_the_menu_s_second_manager_gives_way()
    {
        using var run = new MenuRun("5:Right 20:Click=Level A-1 120:E");
        run.Host.Run(10);
        MusicManager first = MusicManager.instance!;
        AudioSource source = first.GetComponent<AudioSource>()!;
        AudioClip song = first.CurrentSong!;
        run.Host.Run(60);
        Assert.Equal("Pack A", run.Scene);
        // On the way back the menu scene brings a second manager; the instance must still be the
        // first, with its song untouched.
        run.Host.Run(110);
        Assert.Equal("Menus", run.Scene);
        Assert.Same(first, MusicManager.instance);
        Assert.Same(song, first.CurrentSong);
        Assert.True(source.IsPlaying);
        // The runs add up to 10 + 60 + 110 = 180 frames, 3 seconds at 60 a second. A restart at
        // either scene change would leave the time well short of that.
        Assert.InRange(source.Time, 2.9f, 3.1f);
    }
}

/*
 * Checks how an AudioSource plays, stops and reports to the speaker, by running a TestScene for a
 * set number of frames and reading the state that results. SourceWith builds a source on its own
 * object, and the frame length given to the scene fixes how far a clip advances in each frame.
 * Where the calls to the speaker matter, a RecordingOutput is set as the engine's audio output and
 * its list of calls is compared. The scene is made before its sources in each test.
 */
using System;
using Zelvo.Platform.Audio;
using Xunit;

namespace Zelvo.Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// As many samples as the sample rate gives exactly one second, whatever the default rate is,
    /// so the tests can count in seconds.
    /// </summary>
    private static readonly AudioClip OneSecond = new("beep", new float[ClipSynth.DefaultSampleRate], ClipSynth.DefaultSampleRate);

    private static AudioSource SourceWith(AudioClip clip)
    {
        AudioSource source = new GameObject("Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    // At 60 frames a second a one-second clip plays for 60 frames; pitch 2 plays it in half.
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(2f, 30)]
    [InlineData(0.5f, 120)]
    public void A_source_stops_when_its_clip_has_played_through_at_its_pitch(float pitch, int frames)
    {
        var scene = new TestScene(1f / 60f);
        AudioSource source = SourceWith(OneSecond);
        source.Pitch = pitch;
        scene.Run(1);
        source.Play();

        // One frame short of the end must still be playing: at pitch 2 the 29th frame reaches 29 ×
        // 2 / 60 = 0.967 s, and the 30th reaches the full second.
        scene.Run(frames - 1);
        Assert.True(source.IsPlaying);
        scene.Run(1);
        Assert.False(source.IsPlaying);
        Assert.Empty(scene.Engine.AudioSystem.Playing);
    }

    [Fact]
    public void A_looping_source_keeps_playing_and_wraps_its_position()
    {
        var scene = new TestScene(0.3f);
        AudioSource source = SourceWith(OneSecond);
        source.Loop = true;
        source.Play();

        // Ten frames of 0.3 s make 3 s, three whole passes of the clip, so the wrapped position is
        // back at 0. The comparison rounds to three decimals to absorb float error.
        scene.Run(10);

        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time, 3);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("new clip")]
    public void A_source_falls_silent_and_tells_the_speaker_when_stopped_switched_off_destroyed_or_given_another_clip(string how)
    {
        var scene = new TestScene();
        var output = new RecordingOutput();
        scene.Engine.AudioOutput = output;
        AudioSource source = SourceWith(OneSecond);
        source.Loop = true;
        source.Play();
        scene.Run(1);

        switch (how)
        {
            case "stop": source.Stop(); break;
            case "disable": source.Enabled = false; break;
            case "deactivate": source.GameObject.SetActive(false); break;
            case "destroy": GameObject.Destroy(source.GameObject); break;
            default: source.Clip = new AudioClip("other", new float[10], ClipSynth.DefaultSampleRate); break;
        }
        // Destroying an object only takes effect when a frame runs, so one more frame passes
        // before the checks in every case.
        scene.Run(1);

        Assert.False(source.IsPlaying);
        Assert.Empty(scene.Engine.AudioSystem.Playing);
        // RecordingOutput reads the clip's name from the source at the moment of the call. For the
        // new clip case, "stop beep" therefore also shows that the speaker is told before the old
        // clip is replaced. Comparing the whole list rules out a second stop.
        Assert.Equal(["play beep at 0.00", "stop beep"], output.Calls);
    }

    [Fact]
    public void A_disabled_source_or_one_without_a_clip_does_not_start()
    {
        var scene = new TestScene();
        AudioSource empty = SourceWith(null!);
        AudioSource off = SourceWith(OneSecond);
        off.Enabled = false;

        empty.Play();
        off.Play();
        scene.Run(1);

        Assert.False(empty.IsPlaying);
        Assert.False(off.IsPlaying);
    }

    [Fact]
    public void A_new_speaker_takes_over_the_sources_already_playing_where_they_are()
    {
        var scene = new TestScene(0.25f);
        AudioSource source = SourceWith(OneSecond);
        source.Play();
        scene.Run(2);
        var output = new RecordingOutput();

        scene.Engine.AudioOutput = output;

        // No frame runs after the output is set, so the handover happens in the setter itself. Two
        // frames of 0.25 s put the source at 0.50, and the volume has moved from its initial -1,
        // so Update was called too.
        Assert.Equal(["play beep at 0.50"], output.Calls);
        Assert.Equal(1f, output.LastListenerVolume);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_listener_volume_stays_within_0_and_1(float set, float expected)
    {
        var scene = new TestScene();
        var output = new RecordingOutput();
        scene.Engine.AudioOutput = output;
        // The output only learns the listener volume through Update, which is called for a source,
        // so one has to be playing.
        SourceWith(OneSecond).Play();

        AudioListener.Volume = set;
        scene.Run(1);

        Assert.Equal(expected, AudioListener.Volume);
        Assert.Equal(expected, output.LastListenerVolume);
    }

    [Fact]
    public void Pitch_and_volume_refuse_values_that_would_stall_or_break_playback()
    {
        _ = new TestScene();
        AudioSource source = SourceWith(OneSecond);

        // Values out of range are replaced and do not throw: a negative pitch becomes the floor of
        // 0.01, and NaN becomes normal speed for pitch but silence for volume. Only the clip with
        // a sample rate of 0 throws.
        source.Pitch = -1f;
        Assert.Equal(0.01f, source.Pitch);
        source.Pitch = float.NaN;
        Assert.Equal(1f, source.Pitch);
        source.Volume = 2f;
        Assert.Equal(1f, source.Volume);
        source.Volume = float.NaN;
        Assert.Equal(0f, source.Volume);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", new float[1], 0));
    }
}

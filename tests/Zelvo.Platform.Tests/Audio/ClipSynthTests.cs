/*
 * Checks the generated audio by its samples: single clips from ClipSynth, whole loops from
 * MusicLoop, and the note names that Notes turns into pitches. Clips feeds one theory with a kind,
 * a length and a rate, and Make turns each row into a call to the synth, so the same row can be
 * built twice and compared. AssertSilentEdges is shared by the clip and loop tests, since a jump
 * at either end would be heard as a click. The remaining tests cover input that must be refused.
 */
using System;
using Zelvo.Platform.Audio;
using Xunit;

namespace Zelvo.Platform.Tests.Audio;

public sealed class ClipSynthTests
{
    /// <summary>
    /// The kind picks the arm in Make and also names the clip. The chime arm passes no sample rate,
    /// so its row has to state the synth's default rate or the rate check fails.
    /// </summary>
    public static TheoryData<string, float, int> Clips => new()
    {
        { "sine", 0.2f, 22050 },
        { "square", 0.05f, 44100 },
        { "triangle", 1f, 22050 },
        { "noise", 0.3f, 22050 },
        { "blip", 0.08f, 22050 },
        { "click", 0.025f, 44100 },
        { "whoosh", 0.35f, 22050 },
        { "chime", 1.2f, 22050 },
    };

    private static AudioClip Make(string kind, float length, int rate) => kind switch
    {
        "sine" => ClipSynth.Tone(kind, Waveform.Sine, 440f, length, new Envelope(0.01f, 0.05f), sampleRate: rate),
        "square" => ClipSynth.Tone(kind, Waveform.Square, 220f, length, new Envelope(0.002f, 0.02f), sampleRate: rate),
        "triangle" => ClipSynth.Sweep(kind, Waveform.Triangle, 300f, 600f, length, Envelope.Pluck, sampleRate: rate),
        "noise" => ClipSynth.Tone(kind, Waveform.Noise, 1f, length, new Envelope(0.005f, 0.1f), sampleRate: rate, seed: 3),
        "blip" => ClipSynth.Blip(kind, length: length, sampleRate: rate),
        "click" => ClipSynth.Click(kind, length, sampleRate: rate),
        "whoosh" => ClipSynth.Whoosh(kind, length, sampleRate: rate),
        _ => ClipSynth.Chime(kind, length, 0.6f, "C5", "E5", "G5", "C6"),
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_generated_clip_has_the_length_asked_starts_and_ends_silent_and_is_the_same_every_time(string kind, float length, int rate)
    {
        AudioClip clip = Make(kind, length, rate);

        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(1, clip.Channels);
        // A clip holds whole samples, so its length may miss the one asked by up to one sample:
        // 0.025 s at 44100 Hz would be 1102.5 samples.
        Assert.Equal(length, clip.Length, 1.0 / rate);
        AssertSilentEdges(clip);
        // Without this a clip of nothing but zeros would pass the edge and range checks.
        Assert.Contains(clip.Samples, s => MathF.Abs(s) > 0.05f);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // A second build must match sample for sample, noise included, so noise may depend on its
        // seed but not on random state that carries over between calls.
        Assert.Equal(clip.Samples, Make(kind, length, rate).Samples);
    }

    [Fact]
    public void Noise_follows_its_seed()
    {
        float[] a = ClipSynth.Whoosh("a", seed: 1).Samples;
        float[] b = ClipSynth.Whoosh("b", seed: 2).Samples;

        Assert.NotEqual(a, b);
    }

    [Fact]
    public void A_music_loop_lasts_its_steps_and_its_seam_is_silent()
    {
        // 120 beats a minute, two steps a beat: 16 steps are 4 s; the 8-step bass plays twice.
        var loop = new MusicLoop(120f,
            lead: "C4 E4 G4 - | C5 - . G4 | E4 - C4 . | D4 F4 A4 -",
            bass: "C2 - - - G2 - - -");

        AudioClip clip = loop.Render("theme");

        Assert.Equal(16, loop.Steps);
        Assert.Equal(4.0, loop.Length, 6);
        Assert.Equal(4f, clip.Length, 1.0 / clip.SampleRate);
        AssertSilentEdges(clip);
        // Bar lines take no step and a dash lengthens the note before it, so G4, the third note,
        // starts at step 2 and lasts 2 steps.
        Assert.Equal(new SequencedNote(2, 2, Notes.Frequency("G4")), loop.Lead[2]);
        // The bass list holds the two notes as written; the repeat that fills 16 steps is not
        // added to it.
        Assert.Equal(2, loop.Bass.Count);
        Assert.Equal(clip.Samples, loop.Render("again").Samples);
    }

    /// <summary>
    /// Twelve semitones double the frequency, counted from A4 = 69 = 440 Hz. C4 is nine below, so
    /// 440 × 2^(-9/12) gives about 261.63. The last row shows that lower case is accepted.
    /// </summary>
    [Theory]
    [InlineData("A4", 69, 440f)]
    [InlineData("C4", 60, 261.6256f)]
    [InlineData("F#3", 54, 184.9972f)]
    [InlineData("Bb2", 46, 116.5409f)]
    [InlineData("c0", 12, 16.35160f)]
    public void Note_names_give_their_pitch(string name, int midi, float hertz)
    {
        Assert.Equal(midi, Notes.MidiNumber(name));
        Assert.Equal(hertz, Notes.Frequency(name), 0.01f);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("E-1")]
    [InlineData("C4x")]
    public void A_bad_note_name_is_refused_with_the_name_in_the_message(string name)
    {
        // A valid note comes first, so the message has to pick out the faulty one. The constructor
        // does the parsing, so the error comes before anything is rendered.
        var e = Assert.Throws<FormatException>(() => new MusicLoop(100f, $"C4 {name}", ""));

        Assert.Contains($"'{name}'", e.Message);
    }

    [Fact]
    public void Impossible_clips_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ClipSynth.Blip("b", length: 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => ClipSynth.Tone("t", Waveform.Sine, -5f, 1f, Envelope.Pluck));
        Assert.Throws<ArgumentOutOfRangeException>(() => ClipSynth.Tone("t", Waveform.Sine, 440f, 1f, Envelope.Pluck, sampleRate: 100));
        // Assert.Throws wants the exact type, so a chime without notes and a loop without notes
        // must give a plain ArgumentException, not the out-of-range kind derived from it. A bar
        // line alone does not count as a note.
        Assert.Throws<ArgumentException>(() => ClipSynth.Chime("c", 1f, 0.5f));
        Assert.Throws<ArgumentException>(() => new MusicLoop(120f, "", " | "));
        Assert.Throws<ArgumentOutOfRangeException>(() => new MusicLoop(0f, "C4", ""));
    }

    private static void AssertSilentEdges(AudioClip clip)
    {
        float[] s = clip.Samples;
        Assert.InRange(MathF.Abs(s[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(s[^1]), 0f, 0.01f);
    }
}

using System;
using System.Collections.Generic;

namespace Zelvo.Platform.Audio;

/// <summary>
/// A tiny sequencer that renders a seamless music loop from two note patterns, a bass and a lead.
/// A pattern is a line of steps separated by blanks: a note name ("C4", "F#3", "Bb2") starts a
/// note, "-" holds the note before it one more step, "." is a rest, and "|" (a bar line) is ignored.
/// The shorter pattern repeats to fill the loop. Every note rises and dies away inside its own
/// steps, so the loop starts and ends in silence and repeats without a click.
/// </summary>
public sealed class MusicLoop
{
    public MusicLoop(float tempo, string lead, string bass)
    {
        if (!float.IsFinite(tempo) || tempo <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(tempo), tempo, "A tempo is a positive number of beats a minute.");
        }
        Tempo = tempo;
        Lead = Parse(lead ?? throw new ArgumentNullException(nameof(lead)), out int leadSteps);
        Bass = Parse(bass ?? throw new ArgumentNullException(nameof(bass)), out int bassSteps);
        LeadSteps = leadSteps;
        BassSteps = bassSteps;
        if (Math.Max(leadSteps, bassSteps) == 0)
        {
            throw new ArgumentException("A loop needs at least one step in one of its patterns.", nameof(lead));
        }
    }

    /// <summary>Beats a minute.</summary>
    public float Tempo { get; }

    /// <summary>Steps in one beat: 2 makes each step an eighth note, 4 a sixteenth.</summary>
    public int StepsPerBeat { get; init; } = 2;

    public Waveform LeadWave { get; init; } = Waveform.Triangle;

    public Waveform BassWave { get; init; } = Waveform.Sine;

    public float LeadVolume { get; init; } = 0.3f;

    public float BassVolume { get; init; } = 0.4f;

    public int SampleRate { get; init; } = ClipSynth.DefaultSampleRate;

    /// <summary>The lead's notes in order.</summary>
    public IReadOnlyList<SequencedNote> Lead { get; }

    public IReadOnlyList<SequencedNote> Bass { get; }

    public int LeadSteps { get; }

    public int BassSteps { get; }

    /// <summary>The steps of one loop: those of the longer pattern.</summary>
    public int Steps => Math.Max(LeadSteps, BassSteps);

    public double StepLength => 60.0 / Tempo / Math.Max(1, StepsPerBeat);

    /// <summary>Seconds of one loop.</summary>
    public double Length => Steps * StepLength;

    /// <summary>Renders one pass of the loop, to be played by a looping source.</summary>
    public AudioClip Render(string name)
    {
        float[] samples = ClipSynth.Allocate(Length, SampleRate);
        AddVoice(samples, Bass, BassSteps, BassWave, BassVolume);
        AddVoice(samples, Lead, LeadSteps, LeadWave, LeadVolume);
        ClipSynth.Limit(samples);
        // The notes already end in silence; this keeps the seam clean even for a note cut at the loop's end.
        ClipSynth.FadeEdges(samples, SampleRate, 0.003, 0.003);
        return new AudioClip(name, samples, SampleRate);
    }

    private void AddVoice(float[] samples, IReadOnlyList<SequencedNote> notes, int patternSteps, Waveform wave, float volume)
    {
        if (patternSteps == 0)
        {
            return;
        }
        double level = ClipSynth.Level(volume);
        // Fast in, and a release long enough to round off the note but short enough to leave a gap.
        var envelope = new Envelope(0.005f, (float)Math.Min(0.08, StepLength * 0.6));
        for (int first = 0; first < Steps; first += patternSteps)
        {
            for (int n = 0; n < notes.Count; n++)
            {
                SequencedNote note = notes[n];
                int startStep = first + note.Step;
                int endStep = Math.Min(Steps, startStep + note.Duration);
                if (startStep >= Steps)
                {
                    break;
                }
                int start = (int)Math.Round(startStep * StepLength * SampleRate);
                int end = Math.Min(samples.Length, (int)Math.Round(endStep * StepLength * SampleRate));
                double length = (end - start) / (double)SampleRate;
                var oscillator = new Oscillator(wave, (uint)(n + 1));
                double cycles = note.Frequency / SampleRate;
                for (int i = start; i < end; i++)
                {
                    double t = (i - start) / (double)SampleRate;
                    samples[i] += (float)(oscillator.Next(cycles) * envelope.Gain(t, length) * level);
                }
            }
        }
    }

    private static List<SequencedNote> Parse(string pattern, out int steps)
    {
        var notes = new List<SequencedNote>();
        steps = 0;
        string[] tokens = pattern.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < tokens.Length; i++)
        {
            string token = tokens[i];
            if (token == "|")
            {
                continue;
            }
            if (token == "-")
            {
                if (notes.Count > 0 && notes[^1].Step + notes[^1].Duration == steps)
                {
                    notes[^1] = notes[^1] with { Duration = notes[^1].Duration + 1 };
                }
            }
            else if (token != ".")
            {
                notes.Add(new SequencedNote(steps, 1, Notes.Frequency(token)));
            }
            steps++;
        }
        return notes;
    }
}

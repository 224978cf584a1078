using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Threading;
using Raylib_cs;
using Xunit;
using Xunit.Abstractions;
using Zelvo.Desktop.Audio;
using Zelvo.Platform;
using Zelvo.Platform.Audio;
using Zelvo.Platform.Hosting;

namespace Zelvo.Desktop.Tests.Audio;

/// <summary>
/// The raylib output on a real device: a null sink of a private sound server, recorded while an
/// engine plays tones through it in real time. Each case is judged against a plain reference tone
/// heard first, so device latency and level drop out.
/// </summary>
[Trait("Category", "Visual")]
[Collection(RecordedSound.Name)]
public sealed class RaylibAudioOutputTests
{
    private const float FrameTime = 1f / 60f;

    // Plain sines with no fade: 0.4 s of A4, and a tenth of a second that holds exactly 44 cycles so it loops seamlessly.
    private static readonly AudioClip A4 = Sine("a4", 440f, 0.4f, ClipSynth.DefaultSampleRate);
    private static readonly AudioClip E5 = Sine("e5", 660f, 0.4f, ClipSynth.DefaultSampleRate);
    private static readonly AudioClip ShortA4 = Sine("a4 loop", 440f, 0.1f, ClipSynth.DefaultSampleRate);

    private readonly ITestOutputHelper output;

    public RaylibAudioOutputTests(ITestOutputHelper output) => this.output = output;

    [PulseFact]
    public void Sources_sound_at_their_pitch_and_volume_stop_loop_mix_and_keep_their_channels()
    {
        var marks = new Dictionary<string, double>();
        Recording recording = Play((at, sources, recorder, engine, audio) =>
        {
            AudioSource reference = sources[0], fast = sources[1], quiet = sources[2], looping = sources[3], second = sources[4], stereo = sources[5];
            if (at == Frame(0.2))
            {
                Mark(marks, "reference", recorder, reference, A4);
            }
            else if (at == Frame(0.9))
            {
                fast.Pitch = 1.5f;
                Mark(marks, "fast", recorder, fast, A4);
            }
            else if (at == Frame(1.5))
            {
                quiet.Volume = 0.5f;
                AudioListener.Volume = 0.5f;
                Mark(marks, "quiet", recorder, quiet, A4);
            }
            else if (at == Frame(2.1))
            {
                AudioListener.Volume = 1f;
                looping.Loop = true;
                Mark(marks, "loop", recorder, looping, ShortA4);
            }
            else if (at == Frame(2.9))
            {
                looping.Stop();
                marks["loop stopped"] = recorder.Seconds;
            }
            else if (at == Frame(3.4))
            {
                Mark(marks, "pair", recorder, reference, A4);
                second.Clip = E5;
                second.Play();
            }
            else if (at == Frame(4.1))
            {
                Mark(marks, "stereo", recorder, stereo, LeftOnly("left a4", 440f, 0.4f, 44100));
            }
            else if (at == Frame(4.7))
            {
                Mark(marks, "taken over", recorder, reference, A4);
            }
            else if (at == Frame(4.75))
            {
                engine.AudioOutput = null;
                marks["no output"] = recorder.Seconds;
            }
            else if (at == Frame(4.9))
            {
                // The new output must pick the source up where it is, half the clip in.
                engine.AudioOutput = audio;
                marks["output back"] = recorder.Seconds;
            }
        });

        double latency = recording.Onset(0.05, marks["reference"])!.Value - marks["reference"];
        double At(string name) => marks[name] + latency;
        double reference = recording.Rms(At("reference") + 0.05, At("reference") + 0.35);
        output.WriteLine($"latency {latency:F3} s, reference rms {reference:F4}, {recording.Seconds:F2} s recorded");

        Assert.InRange(latency, 0.0, 0.3);
        // A sine of amplitude 0.5 at volume 1: the level of the samples themselves.
        Assert.InRange(reference, 0.33, 0.37);
        Assert.InRange(recording.Frequency(At("reference") + 0.05, At("reference") + 0.35), 430, 450);
        Assert.InRange(recording.QuietAfter(reference * 0.1, At("reference"))!.Value - At("reference"), 0.35, 0.45);
        Assert.True(recording.Rms(0, At("reference") - 0.02) < 0.001, "silence before the first sound");

        double fastFrequency = recording.Frequency(At("fast") + 0.03, At("fast") + 0.22);
        double fastLength = recording.QuietAfter(reference * 0.1, At("fast"))!.Value - At("fast");
        output.WriteLine($"pitch 1.5: {fastFrequency:F1} Hz, {fastLength:F3} s");
        Assert.InRange(fastFrequency, 650, 670);
        Assert.InRange(fastLength, 0.22, 0.31);

        double quietRms = recording.Rms(At("quiet") + 0.05, At("quiet") + 0.35);
        output.WriteLine($"volume 0.5 x listener 0.5: rms ratio {quietRms / reference:F3}");
        Assert.InRange(quietRms / reference, 0.2, 0.3);

        double gapless = double.MaxValue;
        // Marks are as coarse as the recorder's reads (about 20 ms), so the windows keep clear of the ends.
        for (double t = At("loop") + 0.06; t < At("loop stopped") - 0.06; t += 0.005)
        {
            gapless = Math.Min(gapless, recording.Rms(t, t + 0.01));
        }
        double loopEnd = recording.QuietAfter(reference * 0.1, At("loop"))!.Value;
        output.WriteLine($"loop: quietest 10 ms {gapless / reference:F3} of the reference, silent {loopEnd - At("loop stopped"):F3} s after the stop");
        Assert.True(gapless > reference * 0.8, "the loop plays through its seams");
        Assert.InRange(loopEnd - At("loop stopped"), -0.03, 0.1);

        double pairRms = recording.Rms(At("pair") + 0.05, At("pair") + 0.35);
        output.WriteLine($"two sources: rms ratio {pairRms / reference:F3}");
        Assert.InRange(pairRms / reference, 1.25, 1.6);

        double left = Rms(recording.Left, At("stereo") + 0.05, At("stereo") + 0.35, recording.Rate);
        double right = Rms(recording.Right, At("stereo") + 0.05, At("stereo") + 0.35, recording.Rate);
        double stereoFrequency = recording.Frequency(At("stereo") + 0.05, At("stereo") + 0.35);
        output.WriteLine($"stereo clip at 44100 Hz: left {left:F4}, right {right:F4}, {stereoFrequency:F1} Hz");
        Assert.InRange(stereoFrequency, 430, 450);
        Assert.True(left > reference * 0.8 && right < reference * 0.02, "the left channel stays left");

        // Judged from when the output actually went and came back: on a busy machine frames that fell
        // behind run in a burst, and the planned 0.15 s between them shrinks (too short to hear a gap
        // in, it only shows the source going on). A mark is only as fine as the recorder's reads
        // (about 20 ms), so the silent window starts well past the mark.
        bool heardGap = At("output back") - At("no output") > 0.08;
        double gap = heardGap ? recording.Rms(At("no output") + 0.05, At("output back") - 0.01) : 0;
        double resumed = recording.Rms(At("output back") + 0.03, At("output back") + 0.12);
        double end = recording.QuietAfter(reference * 0.1, At("taken over") + 0.2)!.Value - At("taken over");
        output.WriteLine($"taken over: rms {gap:F4} while no output, {resumed:F4} after, silent {end:F3} s after the start");
        Assert.True(gap < reference * 0.05 && resumed > reference * 0.8, "the new output goes on with the source");
        Assert.InRange(end, 0.36, 0.45);
    }

    private static long Frame(double seconds) => (long)Math.Round(seconds / FrameTime);

    private static void Mark(Dictionary<string, double> marks, string name, SinkRecorder recorder, AudioSource source, AudioClip clip)
    {
        source.Clip = clip;
        source.Play();
        marks[name] = recorder.Seconds;
    }

    /// <summary>Plays frames of an engine in real time against a fresh null sink and returns the recording.</summary>
    private static Recording Play(Action<long, AudioSource[], SinkRecorder, Engine, RaylibAudioOutput> script, double seconds = 5.5)
    {
        using NullSink sink = NullSink.Start();
        using SinkRecorder recorder = sink.Record();
        NativeEnvironment.Set("PULSE_SERVER", sink.Server);
        var audio = new RaylibAudioOutput();
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.InitAudioDevice();
            Assert.True(Raylib.IsAudioDeviceReady(), "raylib opened the null sink");
            var host = new HeadlessHost(Path.GetTempPath(), frameTime: FrameTime);
            host.Engine.Scenes.Register("Speakers", static () => { });
            host.LoadScene("Speakers");
            host.Engine.AudioOutput = audio;
            var sources = new AudioSource[6];
            for (int i = 0; i < sources.Length; i++)
            {
                sources[i] = new GameObject("Speaker " + i).AddComponent<AudioSource>();
            }
            var clock = Stopwatch.StartNew();
            for (long frame = 1; frame <= Frame(seconds); frame++)
            {
                host.Step();
                script(frame, sources, recorder, host.Engine, audio);
                // Real time, so the device plays what the engine thinks it plays.
                double wait = frame * FrameTime - clock.Elapsed.TotalSeconds;
                if (wait > 0)
                {
                    Thread.Sleep(TimeSpan.FromSeconds(wait));
                }
            }
            audio.Unload();
            Raylib.CloseAudioDevice();
        }
        finally
        {
            NativeEnvironment.Unset("PULSE_SERVER");
        }
        return recorder.Stop();
    }

    private static double Rms(float[] samples, double from, double to, int rate)
    {
        double sum = 0;
        int a = (int)(from * rate), b = Math.Min(samples.Length, (int)(to * rate));
        for (int i = a; i < b; i++)
        {
            sum += samples[i] * (double)samples[i];
        }
        return Math.Sqrt(sum / Math.Max(1, b - a));
    }

    private static AudioClip Sine(string name, float frequency, float length, int rate)
    {
        var samples = new float[(int)Math.Round(length * rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.5f * MathF.Sin(2 * MathF.PI * frequency * i / rate);
        }
        return new AudioClip(name, samples, rate);
    }

    private static AudioClip LeftOnly(string name, float frequency, float length, int rate)
    {
        AudioClip mono = Sine(name, frequency, length, rate);
        var samples = new float[mono.Samples.Length * 2];
        for (int i = 0; i < mono.Samples.Length; i++)
        {
            samples[2 * i] = mono.Samples[i];
        }
        return new AudioClip(name, samples, rate, channels: 2);
    }
}

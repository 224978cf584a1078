using System;
using Raylib_cs;
using Zelvo.Platform.Audio;

namespace Zelvo.Desktop.Audio;

/// <summary>
/// A raylib stream fed from a clip's samples, for what a loaded sound cannot do: go round a loop
/// without a gap and start part-way into a clip. It is double-buffered: <see cref="Refill"/> tops
/// up whichever half the device has finished, and each half holds a quarter of a second, far
/// longer than a slow frame. One stream serves one format (sample rate and channels) and is reused.
/// </summary>
internal sealed unsafe class ClipStream
{
    private readonly float[] chunk;
    private readonly int chunkFrames;
    private AudioClip? clip;
    private int cursor;

    public ClipStream(int sampleRate, int channels)
    {
        SampleRate = sampleRate;
        Channels = channels;
        chunkFrames = Math.Max(1024, sampleRate / 4);
        chunk = new float[chunkFrames * channels];
        // The size applies to streams loaded after it; 0 gives later streams raylib's own default again.
        Raylib.SetAudioStreamBufferSizeDefault(chunkFrames);
        Stream = Raylib.LoadAudioStream((uint)sampleRate, 32, (uint)channels);
        Raylib.SetAudioStreamBufferSizeDefault(0);
    }

    public AudioStream Stream { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public bool Valid => Raylib.IsAudioStreamValid(Stream);

    /// <summary>Whether the clip starts again at its end; otherwise the stream runs on in silence until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>Fills both halves from time seconds into the clip and starts playing.</summary>
    public void Start(AudioClip source, double time, bool loop)
    {
        clip = source;
        Loop = loop;
        cursor = Math.Clamp((int)(time * source.SampleRate), 0, source.FrameCount);
        // A stopped stream has both halves free, so two fills leave nothing for the device to wait on.
        Fill();
        Fill();
        Raylib.PlayAudioStream(Stream);
    }

    /// <summary>Once a frame while playing: refills the halves the device has used up.</summary>
    public void Refill()
    {
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(Stream); i++)
        {
            Fill();
        }
    }

    public void Stop()
    {
        Raylib.StopAudioStream(Stream);
        clip = null;
    }

    public void Unload() => Raylib.UnloadAudioStream(Stream);

    private void Fill()
    {
        float[] samples = clip!.Samples;
        int frames = clip.FrameCount;
        int written = 0;
        while (written < chunkFrames)
        {
            if (cursor >= frames)
            {
                if (!Loop || frames == 0)
                {
                    Array.Clear(chunk, written * Channels, (chunkFrames - written) * Channels);
                    break;
                }
                cursor = 0;
            }
            int run = Math.Min(chunkFrames - written, frames - cursor);
            Array.Copy(samples, cursor * Channels, chunk, written * Channels, run * Channels);
            cursor += run;
            written += run;
        }
        fixed (float* data = chunk)
        {
            Raylib.UpdateAudioStream(Stream, data, chunkFrames);
        }
    }
}

using System;
using Raylib_cs;
using Zelvo.Platform.Audio;

namespace Zelvo.Desktop.Audio;

/// <summary>
/// A raylib stream fed from a clip's samples, for what a loaded sound cannot do: go round a loop
/// without a gap and start part-way into a clip. It is double-buffered: each half holds
/// <see cref="ChunkFrames"/> frames, and <see cref="Refill"/> tops up whichever half the device
/// has finished. One stream serves one format (sample rate and channels) and is reused.
/// </summary>
internal sealed unsafe class ClipStream
{
    /// <summary>Frames in each half: at 22050 Hz over 0.18 s, far longer than a slow frame.</summary>
    public const int ChunkFrames = 4096;

    private readonly float[] chunk;
    private AudioClip? clip;
    private int cursor;

    public ClipStream(int sampleRate, int channels)
    {
        SampleRate = sampleRate;
        Channels = channels;
        chunk = new float[ChunkFrames * channels];
        // The size applies to streams loaded after it; 0 gives later streams raylib's own default again.
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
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
        while (written < ChunkFrames)
        {
            if (cursor >= frames)
            {
                if (!Loop || frames == 0)
                {
                    Array.Clear(chunk, written * Channels, (ChunkFrames - written) * Channels);
                    break;
                }
                cursor = 0;
            }
            int run = Math.Min(ChunkFrames - written, frames - cursor);
            Array.Copy(samples, cursor * Channels, chunk, written * Channels, run * Channels);
            cursor += run;
            written += run;
        }
        fixed (float* data = chunk)
        {
            Raylib.UpdateAudioStream(Stream, data, ChunkFrames);
        }
    }
}

namespace Zelvo.Platform.Audio;

/// <summary>
/// Plays a clip with a pitch and a volume, once or looping. Playback advances with frame time
/// times pitch, so <see cref="IsPlaying"/> ends when the clip would have ended on a speaker.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? clip;
    private float pitch = 1f;
    private float volume = 1f;
    private double time;

    /// <summary>The clip to play; giving a playing source another clip stops it, as the speaker would go on with the old one.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (value != clip)
            {
                Stop();
                clip = value;
            }
        }
    }

    /// <summary>Playback speed; 1 is the clip as recorded, 1.1 a tenth faster and higher. At least 0.01.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : value < 0.01f ? 0.01f : value;
    }

    /// <summary>The source's own volume, 0..1; the listener volume applies on top of it.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    public bool Loop { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>The playback position in seconds of the clip.</summary>
    public float Time => (float)time;

    /// <summary>Whatever the host keeps for this source while it plays.</summary>
    internal object? HostData { get; set; }

    /// <summary>Plays the clip from its start (again, if it was playing); a disabled source or one without a clip stays silent.</summary>
    public void Play()
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        time = 0;
        IsPlaying = true;
        GameObject.Engine.AudioSystem.Started(this);
    }

    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        time = 0;
        GameObject.Engine.AudioSystem.Stopped(this);
    }

    /// <summary>Runs when the source or its object is switched off or destroyed: the sound ends with it.</summary>
    protected override void OnDisable() => Stop();

    /// <summary>Moves playback on; false when the clip has ended.</summary>
    internal bool Advance(float deltaTime)
    {
        if (clip is null)
        {
            IsPlaying = false;
            return false;
        }
        // In double, and half a sample early counts as the end: sixty frames of 1/60 s play one second.
        time += deltaTime * (double)pitch;
        double length = clip.FrameCount / (double)clip.SampleRate;
        double end = length - 0.5 / clip.SampleRate;
        if (time < end)
        {
            return true;
        }
        if (Loop && length > 0)
        {
            time %= length;
            if (time >= end)
            {
                time = 0;
            }
            return true;
        }
        IsPlaying = false;
        time = 0;
        return false;
    }
}

namespace Zelvo.Platform.Audio;

/// <summary>
/// Plays a clip with a pitch and a volume, once or looping. Playback advances with frame time
/// times pitch, so <see cref="IsPlaying"/> ends when the clip would have ended on a speaker.
/// </summary>
public sealed class AudioSource : Component
{
    private float pitch = 1f;
    private float volume = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>Playback speed; 1 is the clip as recorded, 1.1 a tenth faster and higher.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = value < 0.01f ? 0.01f : value;
    }

    public float Volume
    {
        get => volume;
        set => volume = Mathf.Clamp01(value);
    }

    public bool Loop { get; set; }

    public bool IsPlaying { get; private set; }

    /// <summary>The playback position in seconds of the clip.</summary>
    public float Time { get; private set; }

    /// <summary>Whatever the host keeps for this source while it plays.</summary>
    internal object? HostData { get; set; }

    /// <summary>Plays the clip from its start (again, if it was playing).</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }
        Time = 0f;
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
        Time = 0f;
        GameObject.Engine.AudioSystem.Stopped(this);
    }

    protected override void OnDisable() => Stop();

    /// <summary>Moves playback on; false when the clip has ended.</summary>
    internal bool Advance(float deltaTime)
    {
        if (Clip is null)
        {
            IsPlaying = false;
            return false;
        }
        Time += deltaTime * pitch;
        float length = Clip.Length;
        if (Time < length)
        {
            return true;
        }
        if (Loop && length > 0f)
        {
            Time %= length;
            return true;
        }
        IsPlaying = false;
        Time = 0f;
        return false;
    }
}

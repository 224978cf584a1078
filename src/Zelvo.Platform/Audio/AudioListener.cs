namespace Zelvo.Platform.Audio;

/// <summary>The global volume everything is heard at, 0..1.</summary>
public static class AudioListener
{
    /// <summary>Clamped to 0..1 when set; a value that is not a number silences.</summary>
    public static float Volume
    {
        get => Engine.Require().AudioSystem.ListenerVolume;
        set => Engine.Require().AudioSystem.ListenerVolume = value;
    }
}

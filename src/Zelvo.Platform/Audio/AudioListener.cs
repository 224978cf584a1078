namespace Zelvo.Platform.Audio;

/// <summary>The global volume everything is heard at, 0..1.</summary>
public static class AudioListener
{
    public static float Volume
    {
        get => Engine.Require().AudioSystem.ListenerVolume;
        set => Engine.Require().AudioSystem.ListenerVolume = Mathf.Clamp01(value);
    }
}

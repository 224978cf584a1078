using Zelvo.Platform;
using Zelvo.Platform.Audio;

namespace Zelvo.Scenes;

/// <summary>The game's sounds, made once in code and shared by every scene.</summary>
public static class GameSounds
{
    private static AudioClip[]? turns;
    private static AudioClip? press;

    /// <summary>The short soft click of every button.</summary>
    public static AudioClip Press => press ??= ClipSynth.Blip("press", 740f, 0.07f, 0.35f);

    /// <summary>Three slightly different rushes of air, one of which plays on each turn.</summary>
    public static AudioClip[] Turns => turns ??= new[]
    {
        ClipSynth.Whoosh("turn 1", 0.32f, 0.35f, seed: 11),
        ClipSynth.Whoosh("turn 2", 0.36f, 0.35f, seed: 23),
        ClipSynth.Whoosh("turn 3", 0.30f, 0.35f, seed: 37),
    };

    /// <summary>Audio sources on children of the ball, one per turn sound.</summary>
    public static AudioSource[] MoveSources(GameObject ball)
    {
        AudioClip[] clips = Turns;
        var sources = new AudioSource[clips.Length];
        for (int i = 0; i < clips.Length; i++)
        {
            var holder = new GameObject("Turn Sound " + (i + 1));
            holder.Transform.SetParent(ball.Transform, false);
            sources[i] = holder.AddComponent<AudioSource>();
            sources[i].Clip = clips[i];
            sources[i].Volume = 0.8f;
        }
        return sources;
    }
}

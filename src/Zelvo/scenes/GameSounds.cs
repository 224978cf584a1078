using System.Threading;
using System.Threading.Tasks;
using Zelvo.Platform;
using Zelvo.Platform.Audio;

namespace Zelvo.Scenes;

/// <summary>The game's sounds, made once in code and shared by every scene.</summary>
public static class GameSounds
{
    private static AudioClip[]? turns;
    private static AudioClip? press;

    // Each sound is made once, by whichever thread first asks for it; a sound made twice at once is
    // the same sound, and only one of the two is kept.

    /// <summary>The short soft click of every button.</summary>
    public static AudioClip Press => LazyInitializer.EnsureInitialized(ref press, static () => ClipSynth.Blip("press", 740f, 0.07f, 0.35f));

    /// <summary>Three slightly different rushes of air, one of which plays on each turn.</summary>
    public static AudioClip[] Turns => LazyInitializer.EnsureInitialized(ref turns, static () => new[]
    {
        ClipSynth.Whoosh("turn 1", 0.32f, 0.35f, seed: 11),
        ClipSynth.Whoosh("turn 2", 0.36f, 0.35f, seed: 23),
        ClipSynth.Whoosh("turn 3", 0.30f, 0.35f, seed: 37),
    });

    private static AudioClip? finish;
    private static AudioClip? record;
    private static AudioClip? teleport;
    private static AudioClip? door;
    private static AudioClip? switchClick;

    // Levels set against the whoosh at 0.35: the finish and the record stand out, the mechanisms stay under the turns.

    /// <summary>A level done: two notes up, short and bright.</summary>
    public static AudioClip Finish => LazyInitializer.EnsureInitialized(ref finish, static () => ClipSynth.Chime("finish", 0.7f, 0.32f, "E5", "B5"));

    /// <summary>A new record: a rising four-note chime, the brightest sound of the game.</summary>
    public static AudioClip Record => LazyInitializer.EnsureInitialized(ref record, static () => ClipSynth.Chime("record", 1.3f, 0.4f, "C5", "E5", "G5", "C6"));

    /// <summary>Into a ring: a quick glide up.</summary>
    public static AudioClip Teleport => LazyInitializer.EnsureInitialized(ref teleport, static () => ClipSynth.Sweep("teleport", Waveform.Triangle, 300f, 1400f, 0.28f, new Envelope(0.01f, 0.2f), 0.22f));

    /// <summary>A door sliding open: a soft low glide.</summary>
    public static AudioClip Door => LazyInitializer.EnsureInitialized(ref door, static () => ClipSynth.Sweep("door", Waveform.Triangle, 110f, 70f, 0.45f, new Envelope(0.04f, 0.35f), 0.3f));

    /// <summary>A switch pressed: a small click, drier than a button's.</summary>
    public static AudioClip Switch => LazyInitializer.EnsureInitialized(ref switchClick, static () => ClipSynth.Click("switch", 0.04f, 0.25f));

    /// <summary>
    /// Makes every sound on a worker thread. Two seconds of chimes take milliseconds to make, which the
    /// frame that enters the first pack could not spare; the window calls this while the menu shows.
    /// </summary>
    public static Task PrepareInBackground() => Task.Run(static () =>
    {
        _ = Press;
        _ = Turns;
        _ = Finish;
        _ = Record;
        _ = Teleport;
        _ = Door;
        _ = Switch;
    });

    /// <summary>An audio source for one sound on a child of owner.</summary>
    public static AudioSource Source(GameObject owner, string name, AudioClip clip, float volume = 1f)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(owner.Transform, false);
        AudioSource source = holder.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        return source;
    }

    /// <summary>Audio sources on children of the ball, one per turn sound.</summary>
    public static AudioSource[] MoveSources(GameObject ball)
    {
        AudioClip[] clips = Turns;
        var sources = new AudioSource[clips.Length];
        for (int i = 0; i < clips.Length; i++)
        {
            sources[i] = Source(ball, "Turn Sound " + (i + 1), clips[i], 0.8f);
        }
        return sources;
    }
}

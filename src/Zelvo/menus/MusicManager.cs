using System.Collections;
using Zelvo.Core;
using Zelvo.Platform;
using Zelvo.Platform.Audio;

namespace Zelvo.Menus;

/// <summary>
/// Background music without end: each song is chosen at random when the last one ends, never the
/// same one twice in a row. Lives for the whole run, so the music plays on across scene loads.
/// </summary>
#pragma warning disable CA2211, IDE1006 // the game's fields keep their own names and are set by the scene
public sealed class MusicManager : Component
{
    public static MusicManager? instance;

    public AudioClip[] music = System.Array.Empty<AudioClip>();
    private AudioSource? audioSrc;
    private AudioClip? currentSong;
#pragma warning restore CA2211, IDE1006

    /// <summary>The song playing now, or null before the first.</summary>
    public AudioClip? CurrentSong => currentSong;

    /// <summary>Runs when the component is created.</summary>
    protected override void Awake() => MakeSingleton();

    public void MakeSingleton() => Singleton.Claim(ref instance, this, keepOnLoad: true);

    protected override void Start()
    {
        audioSrc = GetComponent<AudioSource>();
        if (audioSrc is not null)
        {
            audioSrc.Loop = true;
        }
        ChooseNewSong();
    }

    /// <summary>Draws songs until one differs from the last, then plays it.</summary>
    public void ChooseNewSong()
    {
        if (music.Length == 0)
        {
            return;
        }
        AudioClip song;
        // A single song can never differ from itself; it simply plays again rather than the draw going on for ever.
        do
        {
            song = music[GameRandom.Range(0, music.Length)];
        }
        while (song == currentSong && music.Length > 1);
        currentSong = song;
        StartCoroutine(PlaySong());
    }

    public IEnumerator PlaySong()
    {
        if (audioSrc is null || currentSong is null)
        {
            yield break;
        }
        audioSrc.Clip = currentSong;
        audioSrc.Play();
        yield return Wait.Seconds(audioSrc.Clip.Length);
        ChooseNewSong();
    }
}

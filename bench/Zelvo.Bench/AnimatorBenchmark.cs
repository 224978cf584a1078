/*
 * Measures one engine tick over a scene whose animators keep changing state while their sources
 * play. Run hands the class to BenchmarkDotNet, which calls Setup once, Frame many times and
 * Cleanup at the end, and turns the result into an exit code that is 0 only if Frame allocated
 * nothing a call. The buttons share one controller from MakeController, and each one's
 * BenchToggler drives the boolean its transitions wait for.
 */
using System;
using BenchmarkDotNet.Attributes;
using System.Numerics;
using Zelvo.Platform;
using Zelvo.Platform.Animation;
using Zelvo.Platform.Audio;
using Zelvo.Platform.Services;

namespace Zelvo.Bench;

/// <summary>
/// 100 animated buttons (scale, position and colour of a child, an event every pass, a boolean
/// flipping states every few frames) and 100 looping sound sources: time and bytes of one frame.
/// </summary>
public class AnimatorBenchmark
{
    /// <summary>
    /// Static because the clip's event handler is a static lambda, which can't capture the
    /// instance. It counts events from the settling frames too, not only the timed ones.
    /// </summary>
    private static int passes;
    private Engine engine = null!;

    public static int Run() => BenchRun.NothingAllocated(BenchRun.Run<AnimatorBenchmark>());

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine(System.IO.Path.GetTempPath(), new HeadlessPlatformServices());
        AnimatorController controller = MakeController();
        AudioClip hum = ClipSynth.Tone("hum", Waveform.Sine, 220f, 0.5f, Envelope.Pluck);
        engine.Scenes.Register("Bench", () =>
        {
            for (int i = 0; i < 100; i++)
            {
                var go = new GameObject("Button " + i);
                var label = new GameObject("Label");
                label.Transform.SetParent(go.Transform, false);
                label.AddComponent<BenchTint>();
                go.AddComponent<Animator>().Controller = controller;
                go.AddComponent<BenchToggler>();
                AudioSource source = go.AddComponent<AudioSource>();
                source.Clip = hum;
                source.Loop = true;
            }
        });
        engine.LoadSceneNow("Bench");
        foreach (AudioSource s in GameObject.FindObjectsOfType<AudioSource>())
        {
            s.Play();
        }
        // Runs Frame for at least a second, until no method has been compiled for a while, so that
        // recompiling hot methods doesn't show up in the timings.
        JitSettle.Run(Frame);
    }

    [Benchmark(Description = "animators: 100 animators and sources")]
    public void Frame()
    {
        engine.MakeCurrent();
        engine.Tick(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => Console.WriteLine($"// animators: {passes} events");

    private static AnimatorController MakeController()
    {
        // The empty path animates the button itself, "Label" its child by name, so renaming the
        // child in Setup means changing the tracks here.
        var pulse = new AnimationClip("Pulse", 0.25f, loop: true)
            .Add(TransformTrack.Scale("", new(0f, Vector3.One), new(0.125f, new Vector3(1.1f)), new(0.25f, Vector3.One)))
            .Add(TransformTrack.Position("Label", new(0f, Vector3.Zero), new(0.25f, new Vector3(0f, 0.2f, 0f))))
            .Add(new ColorTrack("Label", new(0f, Color.White), new(0.25f, Color.Black)))
            .AddEvent(0.1f, static _ => passes++);
        var rest = new AnimationClip("Rest", 0.5f, loop: true)
            .Add(new AlphaTrack("Label", new(0f, 1f), new(0.5f, 0.5f)));
        var controller = new AnimatorController("Bench");
        AnimatorState idle = controller.AddState("Rest", rest);
        AnimatorState on = controller.AddState("Pulse", pulse);
        idle.AddTransition(on).WhenBool("isOn", true);
        on.AddTransition(idle).WhenBool("isOn", false);
        return controller;
    }

    /// <summary>
    /// Gives the label a colour for the colour and alpha tracks to write to, without drawing
    /// anything itself.
    /// </summary>
    private sealed class BenchTint : Component, IHasColor
    {
        public Color Color { get; set; }
    }

    private sealed class BenchToggler : Component
    {
        private Animator? animator;

        protected override void Start() => animator = GetComponent<Animator>();

        /// <summary>
        /// Integer division holds the value for seven frames: 0 to 6 give true, 7 to 13 false, 14
        /// true again. At 1/60 s a frame that is about 0.117 s, just past the pulse event at 0.1 s.
        /// </summary>
        protected override void Update() => animator!.SetBool("isOn", Time.FrameCount / 7 % 2 == 0);
    }
}

using System;
using System.Collections.Generic;
using Zelvo.Platform.Audio;
using Zelvo.Platform.Cameras;
using Zelvo.Platform.Input;
using Zelvo.Platform.Logging;
using Zelvo.Platform.Physics;
using Zelvo.Platform.Rendering;
using Zelvo.Platform.Services;

namespace Zelvo.Platform;

/// <summary>
/// The engine of one run: the objects of the loaded scene and of those kept on load, their
/// calls in a fixed order every frame, resumable routines, scene loads and the clock.
/// A host (headless or desktop) fills <see cref="Input"/> and calls <see cref="Tick"/> once a frame.
/// </summary>
public sealed class Engine
{
    /// <summary>The length of one physics step in seconds.</summary>
    public const float FixedStep = 0.02f;

    [ThreadStatic]
    private static Engine? current;

    private readonly List<IEngineSystem> systems = new();
    private readonly List<IPointerRouter> pointerRouters = new();
    private readonly List<int> pointerRouterOrders = new();
    private double fixedAccumulator;
    private string? pendingScene;
    private bool inFixedStep;
    private float frameDeltaTime;

    public Engine(string persistentDataPath, IPlatformServices services, ulong randomSeed = 0)
    {
        PersistentDataPath = persistentDataPath.TrimEnd('/', '\\');
        Services = services ?? throw new ArgumentNullException(nameof(services));
        Random = new RandomSource(randomSeed);
        Coroutines = new CoroutineScheduler(this);
        Objects = new SceneObjects(this);
        current = this;

        // The order systems join is the order their frame steps run: physics before cameras and sound.
        PhysicsWorld = new Physics2DWorld(this);
        AddSystem(PhysicsWorld);
        AddPointerRouter(new WorldPointerRouter(this));
        CameraSystem = new CameraSystem();
        AddSystem(CameraSystem);
        AudioSystem = new AudioSystem();
        AddSystem(AudioSystem);
        RenderingSystem = new RenderingSystem(this);
        AddPointerRouter(new UIPointerRouter(RenderingSystem), UIPointerRouter.RouterOrder);
    }

    /// <summary>The engine running on this thread.</summary>
    public static Engine? Current => current;

    public Logger Logger { get; } = new();

    public SceneRegistry Scenes { get; } = new();

    public InputFrame Input { get; } = new();

    public IPlatformServices Services { get; }

    public RandomSource Random { get; }

    /// <summary>The game service and the review flow; game code reaches them through its own service layer.</summary>
    public OnlineServices Online { get; } = new();

    public string PersistentDataPath { get; }

    public string ActiveSceneName { get; private set; } = "";

    public long FrameCount { get; private set; }

    public float DeltaTime => inFixedStep ? FixedStep : frameDeltaTime;

    public double TimeSinceStart { get; private set; }

    public int TargetFrameRate { get; set; } = -1;

    /// <summary>
    /// How far this frame stands between the last physics step and the next, 0 to 1. Bodies are drawn
    /// that far along their last step, so motion stays smooth when frames and steps do not line up.
    /// </summary>
    internal float StepAlpha { get; private set; }

    /// <summary>Most physics steps in one frame; a slower frame lets the simulation fall behind rather than spiral.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Exceptions of components end the run instead of being logged (tests and tools want that).</summary>
    public bool RethrowComponentExceptions { get; set; }

    internal CoroutineScheduler Coroutines { get; }

    internal SceneObjects Objects { get; }

    internal Physics2DWorld PhysicsWorld { get; }

    internal CameraSystem CameraSystem { get; }

    internal AudioSystem AudioSystem { get; }

    /// <summary>The drawing model: what is on screen, and the screen UI that takes the pointer first.</summary>
    internal RenderingSystem RenderingSystem { get; }

    /// <summary>Where sound goes; null plays nothing (headless runs).</summary>
    public IAudioOutput? AudioOutput
    {
        get => AudioSystem.Output;
        set => AudioSystem.Output = value;
    }

    /// <summary>The number of live objects, for tools and tests.</summary>
    public int ObjectCount => Objects.Count;

    public static Engine Require() => current ?? throw new InvalidOperationException("No engine is running on this thread.");

    /// <summary>Makes this engine the one the static services of this thread talk to.</summary>
    public void MakeCurrent() => current = this;

    internal void AddSystem(IEngineSystem system) => systems.Add(system);

    /// <summary>Routers ask in ascending order, those of equal order in the order they were added.</summary>
    internal void AddPointerRouter(IPointerRouter router, int order = 0)
    {
        int at = pointerRouters.Count;
        while (at > 0 && pointerRouterOrders[at - 1] > order)
        {
            at--;
        }
        pointerRouters.Insert(at, router);
        pointerRouterOrders.Insert(at, order);
    }

    /// <summary>Builds a scene now (the first scene of a run); later loads go through <see cref="RequestSceneLoad"/>.</summary>
    public void LoadSceneNow(string name)
    {
        MakeCurrent();
        Action build = Scenes.Get(name);
        Objects.DestroySceneObjects();
        Objects.FlushDestroyed();
        PhysicsWorld.RenewIfEmpty();
        ActiveSceneName = name;
        Objects.BeginConstruction();
        try
        {
            build();
        }
        finally
        {
            Objects.EndConstruction();
        }
    }

    internal void RequestSceneLoad(string name)
    {
        // Fail at the call, where the mistake is, not at the end of the frame.
        Scenes.Get(name);
        pendingScene = name;
    }

    /// <summary>Runs one frame of dt seconds with the input the host has put into <see cref="Input"/>.</summary>
    public void Tick(float deltaTime)
    {
        MakeCurrent();
        FrameCount++;
        frameDeltaTime = deltaTime;
        TimeSinceStart += deltaTime;

        Online.Dispatcher.RunPending();
        Objects.RunStarts();
        RunFixedSteps(deltaTime);
        RoutePointer();
        Objects.RunUpdates();
        Coroutines.Tick();
        Objects.RunLateUpdates();

        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].AfterLateUpdate(deltaTime);
        }

        Objects.FlushDestroyed();
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].EndOfFrame();
        }
        if (pendingScene is not null)
        {
            string name = pendingScene;
            pendingScene = null;
            LoadSceneNow(name);
        }
    }

    private void RunFixedSteps(float deltaTime)
    {
        fixedAccumulator += deltaTime;
        int steps = 0;
        // A frame time given as float (0.02f) is a hair under 0.02 in double; it still makes one step.
        while (fixedAccumulator >= FixedStep - 1e-6 && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= FixedStep;
            steps++;
            inFixedStep = true;
            try
            {
                Objects.RunFixedUpdates();
                for (int i = 0; i < systems.Count; i++)
                {
                    systems[i].FixedStep(FixedStep);
                }
            }
            finally
            {
                inFixedStep = false;
            }
        }
        if (steps == MaxFixedStepsPerFrame && fixedAccumulator > FixedStep)
        {
            fixedAccumulator = 0;
        }
        if (fixedAccumulator < 0)
        {
            fixedAccumulator = 0;
        }
        StepAlpha = (float)Math.Clamp(fixedAccumulator / FixedStep, 0.0, 1.0);
    }

    private void RoutePointer()
    {
        if (!Input.PointerDown)
        {
            return;
        }
        for (int i = 0; i < pointerRouters.Count; i++)
        {
            if (pointerRouters[i].TryPointerDown(Input.PointerPosition))
            {
                return;
            }
        }
    }

    internal enum CallKind
    {
        Awake,
        Start,
        Update,
        LateUpdate,
        FixedUpdate,
        OnEnable,
        OnDisable,
        OnDestroy,
        OnClick,
    }

    internal void Call(Component c, CallKind kind)
    {
        try
        {
            c.Invoke(kind);
        }
        catch (Exception e) when (!RethrowComponentExceptions)
        {
            Logger.Error($"Exception in {c}.{kind}: {e}");
        }
    }
}

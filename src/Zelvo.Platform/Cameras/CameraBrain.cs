using System.Collections.Generic;

namespace Zelvo.Platform.Cameras;

/// <summary>
/// Shows the live virtual camera through the camera on its object: the enabled virtual camera of
/// highest priority, the most recently enabled among equals. A change of live camera blends
/// position, size and roll over <see cref="BlendTime"/> seconds with an ease in and out.
/// </summary>
public sealed class CameraBrain : Component
{
    private CameraState blendFrom;
    private float blendElapsed;
    private float holdLeft;
    private float holdNext;

    /// <summary>Seconds of a blend between two live cameras; 0 cuts.</summary>
    public float BlendTime { get; set; } = 0.5f;

    /// <summary>The camera currently shown, or null when no virtual camera is enabled.</summary>
    public VirtualCamera? LiveCamera { get; private set; }

    public bool IsBlending => LiveCamera is not null && (holdLeft > 0f || blendElapsed < BlendTime);

    /// <summary>
    /// The next change of live camera (this frame's included) keeps the old view for that many seconds
    /// before the blend: a result shown over a finished level stays over it while it is read.
    /// </summary>
    public void HoldNextBlend(float seconds) => holdNext = seconds;

    /// <summary>The first active brain of the running engine: its live camera is "the camera shown".</summary>
    public static CameraBrain? Main
    {
        get
        {
            var brains = CameraSystem.Of(Engine.Require()).Brains;
            for (int i = 0; i < brains.Count; i++)
            {
                if (brains[i].IsAlive() && brains[i].IsActiveAndEnabled)
                {
                    return brains[i];
                }
            }
            return null;
        }
    }

    protected override void OnEnable() => CameraSystem.Of(GameObject.Engine).Add(this);

    protected override void OnDisable() => CameraSystem.Of(GameObject.Engine).Remove(this);

    /// <summary>Runs after every late per-frame call, so it sees the rolls and sizes set this frame.</summary>
    internal void Resolve(float deltaTime)
    {
        List<VirtualCamera> candidates = CameraSystem.Of(GameObject.Engine).VirtualCameras;
        VirtualCamera? best = null;
        for (int i = 0; i < candidates.Count; i++)
        {
            VirtualCamera v = candidates[i];
            if (best is null || v.Priority > best.Priority || (v.Priority == best.Priority && v.EnabledStamp > best.EnabledStamp))
            {
                best = v;
            }
        }
        Camera? camera = GetComponent<Camera>();
        if (best is null)
        {
            LiveCamera = null;
            return;
        }
        if (best != LiveCamera)
        {
            blendFrom = LiveCamera is null ? StateOf(best) : camera?.State ?? StateOf(LiveCamera);
            blendElapsed = LiveCamera is null ? BlendTime : 0f;
            holdLeft = LiveCamera is null ? 0f : holdNext;
            holdNext = 0f;
            LiveCamera = best;
        }
        else if (holdLeft > 0f)
        {
            holdLeft -= deltaTime;
        }
        else
        {
            blendElapsed += deltaTime;
        }
        if (holdLeft > 0f)
        {
            if (camera is not null)
            {
                camera.State = blendFrom;
            }
            return;
        }
        CameraState target = StateOf(best);
        CameraState shown = target;
        if (blendElapsed < BlendTime && BlendTime > 0f)
        {
            float t = blendElapsed / BlendTime;
            shown = CameraState.Lerp(blendFrom, target, t * t * (3f - 2f * t));
        }
        if (camera is not null)
        {
            camera.State = shown;
        }
    }

    private static CameraState StateOf(VirtualCamera v) =>
        new(new System.Numerics.Vector2(v.Transform.Position.X, v.Transform.Position.Y) + v.Offset, v.ShownSize, v.Roll);
}

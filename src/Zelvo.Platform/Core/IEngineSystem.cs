namespace Zelvo.Platform;

/// <summary>A part of the engine (physics, cameras, audio) that joins the frame at fixed points.</summary>
internal interface IEngineSystem
{
    /// <summary>After the physics-step calls of one fixed step.</summary>
    void FixedStep(float step)
    {
    }

    /// <summary>After the late per-frame calls.</summary>
    void AfterLateUpdate(float deltaTime)
    {
    }

    /// <summary>After the objects destroyed this frame are gone and before a requested scene load.</summary>
    void EndOfFrame()
    {
    }
}

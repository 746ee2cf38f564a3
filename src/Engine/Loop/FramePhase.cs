namespace Engine.Loop;

/// <summary>The phases of a frame, in the order the loop runs them.</summary>
public enum FramePhase
{
    /// <summary>Poll the device, queue pointer events.</summary>
    Input = 1,
    /// <summary>Run the callbacks posted to the main thread's context before the drain began.</summary>
    Dispatch = 2,
    /// <summary>Each fixed step: FixedUpdate, trigger contacts, fixed-step tweens and timeline entries.</summary>
    FixedStep = 3,
    /// <summary>Start of the components woken since the last frame.</summary>
    Start = 4,
    /// <summary>Pointer events delivered by the event system.</summary>
    PointerEvents = 5,
    /// <summary>Update of components in creation order, then the tween engine and the other per-frame systems.</summary>
    Update = 6,
    /// <summary>Animators and skeletal stand-ins.</summary>
    Animation = 7,
    /// <summary>LateUpdate of components, then late systems.</summary>
    LateUpdate = 8,
    /// <summary>Drawing.</summary>
    Render = 9,
    /// <summary>End-of-frame waits, then deferred destroys.</summary>
    EndOfFrame = 10,
}

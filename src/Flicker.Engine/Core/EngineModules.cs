namespace Flicker.Engine.Core;

/// <summary>Polls devices or takes scripted input at the start of a frame (phase 1).</summary>
public interface IInputModule
{
    void Poll();
}

/// <summary>Steps a world after the components' physics steps, once per fixed step (phase 3).</summary>
public interface IPhysicsModule
{
    void Step(float fixedDeltaTime);
}

/// <summary>Runs after the late steps, before destroyed objects are removed (phase 8: tweens).</summary>
public interface IFrameEndModule
{
    void FrameEnd();
}

/// <summary>Draws the frame: 3D view first, then the interface (phase 9).</summary>
public interface IDrawModule
{
    /// <summary>Lower orders draw first (3D view 0, debug overlays 50, interface 100).</summary>
    int DrawOrder { get; }

    void Draw();
}

/// <summary>Feeds the sound device after drawing (phase 9).</summary>
public interface IAudioModule
{
    void Feed(float unscaledDeltaTime);
}

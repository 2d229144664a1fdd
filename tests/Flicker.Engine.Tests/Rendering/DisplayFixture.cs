using Flicker.Engine.Core;
using Flicker.Engine.Platform;

namespace Flicker.Engine.Tests.Rendering;

/// <summary>Opens one small window (and so a GL context) for the rendering tests that draw.</summary>
public sealed class DisplayFixture : IDisposable
{
    public DisplayFixture()
    {
        if (WindowLifetime.MissingDisplayReason() is null)
            WindowLifetime.Open(new WindowOptions { Width = 64, Height = 64, Resizable = false, TargetFps = 0 });
    }

    public bool IsOpen => Window.IsOpen;

    public void Dispose() => WindowLifetime.Close();
}

[CollectionDefinition("Display")]
public sealed class DisplayCollection : ICollectionFixture<DisplayFixture>;

namespace Flicker.Engine.Rendering;

/// <summary>
/// GPU timer queries as <see cref="GpuPassTimes"/> uses them: <see cref="GlTimerQueries"/> for the
/// window's driver, a stand-in in tests.
/// </summary>
internal interface ITimerQueries
{
    /// <summary>A new query object.</summary>
    uint Create();

    /// <summary>Starts timing the GPU work sent from now on into <paramref name="id"/>.</summary>
    void Begin(uint id);

    /// <summary>Stops the query begun last.</summary>
    void End();

    /// <summary>The query's time in nanoseconds once the GPU has finished it, else null (never waits).</summary>
    ulong? TryResult(uint id);
}

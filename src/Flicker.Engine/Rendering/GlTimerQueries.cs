using System.Runtime.InteropServices;
using Raylib_cs;

namespace Flicker.Engine.Rendering;

/// <summary>
/// The OpenGL timer queries (GL_TIME_ELAPSED), which raylib does not wrap: their entry points are
/// looked up through the platform's GL loader once a context is current. Where no loader or entry
/// point is found, <see cref="Load"/> returns null and nothing is timed. The raylib batch is sent
/// before each begin and end, so a query holds exactly the drawing issued between them.
/// </summary>
internal sealed unsafe class GlTimerQueries : ITimerQueries
{
    private const uint TimeElapsed = 0x88BF;
    private const uint QueryResult = 0x8866;
    private const uint QueryResultAvailable = 0x8867;

    private readonly delegate* unmanaged<int, uint*, void> genQueries;
    private readonly delegate* unmanaged<int, uint*, void> deleteQueries;
    private readonly delegate* unmanaged<uint, uint, void> beginQuery;
    private readonly delegate* unmanaged<uint, void> endQuery;
    private readonly delegate* unmanaged<uint, uint, int*, void> getQueryObjectiv;
    private readonly delegate* unmanaged<uint, uint, ulong*, void> getQueryObjectui64v;

    private GlTimerQueries(nint[] entries)
    {
        genQueries = (delegate* unmanaged<int, uint*, void>)entries[0];
        deleteQueries = (delegate* unmanaged<int, uint*, void>)entries[1];
        beginQuery = (delegate* unmanaged<uint, uint, void>)entries[2];
        endQuery = (delegate* unmanaged<uint, void>)entries[3];
        getQueryObjectiv = (delegate* unmanaged<uint, uint, int*, void>)entries[4];
        getQueryObjectui64v = (delegate* unmanaged<uint, uint, ulong*, void>)entries[5];
    }

    private static readonly string[] EntryNames =
        ["glGenQueries", "glDeleteQueries", "glBeginQuery", "glEndQuery", "glGetQueryObjectiv", "glGetQueryObjectui64v"];

    /// <summary>The queries of the current context, or null where the driver does not offer them.</summary>
    public static GlTimerQueries? Load()
    {
        var lookUp = Loader();
        if (lookUp is null) return null;
        var entries = new nint[EntryNames.Length];
        for (var i = 0; i < entries.Length; i++)
        {
            entries[i] = lookUp(EntryNames[i]);
            if (entries[i] == 0) return null;
        }
        return new GlTimerQueries(entries);
    }

    public uint Create()
    {
        uint id;
        genQueries(1, &id);
        return id;
    }

    public void Delete(uint id) => deleteQueries(1, &id);

    public void Begin(uint id)
    {
        Rlgl.DrawRenderBatchActive();
        beginQuery(TimeElapsed, id);
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        endQuery(TimeElapsed);
    }

    public ulong? TryResult(uint id)
    {
        int available;
        getQueryObjectiv(id, QueryResultAvailable, &available);
        if (available == 0) return null;
        ulong nanoseconds;
        getQueryObjectui64v(id, QueryResult, &nanoseconds);
        return nanoseconds;
    }

    /// <summary>Finds GL entry points by name: GLX on Linux, WGL on Windows, the framework itself on macOS.</summary>
    private static Func<string, nint>? Loader()
    {
        try
        {
            if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libGL.so.1", out var gl)
                && NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var glx))
            {
                var getProc = (delegate* unmanaged<byte*, nint>)glx;
                return name => WithName(name, p => getProc(p));
            }
            if (OperatingSystem.IsWindows() && NativeLibrary.TryLoad("opengl32.dll", out var wgl)
                && NativeLibrary.TryGetExport(wgl, "wglGetProcAddress", out var wglProc))
            {
                var getProc = (delegate* unmanaged<byte*, nint>)wglProc;
                return name => WithName(name, p => getProc(p));
            }
            if (OperatingSystem.IsMacOS() && NativeLibrary.TryLoad("/System/Library/Frameworks/OpenGL.framework/OpenGL", out var framework))
                return name => NativeLibrary.TryGetExport(framework, name, out var entry) ? entry : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
            Core.Log.Debug($"No GL loader for the pass timers: {e.Message}");
        }
        return null;
    }

    private delegate nint NameLookUp(byte* name);

    private static nint WithName(string name, NameLookUp lookUp)
    {
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return lookUp(p);
    }
}
